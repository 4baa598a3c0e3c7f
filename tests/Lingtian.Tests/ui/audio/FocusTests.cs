/*
 * Sends focus changes through the host and checks the music voice, the effect volume, the game
 * clock and the setting that mutes everything while away. Music() puts the fake device in place,
 * builds the offline scene and returns its one looping voice; each test starts with it. Later
 * sounds are found as the newest entry in the device's voice list.
 */
using Lingtian.Engine.Audio;
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Audio;

/// <summary>The window losing and getting back the focus, through the host's focus event, in the real scene over a fake audio device.</summary>
public sealed class FocusTests : IDisposable
{
    /// <summary>An audio device that keeps every voice it was asked for.</summary>
    private sealed class FakeDevice : IAudioBackend
    {
        /// <summary>
        /// Voices stay in the order they were asked for and are never removed, so the last entry is
        /// the latest sound.
        /// </summary>
        public readonly List<FakeVoice> voices = new();

        public IAudioVoice Play(SoundClip clip, float volume, bool loop)
        {
            var v = new FakeVoice(loop) { Volume = volume };
            voices.Add(v);
            return v;
        }
    }

    private sealed class FakeVoice(bool loop) : IAudioVoice
    {
        public readonly bool looping = loop;
        private bool stopped;
        /// <summary>
        /// A paused voice counts as not playing but can resume, while a stopped one never plays
        /// again.
        /// </summary>
        public bool IsPlaying => !stopped && !Paused;
        public float Volume { get; set; }
        public bool Paused { get; set; }
        public void Stop() => stopped = true;
    }

    private readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-focus-").FullName;
    private readonly HeadlessHost host = new();
    private readonly FakeDevice device = new();

    public void Dispose()
    {
        foreach (var go in host.Root.Children.ToArray()) host.World.Destroy(go);
        host.World.Step(0f);
        // A folder that can't be deleted because of an I/O error must not fail the test.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    private FakeVoice Music()
    {
        // Set before the scene is built, so that the looping voice is asked of this device; Single
        // below also fails if a second loop starts.
        host.World.Audio = device;
        GameScene.Build(host.World, new GameSettings { Offline = true, DataDir = dataDir });
        host.Step();
        return device.voices.Single(v => v.looping);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Away_the_music_pauses_and_with_the_setting_every_sound_is_silent_and_all_comes_back(bool muteAll)
    {
        var music = Music();
        DataAccess.instance!.MuteWhenAway = muteAll;
        var audio = AudioCTR.instance!;
        var clock = TimeCTR.instance!;
        Assert.True(music.IsPlaying);
        float volume = music.Volume;

        host.Focus(false);
        Assert.True(music.Paused);
        double before = clock.gameTimeCount;
        // The 30 s away must show up in full on the clock, within one decimal, in both cases of
        // the setting.
        host.StepSeconds(30f);
        // The clock keeps running while away: nothing is gained or lost by switching away.
        Assert.Equal(before + 30.0, clock.gameTimeCount, 1);
        audio.PlayClickButton01();
        var click = device.voices[^1];
        Assert.False(click.looping);
        // An effect played while away still gets a voice. With the setting on its volume is 0,
        // otherwise it is the normal effect volume.
        Assert.Equal(muteAll ? 0f : audio.EffectVolume, click.Volume);

        host.Focus(true);
        // One frame passes before the music is checked for its old volume and its running state.
        host.Step();
        Assert.False(music.Paused);
        Assert.True(music.IsPlaying);
        Assert.Equal(volume, music.Volume);
        audio.PlayClickButton01();
        Assert.Equal(audio.EffectVolume, device.voices[^1].Volume);
    }

    [Fact]
    public void The_setting_is_switched_in_the_settings_window_and_saved()
    {
        Music();
        var panel = host.World.AllComponents.OfType<SettingKeysPanel>().Single();
        LayerCTR.instance!.OpenWindow(CommonWindow.Window_Name.Setting);
        // Gives the window time to open before its texts are read and its button is clicked.
        host.StepSeconds(0.6f);
        Assert.Contains(SettingKeysPanel.away_music_text, host.VisibleStrings());
        host.Click(panel.gameObject.Find("AwayButton")!);
        host.Step();
        Assert.True(DataAccess.instance!.MuteWhenAway);
        // The click must both change the live setting and write it to the store, as "1".
        Assert.Equal("1", host.World.Services.Get<Lingtian.Engine.Store.IKeyValueStore>()!.Get(DataAccess.mute_when_away_key));
        Assert.Contains(SettingKeysPanel.away_mute_text, host.VisibleStrings());
    }
}
