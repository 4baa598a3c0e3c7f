using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Layers;

/// <summary>The real scene: the layer controller hides the start screen at creation, opens it at start and asks its questions.</summary>
public sealed class GameSceneShellTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-layers-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_start_screen_opens_through_the_controller_and_its_question_is_the_controllers()
    {
        var host = new HeadlessHost();
        GameScene.Build(host.World, new GameSettings { TimeUrl = Lingtian.Tests.Time.LocalHttpServer.RefusingUrl(), TimeoutSeconds = 5, DataDir = dataDir });
        var ctr = host.World.AllComponents.OfType<LayerCTR>().Single();
        var origin = host.Get("OriginLayer");
        Assert.False(origin.activeSelf);
        Assert.Equal(Layer_Name.Undefined, ctr.curLayerName);

        host.Step();
        Assert.True(origin.activeSelf);
        Assert.Equal(Layer_Name.Origin, ctr.curLayerName);
        Assert.False(ctr.IsGaming);

        // Without a time server, the time request fails within a few frames and the retry question pops up.
        for (int i = 0; i < 2000 && !ctr.confirmWindow!.IsOpen; i++) { host.Step(); Thread.Sleep(2); }
        Assert.True(ctr.confirmWindow!.IsOpen);
        Assert.Equal(OriginLayer.failTitle, ctr.confirmWindow.titleLabel!.text);
        var children = host.Root.Children.ToList();
        Assert.True(children.IndexOf(ctr.confirmWindow.gameObject) > children.IndexOf(origin));
        Assert.True(children.IndexOf(ctr.messageWindow!.gameObject) == children.Count - 1);
    }
}
