using Lingtian.Game.Trade;

namespace Lingtian.Game.UI;

// The seven-day gifts window, and the question the garden asks before it opens it by itself.
public partial class LayerCTR
{
    public SevenDayGiftsWindow? sevenDayGiftsWindow;

    public void OpenSevenDayGiftsWindow() => sevenDayGiftsWindow?.Open();

    /// <summary>
    /// True while a window other than a passing message or the spinner is open: a story, a
    /// teaching page, the summary of what happened while away, a question. A window that opens by
    /// itself waits for these to close rather than covering them.
    /// </summary>
    public bool IsAnyWindowShowing()
    {
        // Indexed rather than enumerated: the garden asks every frame while its gift waits, and an
        // enumerator through the list's interface would allocate each time.
        var all = World.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is CommonWindow w && !w.IsDestroyed && w.windowName != CommonWindow.Window_Name.Loading
                && w.gameObject.activeInHierarchy && w.IsOpen)
                return true;
        return false;
    }
}
