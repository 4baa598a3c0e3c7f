/*
 * Plays the "harvest" demo scene on a headless host: nothing is selected until the scene's set-up
 * delay has passed, then a ripe land is, and a click on its button fills the drops window and the
 * purse. The world and a temporary data folder are shared by the test and Dispose, which clears
 * both.
 */
using Lingtian.Demos;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Harvest;

public sealed class HarvestDemoSceneTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-harvest-demo-").FullName;
    private readonly HeadlessHost host = new(4);

    public void Dispose()
    {
        // Walks a copy of the components, so that destroying their objects cannot disturb the
        // enumeration.
        foreach (var c in host.World.AllComponents.ToArray()) host.World.Destroy(c.gameObject);
        host.World.Step(0f);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_demo_selects_a_ripe_land_whose_button_harvests_it_into_the_drops_window()
    {
        host.World.Services.Set(new GameSettings { DataDir = dataDir });
        Assert.True(DemoScenes.TryBuild("harvest", host.World));
        host.Step();
        var info = host.World.AllComponents.OfType<LandBoardInfo>().Single();
        Assert.Null(info.currentChessElement);

        // A tenth of a second beyond the delay, so that the selection has run.
        host.StepSeconds(HarvestDemoScene.setup_delay + 0.1f);
        var land = info.currentChessElement?.GetComponent<ChessLand>();
        Assert.NotNull(land);
        Assert.True(land.IsMaxLevelCommonLand);
        Assert.Equal(HarvestDemoScene.demo_score, land.score);
        Assert.True(info.harvestButton!.activeSelf && info.dropRateBoard!.activeSelf);

        var button = info.harvestButton;
        host.Click(button.Rect.LocalToScreen(button.Rect.rect.Center));
        var drops = LayerCTR.instance!.dropEquipWindow!;
        Assert.True(drops.IsOpen);
        Assert.Equal(DropEquipData.Resource(DropEquipData.lingqi_name, HarvestDemoScene.demo_score), drops.elements[^1].Drop);
        Assert.True(land.IsWaiting);
        // Equal to the score of this one harvest, so the purse must have begun at 0.
        Assert.Equal(HarvestDemoScene.demo_score, GameDataSaver.instance!.LingQi);
    }
}
