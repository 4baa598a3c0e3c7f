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

/// <summary>
/// 100 000 saves as play makes them (board, purse, a saving step of several records, a record saved at
/// once), timed one by one on the calling thread, as the frame thread sees them: once with the writer
/// thread the game uses, once writing straight into SQLite. The figure that matters is the longest call.
/// </summary>
public sealed class SaveWriterBench : IBench
{
    public string Name => "savewriter";

    public string Description => "100 000 saves: the longest save call on the frame thread (budget 1 ms), writer thread vs direct SQLite";

    // Saves come a few per frame in play; a save every 0.25 ms is many times that and still lets a
    // writer keep up, so the figure is the frame thread's cost and not a queue that never drains.
    private const double SpacingMs = 0.25;

    public void Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100_000;
        RunOne("writer thread", count, background: true);
        RunOne("direct SQLite", Math.Min(count, 20_000), background: false);
    }

    private static void RunOne(string label, int count, bool background)
    {
        string dir = Path.Combine(Path.GetTempPath(), "lingtian-bench-" + Guid.NewGuid().ToString("N"));
        var opened = SqliteKeyValueStore.Open(dir);
        if (!opened.Ok) throw new InvalidOperationException(opened.Detail);
        IKeyValueStore store = background ? new BackgroundKeyValueStore(opened.Store) : opened.Store;
        var world = new World(1);
        world.Services.Set(new GameSettings { DataDir = dir });
        world.Services.Set(store);
        var hub = GameRecipe.Build(world, GameRecipe.Piece.State).Hub!;
        world.RunPendingStarts();
        var data = DataAccess.instance!;
        var board = hub.Matrix;
        var r = new Random(5);
        for (int i = 0; i < board.chessLands.Length; i++)
            hub.SetChessLand(new ChessLandData(i, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = r.Next(6), Score = r.Next(100000), OriginalGoldScore = r.Next(10000) });

        void SaveOnce(int i)
        {
            switch (i % 4)
            {
                case 0: board.fertilizerAmount = 1000 + i % 5000; data.SaveGameData(board); break;
                case 1: hub.Money = i; hub.FlushPendingSaves(); break;
                case 2:
                    using (hub.SavingStep()) { hub.Money -= 1; hub.AddEquip(3, 1); hub.UnlockArea(i % 10); }
                    break;
                default: hub.FastFeedLevel = i % 7; break;
            }
        }

        // Warm-up: tiered compilation settles before anything is timed.
        long until = Stopwatch.GetTimestamp() + (long)(Measure.WarmUpSeconds * Stopwatch.Frequency);
        for (int i = 0; Stopwatch.GetTimestamp() < until; i++) { SaveOnce(i); Pace(Stopwatch.GetTimestamp()); }
        (store as BackgroundKeyValueStore)?.Flush();

        var ticks = new long[count];
        int slowWithGc = 0, slowGen2 = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            int gc0 = GC.CollectionCount(0), gc2 = GC.CollectionCount(2);
            long t0 = Stopwatch.GetTimestamp();
            SaveOnce(i);
            long t1 = Stopwatch.GetTimestamp();
            ticks[i] = t1 - t0;
            if ((t1 - t0) * 1000 > Stopwatch.Frequency)
            {
                if (GC.CollectionCount(0) != gc0) slowWithGc++;
                if (GC.CollectionCount(2) != gc2) slowGen2++;
            }
            Pace(t0);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double seconds = (Stopwatch.GetTimestamp() - started) / (double)Stopwatch.Frequency;
        long drain0 = Stopwatch.GetTimestamp();
        (store as BackgroundKeyValueStore)?.Flush();
        double drainMs = (Stopwatch.GetTimestamp() - drain0) * 1e3 / Stopwatch.Frequency;

        int over1 = 0, over4 = 0;
        foreach (var t in ticks)
        {
            double ms = t * 1e3 / Stopwatch.Frequency;
            if (ms > 1) over1++;
            if (ms > 4) over4++;
        }
        Array.Sort(ticks);
        double Ms(long t) => t * 1e3 / Stopwatch.Frequency;
        Console.WriteLine($"  {label}: {count} saves in {seconds:F1} s; per call median {Ms(ticks[count / 2]) * 1000:F0} µs, p99 {Ms(ticks[count * 99 / 100]) * 1000:F0} µs, " +
                          $"p99.9 {Ms(ticks[count * 999 / 1000]) * 1000:F0} µs, longest {Ms(ticks[^1]):F2} ms; {over1} calls over 1 ms ({slowWithGc} of them with a garbage collection inside, {slowGen2} a full one), {over4} over 4 ms; {allocated / count} B allocated per save" +
                          (background ? $"; queue drained {drainMs:F1} ms after the last call" : ""));

        foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
        world.Step(0);
        store.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static void Pace(long from)
    {
        long until = from + (long)(SpacingMs * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
    }
}
