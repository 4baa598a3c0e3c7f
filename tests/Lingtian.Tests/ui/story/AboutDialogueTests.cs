/*
 * Plays dialogues from StoryTalking through the layer controller and checks the effects their
 * lines have outside the dialogue window: help pages, the furnace time and a caller's callback.
 * Each test works on its own StoryFixture, and taps stand for the player continuing.
 */
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.TeachingWindow;

namespace Lingtian.Tests.Story;

/// <summary>What the room's dialogues do when the player continues past their lines.</summary>
public sealed class AboutDialogueTests : IDisposable
{
    private readonly StoryFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Taps once per line, so the last tap goes past the final line and closes the dialogue.
    /// </summary>
    private void PlayThrough(StoryTalking[] lines)
    {
        f.layers.PlayStory(lines, null);
        f.Settle();
        for (int i = 0; i < lines.Length; i++) f.Tap();
    }

    /// <summary>
    /// Offline the furnace time has to stay at -1, as the accepted range is -1 to -1; online it is
    /// 1750000000 to 1750000002.
    /// </summary>
    [Theory]
    [InlineData(false, -1L)]
    [InlineData(true, 1_750_000_000L)]
    public void The_furnace_dialogue_opens_its_help_and_starts_production_only_when_the_time_is_known(bool online, long stamp)
    {
        long before = f.Hub.LastFurnaceGenerateTime;
        Assert.Equal(-1L, before);
        if (online) TimeCTR.instance!.ApplyNetworkTime(stamp);
        PlayThrough(StoryTalking.GetFurnaceUnlockTalking());
        Assert.True(f.Teaching.IsOpen);
        Assert.Equal(Teaching_Content.Furnace, f.Teaching.touchPanel!.teachingContent);
        // The clock runs on between the stamp and the tap; within a second of it is the moment.
        Assert.InRange(f.Hub.LastFurnaceGenerateTime, stamp, stamp + (online ? 2 : 0));
    }

    [Fact]
    public void The_harvest_dialogue_teaches_place_linking_after_its_second_line()
    {
        var lines = StoryTalking.GetHarvestAndPlaceLinkingTalking();
        f.layers.PlayStory(lines, null);
        f.Settle();
        // The help must still be shut after one tap, which ties its opening to continuing past the
        // second line.
        f.Tap();
        Assert.False(f.Teaching.IsOpen);
        f.Tap();
        Assert.True(f.Teaching.IsOpen);
        Assert.Equal(Teaching_Content.PlaceLinking, f.Teaching.touchPanel!.teachingContent);
    }

    [Fact]
    public void The_smith_runs_the_repair_confirmation_he_is_given()
    {
        int asked = 0;
        PlayThrough(StoryTalking.GetFixFeedAllTalking(() => asked++));
        Assert.Equal(1, asked);
        Assert.False(f.Story.gameObject.activeSelf);
    }
}
