/*
 * Runs item lookups through the whole game scene and its shipped tables instead of a small
 * hand-written one. Each test makes a world, sets an in-memory store, builds the scene, runs the
 * pending starts and then reads the catalogue and the item hub through their static instances. The
 * first follows names and ids through the hub, the colour tags and the log; the second spoils one
 * cell before creation and reads the notice that results. Both destroy their objects at the end.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Items;

public class CatalogueInSceneTests
{
    [Fact]
    public void The_real_scene_reads_the_shipped_tables_and_the_hub_names_items_through_them()
    {
        var world = new World(1);
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        // The GUID gives each run its own data directory name, so state saved by another run
        // cannot change the amounts counted below.
        GameScene.Build(world, new GameSettings { DataDir = Path.Combine(Path.GetTempPath(), "lingtian-items-" + Guid.NewGuid().ToString("N")) });
        world.RunPendingStarts();
        try
        {
            var catalogue = EquipData.instance!;
            Assert.True(catalogue.IsLoaded, catalogue.LoadError?.Message);
            Assert.Same(catalogue, world.Services.Get<IEquipNames>());

            var hub = GameDataSaver.instance!;
            // The id is looked up by name, so the test holds whatever number the shipped table
            // gives this stone.
            int stone = catalogue.GetID("龙眼石");
            hub.AddEquip("龙眼石", 4);
            Assert.Equal(4, hub.GetEquipAmount(stone));
            Assert.Equal(4, hub.GetEquipAmount("龙眼石"));

            // A crystal added by name shows up both under its crystal index and under its item id:
            // two ways to read one amount.
            hub.AddEquip(GameDataSaver.crystalNames[1], 3);
            Assert.Equal(3, hub.GetCrystalAmount(1));
            Assert.Equal(3, hub.GetEquipAmount(catalogue.GetID("洁白地晶")));

            // Names show in the colour of their level, from the same catalogue.
            Assert.Equal(Lingtian.Game.UI.TagCTR.GetStringWithLevelColorTag(catalogue.GetEquipInfo("龙眼石")!.Level, "龙眼石"),
                Lingtian.Game.UI.TagCTR.GetEquipNameStringWithColorTag("龙眼石"));
            Assert.Equal(Lingtian.Game.UI.TagCTR.GetEquipNameStringWithColorTag("龙眼石"), Lingtian.Game.UI.TagCTR.GetEquipNameStringWithColorTag(stone));
            Assert.Equal("不存在之物", Lingtian.Game.UI.TagCTR.GetEquipNameStringWithColorTag("不存在之物"));

            using var log = DevLog.Capture();
            hub.AddEquip("不存在之物", 1);
            Assert.Contains("不存在的道具名 : 不存在之物", log.Lines);
            Assert.False(world.Root.FindDeep("CatalogueErrorNotice")!.activeSelf);
        }
        finally
        {
            // ToArray takes a snapshot, so destroying objects cannot disturb the enumeration.
            // Standing in finally, it also runs when an assertion above fails.
            foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
            world.Step(0);
        }
    }

    [Fact]
    public void A_broken_table_covers_the_start_screen_with_what_is_wrong_and_where()
    {
        var world = new World(1);
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        int brokenLine;
        // The outer build scope holds back creation, so the scene's table can be swapped first.
        using (world.BeginBuild())
        {
            GameScene.Build(world, new GameSettings { DataDir = Path.Combine(Path.GetTempPath(), "lingtian-items-" + Guid.NewGuid().ToString("N")) });
            var resources = world.Root.FindDeep("Controllers")!.GetComponent<ResourceCTR>()!;
            string shipped = resources.specialEquipTable!.text;
            // The file line of the row broken here, however the table's rows are ordered.
            brokenLine = 1 + shipped[..shipped.IndexOf("5004,极品匣子,4,", StringComparison.Ordinal)].Count(ch => ch == '\n');
            string broken = shipped.Replace("5004,极品匣子,4,", "5004,极品匣子,四,");
            resources.specialEquipTable = new Lingtian.Game.OrbTools.TextAsset("bonus_equips.csv", broken);
        }
        world.RunPendingStarts();
        try
        {
            var notice = world.Root.FindDeep("CatalogueErrorNotice")!;
            Assert.True(notice.activeInHierarchy);
            // The notice has to be the root's last child: among N children its sibling index is N
            // - 1.
            Assert.Equal(world.Root.Children.Count - 1, notice.SiblingIndex);
            var text = notice.GetComponent<CatalogueErrorNotice>()!.messageLabel!.text;
            Assert.StartsWith($"道具表“bonus_equips.csv”第{brokenLine}行“品级”一列的“四”不是整数", text);
            // One bad cell in the special table empties the whole list, common items included.
            Assert.Empty(EquipData.instance!.equips);
        }
        finally
        {
            foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
            world.Step(0);
        }
    }
}
