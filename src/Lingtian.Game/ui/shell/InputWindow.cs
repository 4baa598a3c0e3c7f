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

    private Action<string>? callback;

    protected override void Awake()
    {
        base.Awake();
        // Enter confirms too, as a keyboard player expects.
        if (inputField != null) inputField.onSubmit += _ => ClickConfirm();
    }

    public void Open(string title, string defaultText, Action<string>? callback)
    {
        Open();
        if (titleLabel != null) titleLabel.text = title;
        if (inputField != null)
        {
            inputField.SetTextWithoutNotify(defaultText);
            inputField.ActivateInputField();
        }
        this.callback = callback;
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
