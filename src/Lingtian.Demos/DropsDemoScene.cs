using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// A showcase of the drops for the desktop host's demo mode: over the start screen a harvest's
/// drops are listed and one row is held so its information board shows, then the spirit energy
/// row; then a treasure window opens ten packages, the ten items pile into the drops window, and
/// asking for ten more than are left says "数量不足". The round repeats every 16 seconds.
/// </summary>
public static class DropsDemoScene
{
    public const float loop_seconds = 16f;

    /// <summary>The package the showcase opens and how many it starts with.</summary>
    public const string demo_package = "佳品包裹";
    public const int demo_package_amount = 12;

    /// <summary>The row held first (0-based), pressed at the first second.</summary>
    public const int held_row = 2;

    public static LayerCTR Build(World world)
    {
        LayerCTR layers;
        using (world.BeginBuild())
        {
            const GameRecipe.Piece pieces = GameRecipe.Piece.Styling | GameRecipe.Piece.Catalogue | GameRecipe.Piece.Store | GameRecipe.Piece.Hub
                | GameRecipe.Piece.Layers | GameRecipe.Piece.Windows | GameRecipe.Piece.Treasure | GameRecipe.Piece.Drops;
            var parts = new GameRecipe(pieces)
            {
                Debug = true,
                Screens = (w, p) => p.Layers!.layers = new BaseLayer[] { StartScreenBuilder.Build(w, w.Root) },
            }.Build(world);
            layers = parts.Layers!;
            parts.Controllers.AddComponent<DropsDemo>().layers = layers;
        }
        return layers;
    }

    /// <summary>A harvest-like list: goods of several qualities, a crystal, spirit energy and fertilizer.</summary>
    public static DropEquipData[] SampleDrops(EquipData catalogue)
    {
        var drops = new List<DropEquipData>();
        foreach (int level in new[] { 1, 3, 5, 2, 6, 4 })
        {
            var items = catalogue.GetDropEquipsByLevel(level);
            if (items.Count > 0) drops.Add(DropEquipData.Equip(items[level % items.Count].Id, level == 1 ? 3 : 1));
        }
        int crystal = catalogue.GetEquipInfo(GameDataSaver.crystalNames[2])?.Id ?? -1;
        if (crystal >= 0) drops.Insert(3, DropEquipData.Equip(crystal, 2));
        drops.Insert(5, DropEquipData.Resource(DropEquipData.lingqi_name, 1260));
        drops.Add(DropEquipData.Resource(DropEquipData.fertilizer_name, 3240));
        return drops.ToArray();
    }

    /// <summary>Walks the showcase's timeline.</summary>
    private sealed class DropsDemo : BaseNode
    {
        public LayerCTR? layers;
        private float time;
        private int next;

        private static readonly (float at, Action<DropsDemo> step)[] timeline =
        {
            (0.1f, d => d.ShowHarvest()),
            (0.7f, d => d.PressRow(held_row)),
            (3.5f, d => d.ReleaseRow(held_row)),
            (4.0f, d => d.PressRow(5)),
            (6.0f, d => d.ReleaseRow(5)),
            (6.5f, d => d.layers?.dropEquipWindow?.Close()),
            (7.0f, d => d.OpenTreasure()),
            (8.5f, d => d.layers?.openTreasureWindow?.ClickOpenTen()),
            (11.5f, d => d.layers?.dropEquipWindow?.Close()),
            (12.5f, d => d.layers?.openTreasureWindow?.ClickOpenTen()),
            (15.0f, d => d.layers?.openTreasureWindow?.Close()),
        };

        protected override void Update()
        {
            if (layers == null) return;
            time += Time.deltaTime;
            while (next < timeline.Length && time >= timeline[next].at) timeline[next++].step(this);
            if (time >= loop_seconds)
            {
                time -= loop_seconds;
                next = 0;
            }
        }

        private void ShowHarvest()
        {
            if (EquipData.instance is { } catalogue) layers?.PopDrops(SampleDrops(catalogue));
        }

        private void OpenTreasure()
        {
            var saver = GameDataSaver.instance;
            if (saver == null) return;
            int id = EquipData.instance?.GetID(demo_package) ?? -1;
            saver.AddEquip(id, demo_package_amount - saver.GetEquipAmount(id));
            layers?.PopOpenTreasureWindow(demo_package, null);
        }

        // Through the event system, as a finger would: the row's button shows the board itself.
        private void PressRow(int index)
        {
            var row = Row(index);
            if (row != null) World.Events.PointerDown(0, Center(row.gameObject));
        }

        private void ReleaseRow(int index)
        {
            var row = Row(index);
            if (row != null) World.Events.PointerUp(0, Center(row.gameObject));
        }

        private DropEquipElement? Row(int index)
        {
            var rows = layers?.dropEquipWindow?.elements;
            return rows != null && index < rows.Length ? rows[index] : null;
        }

        private static System.Numerics.Vector2 Center(GameObject go) => go.Rect.LocalToScreen(go.Rect.rect.Center);
    }
}
