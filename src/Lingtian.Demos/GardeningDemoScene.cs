using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using static Lingtian.Game.Gardening.GardeningPlace;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// The gardening window on its own over the garden's background: `./play --demo gardening`. On a
/// fresh in-memory save the player has been taught gardening, has opened a few regions (雷吼森林,
/// 海滨, 苍梧山) with 草原 and 海滨 linked, owns crystals and spirit energy to spend, enough 腐石
/// to open 无叶沼泽 and too few 盐石 for 浅海 — so the map shows every look a node can have.
/// </summary>
public static class GardeningDemoScene
{
    public const GameRecipe.Piece pieces = GameRecipe.Piece.State | GameRecipe.Piece.Catalogue | GameRecipe.Piece.Layers
        | GameRecipe.Piece.Windows | GameRecipe.Piece.Audio | GameRecipe.Piece.Story | GameRecipe.Piece.Gardening;

    public static void Build(World world, GameSettings settings)
    {
        world.Services.Set(settings);
        using (world.BeginBuild())
        {
            var parts = new GameRecipe(pieces)
            {
                Debug = settings.Debug,
                Screens = (w, p) =>
                {
                    var background = UiBuild.Stretch(w.CreateObject("GardenBackground", w.Root));
                    UiBuild.AddImage(background, Painter.Shared.GardenBackground());
                },
            }.Build(world);
            parts.Controllers.AddComponent<GardeningShowcase>().freshSave = parts.FreshSave;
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
