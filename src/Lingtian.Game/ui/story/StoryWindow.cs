using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// The dialogue window: one line at a time, the player taps to continue. A line has a speaker
/// (shown in the name box), or is narration without one, or is an info box with a title; the
/// three need three layouts of the same panel. A line's action may start the next dialogue,
/// which then takes over the window without the old one moving on.
/// </summary>
public class StoryWindow : CommonWindow
{
    public Label? nameLabel;
    public Label? speechLabel;
    public GameObject? infoContainer;
    public Label? infoTitle;
    public Label? infoContent;

    private Action? callback;
    private StoryTalking[] talkings = Array.Empty<StoryTalking>();
    private int currentIndex;
    private bool bReset;

    public GameObject? bgFrame;
    public GameObject? nameContainer;
    public GameObject? speechContainer;
    public GameObject? continueLable;

    public const float normal_bg_height = 600f;
    public const float plain_bg_height = 550f;
    public static readonly Vector2 normal_speech_position = new(0, -50);
    public static readonly Vector2 plain_speech_position = new(0, 0);
    public static readonly Vector2 normal_continue_position = new(275, -220);
    public static readonly Vector2 plain_continue_position = new(275, -160);

    /// <summary>The dialogue being shown (the window's own array; callers should not change it).</summary>
    public IReadOnlyList<StoryTalking> Talkings => talkings;

    /// <summary>
    /// The line shown. Setting an index past the last line ends the dialogue: the window closes
    /// and the dialogue's completion runs once.
    /// </summary>
    public int CurrentIndex
    {
        get => currentIndex;
        set
        {
            currentIndex = value;
            if (value >= 0 && value < talkings.Length)
            {
                Show(talkings[value]);
                return;
            }
            if (value < talkings.Length) return;
            var done = callback;
            callback = null;
            // Closed before the completion runs: a completion that plays the next dialogue then
            // reopens the window instead of having it shut under its first line.
            Close();
            done?.Invoke();
        }
    }

    /// <summary>Plays a dialogue from its first line; a missing <paramref name="cb"/> keeps the completion already stored.</summary>
    public void Play(StoryTalking[] lines, Action? cb)
    {
        // "Not open" rather than "not shown": a window still shrinking away is shown but would hide
        // itself under the new dialogue when the shrink ends.
        if (!IsOpen) Open();
        if (cb != null) callback = cb;
        if (speechLabel != null) speechLabel.alignment = TextAnchor.UpperLeft;
        talkings = lines ?? Array.Empty<StoryTalking>();
        CurrentIndex = 0;
        bReset = true;
    }

    /// <summary>One centred line of narration.</summary>
    public void Play(string msg)
    {
        Play(new[] { new StoryTalking("", msg ?? "", null) }, null);
        if (speechLabel != null) speechLabel.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>An info box with a title.</summary>
    public void Play(string title, string msg) => Play(new[] { new StoryTalking("", title ?? "", msg ?? "", null) }, null);

    /// <summary>The player tapped: run the line's action, then move on unless the action started a new dialogue.</summary>
    // The story goes on only by being read: Escape neither skips nor closes it.
    public override bool OnKey(Lingtian.Engine.EditKey key) => true;

    public void ClickContinue()
    {
        // Taps while the window shrinks away (or before anything was played) have nothing to continue.
        if (!IsOpen || currentIndex < 0 || currentIndex >= talkings.Length) return;
        bReset = false;
        talkings[currentIndex].callback?.Invoke();
        if (bReset) return;
        CurrentIndex = currentIndex + 1;
    }

    private void Show(StoryTalking talking)
    {
        if (speechLabel != null) speechLabel.alignment = talking.speechTextAlignment;
        if (talking.name.Length > 0) SetNormalPattern(talking);
        else if (talking.title.Length == 0) SetPatternWithoutName(talking);
        else SetInfoWithTitlePattern(talking);
    }

    /// <summary>The sister's face beside her words, so the player sees who speaks (hidden for everyone else).</summary>
    public GameObject? portrait;

    /// <summary>The names under which the sister speaks: a stranger at first, then by name and as 师姐.</summary>
    public string[] portraitSpeakers = { "月浓", "女子", "师姐" };

    public void SetNormalPattern(StoryTalking talking)
    {
        infoContainer?.Hide();
        ShowSpeech(talking.word);
        nameContainer?.Show();
        if (nameLabel != null) nameLabel.text = talking.name + ":";
        portrait?.SetActive(Array.IndexOf(portraitSpeakers, talking.name) >= 0);
        Arrange(normal_bg_height, normal_speech_position, normal_continue_position);
    }

    public void SetPatternWithoutName(StoryTalking talking)
    {
        portrait?.SetActive(false);
        infoContainer?.Hide();
        ShowSpeech(talking.word);
        nameContainer?.Hide();
        Arrange(plain_bg_height, plain_speech_position, plain_continue_position);
    }

    public void SetInfoWithTitlePattern(StoryTalking talking)
    {
        portrait?.SetActive(false);
        infoContainer?.Show();
        speechLabel?.gameObject.Hide();
        nameContainer?.Hide();
        Arrange(plain_bg_height, plain_speech_position, plain_continue_position);
        if (infoTitle == null || infoContent == null) return;
        infoTitle.text = talking.title;
        infoContent.text = talking.word;
        float t = infoTitle.preferredHeight;
        float c = infoContent.preferredHeight;
        infoTitle.rectTransform.SetHeight(t);
        infoContent.rectTransform.SetHeight(c);
        // Title above, content below, the pair centred as one block.
        infoTitle.rectTransform.AnchoredPosition = new(0, c * 0.5f + 25);
        infoContent.rectTransform.AnchoredPosition = new(0, -t * 0.5f + 15);
    }

    private void ShowSpeech(string word)
    {
        if (speechLabel == null) return;
        speechLabel.gameObject.Show();
        speechLabel.text = word;
    }

    private void Arrange(float bgHeight, Vector2 speechPosition, Vector2 continuePosition)
    {
        bgFrame?.Rect.SetHeight(bgHeight);
        if (speechContainer != null) speechContainer.Rect.AnchoredPosition = speechPosition;
        if (continueLable != null) continueLable.Rect.AnchoredPosition = continuePosition;
    }
}
