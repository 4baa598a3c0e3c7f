namespace Lingtian.Game.UI;

/// <summary>
/// Marks an object that belongs in front of every screen (windows, the message, the loading
/// indicator); the scene keeps such objects after the layers in drawing order.
/// </summary>
public class ForeLayer : BaseNode
{
}
