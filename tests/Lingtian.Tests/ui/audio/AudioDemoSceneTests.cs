/*
 * Runs the audio demo scene from start to payout: the settings window is open and music plays,
 * then an advert is watched and closed, and the counter shows one reward.
 */
using Lingtian.Demos;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Ads;
using Lingtian.Game.Scene;

namespace Lingtian.Tests.Audio;

public class AudioDemoSceneTests
{
    [Fact]
    public void The_demo_opens_the_settings_and_a_watched_film_pays_the_counter()
    {
        var host = new HeadlessHost(1);
        var parts = AudioDemoScene.Build(host.World);
        try
        {
            host.StepSeconds(0.5f);
            Assert.True(parts.Settings.IsOpen);
            Assert.True(parts.Audio.bgMusicOrigin!.isPlaying);

            host.Click(host.Get("SettingWindow/Content/Buttons/CloseButton"));
            host.StepSeconds(0.5f);
            host.Click(host.Get("AudioDemo/AdButton"));
            // Waits out loading and the film itself, with 0.2 s to spare. The counter is read
            // after the film's window is closed, so the payout is checked at the end of the whole
            // path.
            host.StepSeconds(MsdkCTR.Settings(host.World).loadSeconds + MsdkCTR.Settings(host.World).videoSeconds + 0.2f);
            Assert.True(parts.Film.IsFinished);
            host.Click(host.Get("AdVideoWindow/Content/CloseButton"));
            Assert.Equal(string.Format(AudioDemoScene.fertilizer_format, AudioDemoScene.fertilizer_per_ad), parts.Fertilizer.text);
        }
        finally
        {
            foreach (var go in host.Root.Children.ToArray()) host.World.Destroy(go);
            host.World.Step(0f);
        }
    }
}
