using System.Diagnostics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Bench;

/// <summary>The field's rules: one merge check over the whole shipped board, and swaps played to the end of their animations.</summary>
public sealed class LandBoardBench : IBench
{
    public string Name => "board";

    public string Description => "CheckSame over the shipped board; 10 000 random swaps with flying copies, chain merges and refeeding";

    public void Run(string[] args)
    {
        var (world, parts) = Build();
        var board = parts.Board;
        var lands = parts.Layout.chesses.Select(c => c.GetComponent<ChessLand>()!).ToArray();
        var hub = GameDataSaver.instance!;
        hub.FertilizerAmount = GameDataSaver.equip_amount_limit;
        for (int i = 0; i < 60; i++) world.Step(1 / 60f);

        // A quiet board in a checkerboard of levels: every check walks its neighbours and finds no group.
        foreach (var l in lands)
            if (!l.IsLocked) l.CopyFrom(new ChessLandData(l.data.Index, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = (int)(l.Cell.location.X + 2 * l.Cell.location.Y) % 4, LeftMoveTimes = 3, Score = 10 });
        world.Step(1 / 60f);
        Measure.Report("  CheckSame on every cell of the board", 2000, 20000, () =>
        {
            foreach (var c in parts.Layout.chesses) board.CheckSame(c, null);
        });

        Hint();
        // The hint built a world of its own; step this one as the current world, as the game does.
        using var current = world.Enter();

        Measure.Report("  idle frame of the field", 200, 2000, () => world.Step(1 / 60f));
        Measure.Report("  one visual copy of a land (made and destroyed)", 200, 2000, () =>
        {
            var copy = lands[40].Clone();
            world.Destroy(copy.gameObject);
            world.Step(1 / 60f);
        });
        bool noSave = args.Contains("nosave");
        var random = new Random(7);
        var pairs = new List<(ChessElementHexagon, ChessElementHexagon)>();
        foreach (var c in parts.Layout.chesses)
            foreach (var n in c.adjoinElemets)
                if (n != null && !c.GetComponent<ChessLand>()!.IsLocked && !n.GetComponent<ChessLand>()!.IsLocked) pairs.Add((c, n));

        // Allocations of the swaps themselves and of the refeeding between them (a stand-in for the
        // player's feeding, not part of a swap), measured apart; saves counted at the store.
        long swapBytes = 0, feedBytes = 0;
        int played = 0;
        void PlaySwaps(int count)
        {
            for (int tries = 0; played < count && tries < 50 * count; tries++)
            {
                var (a, b) = pairs[random.Next(pairs.Count)];
                var la = a.GetComponent<ChessLand>()!;
                if (!la.CanMove || la.bInFlight || b.GetComponent<ChessLand>()!.bInFlight) { world.Step(1 / 60f); continue; }
                if (la.leftMoveTimes == 0) la.LeftMoveTimes = 2;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                board.SwapTwoChess(a, b, false);
                played++;
                // Long enough for the copies to land, a swap back, and a chained merge.
                for (int f = 0; f < 24; f++)
                {
                    // "nosave": leave out the board's own save, to see what the rules alone cost.
                    if (noSave) hub.saveMatrixTag = hub.doMatrixSave = false;
                    world.Step(1 / 60f);
                }
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                swapBytes += b1 - b0;
                foreach (var l in lands)
                    if (l.IsWaiting) l.ManualOrdinaryFeeding(false);
                    else if (l.IsMaxLevelCommonLand) l.RemoveLand();
                // The feeding's own deferred save is written in these frames, and counted with it.
                for (int f = 0; f < 3; f++) world.Step(1 / 60f);
                feedBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
            }
        }

        var store = ((CountingStore)world.Services.Get<IKeyValueStore>()!).Inner;
        PlaySwaps(500);
        GC.Collect();
        played = 0;
        swapBytes = feedBytes = 0;
        var counting = (CountingStore)world.Services.Get<IKeyValueStore>()!;
        counting.Counts.Clear();
        long t0 = Stopwatch.GetTimestamp();
        const int swaps = 5_000;
        PlaySwaps(swaps);
        double seconds = (Stopwatch.GetTimestamp() - t0) / (double)Stopwatch.Frequency;
        int recordChars = store.Values[DataAccess.matrix_data_key].Length;
        Console.WriteLine($"  {played} swaps (24 frames each{(noSave ? ", board save left out" : "")}): {played / seconds:F0} swaps/s, " +
            $"{swapBytes / (double)played:F0} B allocated per swap; refeeding between them {feedBytes / (double)played:F0} B; " +
            $"the board record {recordChars} characters ({2 * recordChars} B as a string)");
        foreach (var (key, (n, chars)) in counting.Counts.OrderByDescending(k => k.Value.chars))
            Console.WriteLine($"    \"{key}\" written {n / (double)played:F2} times per swap and its refeed, {chars / Math.Max(1, n)} characters each");
    }

