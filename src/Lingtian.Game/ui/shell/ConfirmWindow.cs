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
        cancelCallback = ccCallback;
        if (cancelLabel != null) cancelLabel.text = cancelText.Length > 0 ? cancelText : default_cancel_text;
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
