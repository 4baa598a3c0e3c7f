/*
 * Checks the drops and treasure windows inside fully built scenes instead of the small rig. One
 * test builds GameScene and looks at its wiring and at the order of the windows; the other plays
 * DropsDemoScene forward and checks it at two moments.
 */
using Lingtian.Demos;
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Drops;

public sealed class DropsSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-drops-").FullName;

    public void Dispose()
    {
        // A file still held open must not fail a test that has otherwise passed.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_game_scene_has_both_windows_below_the_messages_and_the_pop_up_templates()
    {
        var host = new HeadlessHost();
        GameScene.Build(host.World, new GameSettings { Offline = true, DataDir = dataDir });
        host.Step();
        // Single also fails on a second controller, not only on a missing one.
        var ctr = host.World.AllComponents.OfType<LayerCTR>().Single();
        var resources = host.World.AllComponents.OfType<ResourceCTR>().Single();
        Assert.Contains(ctr.dropEquipWindow!, ctr.windows);
        Assert.NotNull(resources.popLabelEffect);
        Assert.NotNull(resources.popCrystalEffect);
        Assert.NotNull(resources.dropEquipInfo);
        var children = host.Root.Children.ToList();
        int message = children.IndexOf(ctr.messageWindow!.gameObject);
        int treasure = children.IndexOf(ctr.openTreasureWindow!.gameObject);
        int drops = children.IndexOf(ctr.dropEquipWindow!.gameObject);
        // Later siblings are drawn over earlier ones, so a higher index means nearer the front.
        Assert.True(treasure < drops && drops < message, "the drops cover the treasure window; messages cover both");

        ctr.OpenWindow(CommonWindow.Window_Name.DropEquip);
        Assert.True(ctr.dropEquipWindow.IsOpen);
    }

    [Fact]
    public void The_showcase_holds_a_row_with_its_board_and_later_runs_out_of_packages()
    {
        var host = new HeadlessHost();
        var layers = DropsDemoScene.Build(host.World);
        host.Step(60);
        var rows = layers.dropEquipWindow!.elements;
        Assert.True(rows.Length >= 8);
        Assert.NotNull(rows[DropsDemoScene.held_row].infoBoard);
        Assert.Contains(rows, r => !r.Drop.IsEquip);

        // Counts the 60 steps above as one second, so the remaining 11.7 seconds bring the
        // showcase to 12.7.
        host.StepSeconds(12.7f - 1f);
        Assert.True(layers.openTreasureWindow!.IsOpen);
        // Exactly ten packages are gone although the refusal message is up, so the refused attempt
        // used none.
        Assert.Equal(DropsDemoScene.demo_package_amount - 10, layers.openTreasureWindow.Amount);
        Assert.Equal(OpenTreasureWindow.not_enough_message, layers.messageWindow!.contentLabel!.text);
    }
}
