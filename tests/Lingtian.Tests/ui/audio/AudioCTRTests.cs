/*
 * Checks the sound controller's stored and live volumes, its limit on the rustle, and which clip
 * each event plays. Every test builds an AudioRig, whose silent backend records the plays, and
 * reads the result from Sound.Played or LastPlayed. A volume written to the controller reaches the
 * sources in the next frame, so tests step the host before reading them. Restarts are imitated by
 * building several rigs over one store.
 */
using Lingtian.Engine.Audio;
using Lingtian.Engine.Store;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Audio;

public class AudioCTRTests
{
    [Theory]
    [InlineData("1.5", 1f)]
    [InlineData("-0.25", 0f)]
    [InlineData("0.35", 0.35f)]
    [InlineData(null, 1f)]
    public void Stored_volumes_load_limited_to_0_to_1(string? stored, float expected)
    {
        var store = new MemoryKeyValueStore();
        // A null case leaves both keys unset, which must give full volume; otherwise both volumes
        // load from the same text.
        if (stored != null)
        {
            store.Set("music_volume", stored);
            store.Set("effect_volume", stored);
        }
        using var rig = new AudioRig(store);
        Assert.Equal(expected, rig.audio.MusicVolume, 5);
        Assert.Equal(expected, rig.audio.EffectVolume, 5);
        // The looping music started at the loaded volume, not at full volume for a frame.
        var music = rig.Sound.Played.Single(p => p.loop);
        Assert.Equal(expected, music.volume, 5);
    }

    /// <summary>
    /// NaN needs its own case because a clamp made of comparisons lets it through unchanged; here
    /// it must become 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Written_volumes_are_limited(float written, float expected)
    {
        using var rig = new AudioRig();
        rig.audio.MusicVolume = written;
        rig.audio.EffectVolume = written;
        Assert.Equal(expected, rig.audio.MusicVolume);
        Assert.Equal(expected, rig.audio.EffectVolume);
    }

    [Fact]
    public void A_volume_change_reaches_every_source_of_its_kind_in_the_next_frame()
    {
        using var rig = new AudioRig();
        rig.audio.MusicVolume = 0.3f;
        rig.host.Step();
        Assert.Equal(0.3f, rig.audio.bgMusicOrigin!.volume, 5);
        // The effect sources still stand at 1, which shows that the music volume does not leak
        // into the other kind.
        Assert.Equal(1f, rig.audio.clickButton01!.volume);

        rig.audio.EffectVolume = 0.6f;
        rig.host.Step();
        rig.audio.PlayClickButton01();
        Assert.Equal(0.6f, rig.LastPlayed.volume, 5);
        Assert.Equal(0.3f, rig.audio.bgMusicOrigin.volume, 5);
    }

    [Fact]
    public void Volumes_outlive_a_restart_only_when_saved()
    {
        var store = new MemoryKeyValueStore();
        // This rig changes both volumes but never calls SaveVolume, so disposing it must leave the
        // store without them; the second rig therefore starts at 1.
        using (var first = new AudioRig(store))
        {
            first.audio.MusicVolume = 0.2f;
            first.audio.EffectVolume = 0.45f;
        }
        using (var second = new AudioRig(store))
        {
            Assert.Equal(1f, second.audio.MusicVolume);
            second.audio.MusicVolume = 0.2f;
            second.audio.EffectVolume = 0.45f;
            second.audio.SaveVolume();
        }
        // Saved as text with two decimals, so 0.2 is stored as 0.20.
        Assert.Equal("0.20", store.Get("music_volume"));
        Assert.Equal("0.45", store.Get("effect_volume"));
        using var third = new AudioRig(store);
        Assert.Equal(0.2f, third.audio.MusicVolume, 5);
        Assert.Equal(0.45f, third.audio.EffectVolume, 5);
    }

