using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// A question with a confirm and a cancel button. The confirm button has a twin that carries
/// an advert mark; which of the two shows depends on how the window was opened.
/// </summary>
public class ConfirmWindow : CommonWindow
{
    public const string default_confirm_text = "确定";
    public const string default_cancel_text = "取消";

    // The question sits between the title's divider and the buttons, never over either: the
    // frame grows as tall as the question needs (these are distances from the frame's edges).
    public const float body_top = 172f;
    public const float body_bottom = 205f;
    public const float min_frame_height = 620f;

    public Action? confirmCallback;
    public Action? cancelCallback;
    public Label? titleLabel;
    public Label? contentLabel;
    public Label? confirmLabel;
    public Label? cancelLabel;
    public GameObject? confirmButton;
    public GameObject? confirmButtonWithAd;
    public Label? confirmLabelWithAd;
    public Action? confirmCallbackWithAd;

    public void Open(string titleText, string contentText, Action? cfcallback, Action? ccCallback, string confirmText, string cancelText)
    {
        Fill(titleText, contentText, ccCallback, cancelText);
        confirmCallback = cfcallback;
        confirmButton?.Show();
        confirmButtonWithAd?.Hide();
        // An empty caption means "the usual one", never the caption an earlier question left behind.
        if (confirmLabel != null) confirmLabel.text = confirmText.Length > 0 ? confirmText : default_confirm_text;
        Open();
    }

    public void OpenWithAd(string titleText, string contentText, Action? cfcallback, Action? ccCallback, string confirmText, string cancelText)
    {
        Fill(titleText, contentText, ccCallback, cancelText);
        confirmCallbackWithAd = cfcallback;
        confirmButton?.Hide();
        confirmButtonWithAd?.Show();
        if (confirmLabelWithAd != null) confirmLabelWithAd.text = confirmText.Length > 0 ? confirmText : default_confirm_text;
        Open();
    }

    private void Fill(string titleText, string contentText, Action? ccCallback, string cancelText)
    {
        confirmCallback = null;
        cancelCallback = null;
        confirmCallbackWithAd = null;
        if (titleLabel != null) titleLabel.text = titleText;
        if (contentLabel != null) contentLabel.text = contentText;
        FitFrame();
        cancelCallback = ccCallback;
        if (cancelLabel != null) cancelLabel.text = cancelText.Length > 0 ? cancelText : default_cancel_text;
    }

    /// <summary>Makes the frame tall enough for the question between the divider and the buttons.</summary>
    private void FitFrame()
    {
        if (contentLabel == null || content == null) return;
        var frame = content.Rect;
        var body = contentLabel.rectTransform;
        float bodyHeight = MathF.Max(min_frame_height - body_top - body_bottom, contentLabel.preferredHeight + 16f);
        float frameHeight = body_top + bodyHeight + body_bottom;
        frame.SetHeight(frameHeight);
        body.SetHeight(bodyHeight);
        body.AnchoredPosition = new(body.AnchoredPosition.X, frameHeight / 2f - body_top - bodyHeight / 2f);
    }

    public void Confirm()
    {
        // Taken first: an action may open the next question in this very window.
        var a = confirmCallback;
        var b = confirmCallbackWithAd;
        ClearActions();
        Close();
        a?.Invoke();
        b?.Invoke();
    }

    /// <summary>Escape answers the question the cautious way, cancel; Enter confirms, as the confirm button shown does.</summary>
    public override bool OnKey(Lingtian.Engine.EditKey key)
    {
        switch (key)
        {
            case Lingtian.Engine.EditKey.Escape:
                Cancel();
                return true;
            case Lingtian.Engine.EditKey.Enter:
                AudioCTR.instance?.PlayClickButton01();
                Confirm();
                return true;
            default:
                return false;
        }
    }

    public void Cancel()
    {
        var c = cancelCallback;
        ClearActions();
        Close();
        c?.Invoke();
    }

    private void ClearActions()
    {
        confirmCallback = null;
        cancelCallback = null;
        confirmCallbackWithAd = null;
    }
}