    /// <summary>
    /// Levels that leave no merging swap: rows alternate two pairs of levels, so a land never has
    /// two neighbours of its own level, wherever it is moved by one step.
    /// </summary>
    private static int HintLevel(ChessElementHexagon cell)
    {
        int x = (int)cell.location.X, y = (int)cell.location.Y;
        return (x + 2 * y) % 5;
    }

    /// <summary>
    /// The hint's worst case on a full board of a hundred plots: every cell a movable land and no
    /// swap that merges, so the search tries every swap of every cell before it answers "none".
    /// </summary>
    private static void Hint()
    {
        var m = new ChessMatrix();
        // The shipped preset's rows of eight and seven, filled in order up to a hundred plots.
        for (int row = 1; m.list.Count < 100; row++)
            for (int col = 1; col <= (row % 2 == 1 ? 8 : 7) && m.list.Count < 100; col++)
                m.list.Add(new ChessData(ChessElementHexagon.Matrix_Type.Land, (int)ChessLand.Chess_Type_Land.Empty, -1, new System.Numerics.Vector2(col, row)));
        var (world, parts) = Build(RecordJson.Serialize(m));
        for (int i = 0; i < 60; i++) world.Step(1 / 60f);
        var board = parts.Board;
        var lands = parts.Layout.chesses.Select(c => c.GetComponent<ChessLand>()!).ToArray();
        foreach (var l in lands)
            l.CopyFrom(new ChessLandData(l.data.Index, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = HintLevel(l.Cell), LeftMoveTimes = 3, Score = 10 });
        world.Step(1 / 60f);
        bool any = board.FindMergingSwap(out _, out _);
        int swapsTried = parts.Layout.chesses.Sum(c => c.adjoinElemets.Count(n => n != null && board.CanSwap(c, n)));
        Console.WriteLine($"  hint board: {lands.Length} cells, {swapsTried} swaps to try, a merging swap {(any ? "found (not the worst case)" : "none")}");
        Measure.Report("  hint search over every swap of the full board", 2000, 20000, () => board.FindMergingSwap(out _, out _));
    }

    private static (World, GardenBoardBuilder.Parts) Build(string? layoutJson = null, int preset = GardenBoardBuilder.shipped_preset)
    {
        var world = new World(1);
        world.Services.Set(new GameSettings { DataDir = Path.Combine(Path.GetTempPath(), "lingtian-bench-board") });
        world.Services.Set<IKeyValueStore>(new CountingStore());
        GardenBoardBuilder.Parts parts = default!;
        new GameRecipe(GameRecipe.Piece.State | GameRecipe.Piece.Layers)
        {
            Screens = (w, _) => parts = GardenBoardBuilder.Build(w, w.Root, layoutJson, preset),
        }.Build(world);
        world.RunPendingStarts();
        return (world, parts);
    }
}
/// <summary>The bench's store: remembers how often and how much each record was written.</summary>
sealed class CountingStore : IKeyValueStore
{
    public readonly MemoryKeyValueStore Inner = new();
    public readonly Dictionary<string, (int n, long chars)> Counts = new();
    public bool IsWritable => true;
    public string? Get(string key) => Inner.Get(key);

    public bool Set(string key, string value)
    {
        var c = Counts.GetValueOrDefault(key);
        Counts[key] = (c.n + 1, c.chars + value.Length);
        return Inner.Set(key, value);
    }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        foreach (var (key, value) in pairs) Set(key, value);
        return true;
    }

    public void Dispose() { }
}
