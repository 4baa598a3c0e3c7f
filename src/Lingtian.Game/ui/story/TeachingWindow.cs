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

    /// <summary>Escape closes the window; the arrow keys turn the pages.</summary>
    public override bool OnKey(Lingtian.Engine.EditKey key)
    {
        switch (key)
        {
            case Lingtian.Engine.EditKey.Left: touchPanel?.PreviousPage(true); return true;
            case Lingtian.Engine.EditKey.Right: touchPanel?.NextPage(true); return true;
            default: return base.OnKey(key);
        }
    }

    /// <summary>Shows the first page of <paramref name="tc"/> and pops the window in.</summary>
    public void Open(Teaching_Content tc)
    {
        touchPanel?.Init(tc);
        Open();
    }
}
