using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

/// <summary>Item names the tests hand out: the crystals and the soils that open the areas.</summary>
internal sealed class TestEquipNames : IEquipNames
{
    public int GetID(string name)
    {
        int soil = Array.IndexOf(LandBoardTouch.unlockEquipNames, name);
        return soil >= 0 ? 500 + soil : CrystalEquipNames.Instance.GetID(name);
    }
}

/// <summary>
/// The field over an in-memory save: the controllers in the game's order, the layer controller
/// with its real windows, and a board built from a layout the test chooses, run by a headless host.
/// </summary>
internal sealed class LandRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MemoryKeyValueStore store;
    public readonly GardenBoardBuilder.Parts parts;
    public readonly LayerCTR layers;
    private readonly string dataDir;

    public LandRig(string? layoutJson = null, int seed = 11, string? savedBoard = null, Action<MemoryKeyValueStore>? prepare = null, int preset = 1)
    {
        host = new HeadlessHost(seed);
        var world = host.World;
        store = new MemoryKeyValueStore();
        if (savedBoard != null) store.Set(DataAccess.matrix_data_key, savedBoard);
        prepare?.Invoke(store);
        dataDir = Path.Combine(Path.GetTempPath(), "lingtian-land-" + Guid.NewGuid().ToString("N"));
        world.Services.Set(new GameSettings { DataDir = dataDir });
        world.Services.Set<IKeyValueStore>(store);
        world.Services.Set<IEquipNames>(new TestEquipNames());
        GardenBoardBuilder.Parts field = default!;
        layers = new GameRecipe(GameRecipe.Piece.State | GameRecipe.Piece.Layers | GameRecipe.Piece.Windows | GameRecipe.Piece.Ads)
        {
            Screens = (w, _) => field = GardenBoardBuilder.Build(w, w.Root, layoutJson ?? TestLayout(), preset: preset),
        }.Build(world).Layers!;
        parts = field;
        host.Step();
        // The new game's own merges fly and chain first; tests start from a quiet board.
        Settle();
    }

    /// <summary>The field the game ships: its layout file on its own preset, fitted to the screen.</summary>
    public static LandRig Shipped(int seed = 11) => new(GardenBoardBuilder.ShippedLayout(), seed, preset: GardenBoardBuilder.shipped_preset);

    public World World => host.World;
    public GameDataSaver Hub => GameDataSaver.instance!;
    public LandBoard Board => parts.Board;
    public LandBoardTouch Touch => parts.Touch;
    public MatrixLocateHexagon Layout => parts.Layout;
    public ConfirmWindow Confirm => layers.confirmWindow!;

    public ChessElementHexagon At(int column, int row) =>
        Layout.GetChessByLocation(new Vector2(column, row)) ?? throw new InvalidOperationException($"no cell at ({column}, {row})");

    public ChessLand LandAt(int column, int row) => At(column, row).GetComponent<ChessLand>()!;

    /// <summary>
    /// Rows 1 … 7 of preset 1: row 1 holds areas 3 (columns 1 … 4) and 4 (5 … 8); rows 2 … 5 are
    /// plots; row 6 holds areas 5 (1 … 3) and 6 (4 … 7); row 7 is area 7. 53 cells.
    /// </summary>
    public static string TestLayout()
    {
        var m = new ChessMatrix();
        for (int row = 1; row <= 7; row++)
        {
            int columns = row % 2 == 1 ? 8 : 7;
            for (int col = 1; col <= columns; col++)
            {
                int area = row switch
                {
                    1 => col <= 4 ? 3 : 4,
                    6 => col <= 3 ? 5 : 6,
                    7 => 7,
                    _ => -1,
                };
                var kind = area >= 0 ? Chess_Type_Land.Locked : Chess_Type_Land.Empty;
                m.list.Add(new ChessData(ChessElementHexagon.Matrix_Type.Land, (int)kind, area, new Vector2(col, row)));
            }
        }
        return RecordJson.Serialize(m);
    }

    /// <summary>Every plot of the field becomes a bare plot, so a test lays out only the lands it needs.</summary>
    public void ClearField()
    {
        foreach (var c in Layout.chesses)
        {
            var land = c.GetComponent<ChessLand>()!;
            if (!land.IsLocked) Set(land, Chess_Type_Land.WaitForFeeding, 0, 0, 0);
        }
        Board.successiveEliminateTimes = 0;
    }

    public static void Set(ChessLand land, Chess_Type_Land kind, int level, int moves, int score, int original = 0)
    {
        var r = new ChessLandData(land.data.Index, kind, land.TypeIndex)
        {
            LandLevel = level,
            LeftMoveTimes = moves,
            Score = score,
            OriginalGoldScore = original,
        };
        land.CopyFrom(r);
    }

    public ChessLand Common(int column, int row, int level, int moves = 1, int score = 10)
    {
        var land = LandAt(column, row);
        Set(land, Chess_Type_Land.Common, level, moves, score);
        return land;
    }

    public Vector2 ScreenOf(ChessElementHexagon cell) => HeadlessHost.Rect2Screen(cell.rectTransform.LocalPosition, parts.BoardObject.Rect);

    /// <summary>Lets every flying copy land and every chained merge finish.</summary>
    public void Settle() => host.StepSeconds(1.5f);

    /// <summary>Gives the game network time, which the feed-all device needs.</summary>
    public void GiveNetworkTime(long at = 1_800_000_000) => TimeCTR.instance!.ApplyNetworkTime(at);

    public int CountKind(Chess_Type_Land kind) => Layout.chesses.Count(c => c.GetComponent<ChessLand>()!.ChessType == kind);

    public void Dispose()
    {
        foreach (var c in World.AllComponents.ToArray()) World.Destroy(c.gameObject);
        World.Step(0f);
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
