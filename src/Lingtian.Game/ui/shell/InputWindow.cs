using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// Asks for one line of text (the disciple's name). It closes only by confirming: there is
/// nothing to cancel, the story waits for an answer.
/// </summary>
public class InputWindow : CommonWindow
{
    public Label? titleLabel;

    public TextInput? inputField;

    /// <summary>Shown under the field once the character limit has cut what was typed.</summary>
    public Label? limitHint;

    private Action<string>? callback;

    /// <summary>What the hint under the field says: how many characters fit.</summary>
    public static string LimitText(int limit) => $"最多只能输入{limit}个字";

    protected override void Awake()
    {
        base.Awake();
        // Enter confirms too, as a keyboard player expects.
        if (inputField != null)
        {
            inputField.onSubmit += _ => ClickConfirm();
            inputField.onLimitReached += _ => ShowLimit();
            // Shortening the text again takes the hint away.
            inputField.onValueChanged += t => { if (inputField.characterLimit <= 0 || t.Length < inputField.characterLimit) limitHint?.gameObject.Hide(); };
        }
    }

    public void Open(string title, string defaultText, Action<string>? callback)
    {
        Open();
        if (titleLabel != null) titleLabel.text = title;
        limitHint?.gameObject.Hide();
        if (inputField != null)
        {
            inputField.SetTextWithoutNotify(defaultText);
            inputField.ActivateInputField();
        }
        this.callback = callback;
    }

    // The story waits for a name: Escape does not send it away.
    public override bool OnKey(Lingtian.Engine.EditKey key) => false;

    private void ShowLimit()
    {
        if (limitHint == null || inputField == null) return;
        limitHint.text = LimitText(inputField.characterLimit);
        limitHint.gameObject.Show();
    }

    /// <summary>The confirm button: hands the typed text to the caller once and closes.</summary>
    public void ClickConfirm()
    {
        var cb = callback;
        callback = null;
        string text = inputField?.text ?? "";
        // Closed before the caller hears of it, so the caller may ask again in this very window.
        Close();
        cb?.Invoke(text);
    }
}
