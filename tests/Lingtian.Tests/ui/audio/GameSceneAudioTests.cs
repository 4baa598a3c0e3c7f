/*
 * Builds the full game scene offline in a temporary folder and walks one path through it: music
 * runs after the first frame, the settings window opens by its identifier, and a request to the
 * layer controller brings up a film. Dispose destroys the scene before deleting the folder.
 */
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Ads;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Audio;

/// <summary>The real scene: music from the start, the settings window by its identifier, adverts through the layer controller.</summary>
public sealed class GameSceneAudioTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-audio-scene-").FullName;
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        foreach (var go in host.Root.Children.ToArray()) host.World.Destroy(go);
        host.World.Step(0f);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_scene_plays_music_opens_the_settings_by_id_and_asks_for_films()
    {
        GameScene.Build(host.World, new GameSettings { Offline = true, DataDir = dataDir });
        host.Step();
        Assert.True(AudioCTR.instance!.bgMusicOrigin!.isPlaying);

        var layers = LayerCTR.instance!;
        layers.OpenWindow(CommonWindow.Window_Name.Setting);
        var settings = host.World.AllComponents.OfType<SettingWindow>().Single();
        Assert.True(settings.IsOpen);

        int paid = 0;
        layers.CallAdView(0, () => paid++);
        // Stops 0.1 s after loading ends, so the film is caught while it is playing.
        host.StepSeconds(MsdkCTR.Settings(host.World).loadSeconds + 0.1f);
        var film = host.World.AllComponents.OfType<AdVideoWindow>().Single();
        Assert.True(film.IsPlaying);
        var children = host.Root.Children.ToList();
        // Fixes the order among the root's children: settings, then the film, then the message
        // window last.
        Assert.True(children.IndexOf(film.gameObject) > children.IndexOf(settings.gameObject));
        Assert.True(children.IndexOf(layers.messageWindow!.gameObject) > children.IndexOf(film.gameObject));
    }
}
