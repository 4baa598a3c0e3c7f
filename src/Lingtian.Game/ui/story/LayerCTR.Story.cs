namespace Lingtian.Game.UI;

// The dialogue window and the help pages, as every other part of the game reaches them.
public partial class LayerCTR
{
    public StoryWindow? storyWindow;
    public TeachingWindow? teachingWindow;

    /// <summary>Plays a dialogue; <paramref name="callback"/> runs once, when the player continues past its last line.</summary>
    public void PlayStory(StoryTalking[] talkings, Action? callback) => storyWindow?.Play(talkings, callback);

    /// <summary>Shrinks the dialogue window away; <paramref name="callback"/> runs when it is gone.</summary>
    public void CloseStory(Action? callback) => storyWindow?.Close(callback);

    /// <summary>One centred line of narration in the dialogue window.</summary>
    public void PopMessage2(string message) => storyWindow?.Play(message);

    /// <summary>An info box with a title in the dialogue window.</summary>
    public void PopMessage2(string title, string message) => storyWindow?.Play(title, message);

    public void PopTeaching(TeachingWindow.Teaching_Content content) => teachingWindow?.Open(content);
}
