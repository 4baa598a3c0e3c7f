/*
 * Shows that clips are synthesised lazily: building the audio and stepping the silent backend
 * makes none, and the first read of a deferred clip makes it once.
 */
using Lingtian.Engine;
using Lingtian.Engine.Audio;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Art;
using Lingtian.Game.Scene;

namespace Lingtian.Tests.Audio;

public class DeferredSoundTests
{
    [Fact]
    public void Without_a_sound_device_no_clip_is_ever_synthesised()
    {
        var bank = new SoundBank();
        var host = new HeadlessHost(new World(1));
        var audio = AudioBuilder.Build(host.World, host.World.Root, bank);
        for (int i = 0; i < 30; i++) host.Step();

        var music = audio.bgMusicOrigin!.clip!;
        Assert.True(audio.bgMusicOrigin.isPlaying);   // the loop "plays" on the silent backend
        Assert.False(music.IsMade);
        Assert.False(audio.clickButton01!.clip!.IsMade);
    }

    [Fact]
    public void A_deferred_clip_is_made_once_on_first_read_and_equals_the_direct_one()
    {
        int made = 0;
        var clip = SoundClip.Deferred(() => { made++; return new SoundClip("tock", new short[] { 1, 2, 3 }, 44100); });
        // Wrapping the factory must not run it. Samples and Name are then both read, yet the
        // counter stops at 1.
        Assert.False(clip.IsMade);
        Assert.Equal(3, clip.Samples.Length);
        Assert.Equal("tock", clip.Name);
        Assert.Equal(1, made);

        var fresh = new SoundBank();
        // Compares sample by sample across two banks, so synthesis has to give the same music each
        // time.
        Assert.Equal(SoundBank.Shared.Music().Samples, fresh.Music().Samples);
    }
}
