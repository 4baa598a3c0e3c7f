namespace Lingtian.Game.UI;

/// <summary>
/// One full screen of the game. Exactly one is shown at a time; the layer controller switches
/// between them by <see cref="layerName"/>.
/// </summary>
public class BaseLayer : BaseNode
{
    public enum Layer_Name
    {
        /// <summary>No screen yet (before the first switch).</summary>
        Undefined = 0,
        Origin = 9,
        Room = 12,
        Garden = 16,
    }

    public Layer_Name layerName;

    /// <summary>Shows the screen; its components see OnEnable, so a screen refreshes itself each time it comes back.</summary>
    public virtual void Open() => gameObject.Show();

    public virtual void Close() => gameObject.Hide();
}