    [Fact]
    public void The_rustle_sounds_at_most_once_per_interval()
    {
        using var rig = new AudioRig(frameTime: 0.02f);
        // Reading CanPlaySha has an effect: a true answer uses up the interval, so the next read
        // in the same frame is false.
        Assert.True(rig.audio.CanPlaySha);
        Assert.False(rig.audio.CanPlaySha);
        // With frames of 0.02 s, four steps make 0.08 s, still too early; two more make 0.12 s,
        // which is enough.
        rig.host.Step(4);
        Assert.False(rig.audio.CanPlaySha);
        rig.host.Step(2);
        Assert.True(rig.audio.CanPlaySha);
        Assert.False(rig.audio.CanPlaySha);
        // A long quiet spell allows one sound, not a burst of the ones "saved up".
        rig.host.Step(50);
        Assert.True(rig.audio.CanPlaySha);
        Assert.False(rig.audio.CanPlaySha);
    }

    /// <summary>
    /// A group of 3 goes by combo: 1 and 2 have their own sounds, and anything else, 0 and 7
    /// included, gets the third. This is not a remainder, since 7 would then give the first. For 4,
    /// and for 5 or more, the combo plays no part.
    /// </summary>
    public static TheoryData<int, int, string> MergeSounds => new()
    {
        { 3, 3, nameof(AudioCTR.successive03) },
        { 3, 7, nameof(AudioCTR.successive03) },
        { 3, 0, nameof(AudioCTR.successive03) },
        { 3, 1, nameof(AudioCTR.successive01) },
        { 3, 2, nameof(AudioCTR.successive02) },
        { 4, 1, nameof(AudioCTR.four2One) },
        { 4, 3, nameof(AudioCTR.four2One) },
        { 5, 1, nameof(AudioCTR.five2One) },
        { 6, 2, nameof(AudioCTR.five2One) },
    };

    [Theory]
    [MemberData(nameof(MergeSounds))]
    public void The_merge_sound_is_chosen_by_group_size_then_combo(int amount, int successiveTimes, string sourceField)
    {
        using var rig = new AudioRig();
        // The source is fetched by field name through reflection, which finds public fields only;
        // nameof in the data keeps the names in step with the class.
        var source = (AudioSource)typeof(AudioCTR).GetField(sourceField)!.GetValue(rig.audio)!;
        rig.audio.PlayEliminateEffect(amount, successiveTimes);
        Assert.Same(source.clip, rig.LastPlayed.clip);
    }

    [Fact]
    public void Every_effect_has_its_own_sound()
    {
        using var rig = new AudioRig();
        var a = rig.audio;
        // Sample data is compared, not references, so two separate clips with equal content would
        // be caught. Nine sources give 36 pairs.
        var clips = new[] { a.clickButton01, a.successive01, a.successive02, a.successive03, a.four2One, a.five2One, a.remind, a.popDropEquip, a.bgMusicOrigin }
            .Select(s => s!.clip!.Samples).ToList();
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"sources {i} and {j} carry the same sound");
    }

    [Fact]
    public void Repeated_effects_all_sound_and_follow_the_effect_volume()
    {
        using var rig = new AudioRig();
        // Two calls within one frame must give two plays; the second neither replaces nor swallows
        // the first.
        rig.audio.PlayRemindEffect();
        rig.audio.PlayRemindEffect();
        Assert.Equal(2, rig.Sound.Played.Count(p => p.clip == rig.audio.remind!.clip));
        rig.audio.EffectVolume = 0;
        rig.host.Step();
        rig.audio.PlayPopDropEquipEffect();
        // At volume 0 the play is still recorded, just silent.
        Assert.Equal(0f, rig.LastPlayed.volume);
    }

    [Fact]
    public void Game_buttons_click_and_messages_chime_through_the_controller()
    {
        // Layers and windows are built only on request, and PopMessage below needs them.
        using var rig = new AudioRig(withWindows: true);
        var go = rig.World.CreateObject("Button");
        // The bare object gets a size and an image so that a press at its centre has something to
        // land on.
        go.Rect.SizeDelta = new(200, 100);
        go.AddComponent<Lingtian.Engine.UI.Image>();
        go.AddComponent<ZButton>();
        rig.host.Press(Lingtian.Engine.Hosting.HeadlessHost.CenterOf(go));
        Assert.Same(rig.audio.clickButton01!.clip, rig.LastPlayed.clip);

        rig.layers!.PopMessage("金钱不足");
        Assert.Same(rig.audio.remind!.clip, rig.LastPlayed.clip);
    }
}
