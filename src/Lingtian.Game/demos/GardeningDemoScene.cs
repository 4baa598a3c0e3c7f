using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Scene;

/// <summary>
/// The gardening window on its own over the garden's background: `./play --demo gardening`. On a
/// fresh in-memory save the player has been taught gardening, has opened a few regions (雷吼森林,
/// 海滨, 苍梧山) with 草原 and 海滨 linked, owns crystals and spirit energy to spend, enough 腐石
/// to open 无叶沼泽 and too few 盐石 for 浅海 — so the map shows every look a node can have.
/// </summary>
public static class GardeningDemoScene
{
    public static void Build(World world, GameSettings settings)
    {
        using (world.BeginBuild())
        {
            var (controllers, layers, freshSave) = DemoField.Build(world, settings);
            LayerCTRBuilder.Build(world, world.Root, layers);
            StoryWindowBuilder.BuildInto(world, world.Root, layers);
            GardeningWindowBuilder.BuildInto(world, world.Root, layers);
            LayerCTRBuilder.Arrange(world.Root, layers);
            controllers.AddComponent<GardeningShowcase>().freshSave = freshSave;
        }
    }

    private sealed class GardeningShowcase : BaseNode
    {
        public bool freshSave;
        private int frames;

        protected override void Update()
        {
            if (++frames != 2 || GameDataSaver.instance is not GameDataSaver hub) return;
            if (freshSave)
            {
                hub.IsGardeningOpen = true;
                foreach (var p in new[] { Gardening_Place.LeiHouSenLin, Gardening_Place.HaiBin, Gardening_Place.CangWuShan }) hub.UnlockFallingPlace(p);
                hub.LinkedFallingPlaces = new[] { Gardening_Place.CaoYuan, Gardening_Place.HaiBin };
                for (int i = 0; i < GameDataSaver.crystalNames.Length; i++) hub.AddCrystal(i, 24 + 7 * i);
                hub.LingQi = 168000;
                hub.AddEquip(GetStoneName(Gardening_Place.WuYeZhaoZe), 70);
                hub.AddEquip(GetStoneName(Gardening_Place.QianHai), 12);
                hub.AddEquip(GetStoneName(Gardening_Place.KuangQuZuo), 1000);
                hub.FastFeedLevel = 2;
                hub.RandomPlaceCostLevel = 1;
            }
            LayerCTR.instance?.OpenGardening();
        }
    }
}
