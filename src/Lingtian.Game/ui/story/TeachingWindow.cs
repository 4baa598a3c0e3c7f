namespace Lingtian.Game.UI;

/// <summary>The help pages: one topic at a time, swiped through on its touch panel.</summary>
public class TeachingWindow : CommonWindow
{
    public enum Teaching_Content
    {
        /// <summary>Planting basics: merging, feeding, harvesting, removing.</summary>
        Base = 0,
        Furnace = 1,
        PlaceLinking = 2,
    }

    public TeachingWindowTouch? touchPanel;

    /// <summary>Shows the first page of <paramref name="tc"/> and pops the window in.</summary>
    public void Open(Teaching_Content tc)
    {
        touchPanel?.Init(tc);
        Open();
    }
}
