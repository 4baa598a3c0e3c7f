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
        FitFrame();
        Open();
    }

    /// <summary>The lines' own height, at least the frame's as built; the frame grows with them, up to <see cref="maxFrameHeight"/>.</summary>
    public float minBodyHeight;
    public float frameChrome;
    public float maxFrameHeight = 1700f;

    // A long absence has many lines (a capped furnace, a stopped device, the new day's three): the
    // frame grows downwards and upwards alike, so the head and the hint keep their places on it.
    private void FitFrame()
    {
        if (contentLabel == null || content == null || minBodyHeight <= 0f) return;
        var body = contentLabel.rectTransform;
        float bodyHeight = Math.Clamp(contentLabel.preferredHeight + 16f, minBodyHeight, maxFrameHeight - frameChrome);
        body.SetHeight(bodyHeight);
        content.Rect.SetHeight(frameChrome + bodyHeight);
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
