using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Tests.Field;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Harvest;

/// <summary>
/// The field with what a harvest reaches: the shipped catalogue, the state hub over an in-memory
/// save, the layer controller with the drops window, and the test board of <see cref="LandRig"/>
/// cleared to bare plots. Without the catalogue it is the field alone.
/// </summary>
internal sealed class HarvestRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MemoryKeyValueStore store = new();
    public readonly GardenBoardBuilder.Parts parts;
    public readonly LayerCTR layers;
    public readonly EquipData? catalogue;
    private readonly string dataDir;

    public HarvestRig(int seed = 5, bool withCatalogue = true)
    {
        host = new HeadlessHost(seed);
        var world = host.World;
        dataDir = Path.Combine(Path.GetTempPath(), "lingtian-harvest-" + Guid.NewGuid().ToString("N"));
        world.Services.Set(new GameSettings { DataDir = dataDir });
        world.Services.Set<IKeyValueStore>(store);
        var pieces = GameRecipe.Piece.State | GameRecipe.Piece.Layers | GameRecipe.Piece.Windows;
        if (withCatalogue) pieces |= GameRecipe.Piece.Catalogue | GameRecipe.Piece.Drops;
        GardenBoardBuilder.Parts field = default!;
        var built = new GameRecipe(pieces)
        {
            Screens = (w, _) => field = GardenBoardBuilder.Build(w, w.Root, LandRig.TestLayout(), preset: 1),
        }.Build(world);
        parts = field;
        layers = built.Layers!;
        catalogue = built.Catalogue;
        host.Step();
        host.StepSeconds(1.5f);
        ClearField();
    }

    public World World => host.World;
    public GameDataSaver Hub => GameDataSaver.instance!;
    public LandBoardInfo Info => parts.Info;
    public DropEquipWindow? Drops => layers.dropEquipWindow;

    public ChessLand LandAt(int column, int row) =>
        parts.Layout.GetChessByLocation(new Vector2(column, row))?.GetComponent<ChessLand>() ?? throw new InvalidOperationException($"no land at ({column}, {row})");

    public void ClearField()
    {
        foreach (var c in parts.Layout.chesses)
        {
            var land = c.GetComponent<ChessLand>()!;
            if (!land.IsLocked) LandRig.Set(land, Chess_Type_Land.WaitForFeeding, 0, 0, 0);
        }
        parts.Board.successiveEliminateTimes = 0;
    }

    /// <summary>Lays a land of this level and score at (4, 3), the middle of the field, and selects it as a press would.</summary>
    public ChessLand SelectLand(int level, int score, Chess_Type_Land kind = Chess_Type_Land.Common)
    {
        var land = LandAt(4, 3);
        LandRig.Set(land, kind, level, 1, score, original: score);
        parts.Touch.PressChess(land.Cell);
        return land;
    }

    public Vector2 ScreenOf(GameObject go) => go.Rect.LocalToScreen(go.Rect.rect.Center);

    public Vector2 ScreenOf(ChessLand land) => HeadlessHost.Rect2Screen(land.Cell.rectTransform.LocalPosition, parts.BoardObject.Rect);

    /// <summary>The drops the window lists, top to bottom.</summary>
    public DropEquipData[] ShownDrops() => Drops!.elements.Select(e => e.Drop).ToArray();

    public void Dispose()
    {
        foreach (var c in World.AllComponents.ToArray()) World.Destroy(c.gameObject);
        World.Step(0f);
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
