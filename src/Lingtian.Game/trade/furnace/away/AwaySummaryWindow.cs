using Lingtian.Engine.UI;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>The one window of the away summary; a tap anywhere on it dismisses it.</summary>
public class AwaySummaryWindow : CommonWindow
{
    public Label? titleLabel;
    public Label? contentLabel;
    public Label? hintLabel;

    private Action? closed;

    public void Open(AwaySummary summary, Action? onClosed)
    {
        closed = onClosed;
        if (titleLabel != null) titleLabel.text = AwaySummary.title_text;
        if (contentLabel != null) contentLabel.text = summary.Text();
        if (hintLabel != null) hintLabel.text = AwaySummary.hint_text;
        Open();
    }

    /// <summary>Bound to the whole window: one tap and it goes; taps while it shrinks do nothing.</summary>
    public void ClickDismiss()
    {
        if (!IsOpen) return;
        var cb = closed;
        closed = null;
        Close(cb);
    }
}
