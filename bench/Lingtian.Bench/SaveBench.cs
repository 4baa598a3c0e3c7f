/*
 * Times the steps of a board save, once with synchronous=NORMAL and once with FULL. Each pass has
 * its own temporary database and world: Build starts the game's state on that store, FullBoard
 * supplies the record, and Measure.Report warms up and times each step. The store must be disposed
 * before its folder is deleted.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Scene;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Bench;

/// <summary>A board save through the real path (serialise, commit to SQLite, cache) and the idle per-frame save step.</summary>
public sealed class SaveBench : IBench
{
    public string Name => "save";

    public string Description => "board record save (budget < 1 ms) and the idle per-frame save step (budget 0 B)";

    public void Run(string[] args)
    {
        foreach (bool full in new[] { false, true })
        {
            string dir = Path.Combine(Path.GetTempPath(), "lingtian-bench-" + Guid.NewGuid().ToString("N"));
            var opened = SqliteKeyValueStore.Open(dir, syncEveryCommit: full);
            if (!opened.Ok) throw new InvalidOperationException(opened.Detail);
            var (world, hub) = Build(dir, opened.Store);
            var board = FullBoard();
            var data = DataAccess.instance!;
            Console.WriteLine($"  text of a full board: {RecordJson.Serialize(board).Length} characters");
            Measure.Report("  serialise only", 3000, 5000, () => RecordJson.Serialize(board));
            // FULL waits for the disk at each commit, so it gets 500 timed calls where NORMAL gets
            // 3000.
            Measure.Report($"  SaveGameData, synchronous={(full ? "FULL" : "NORMAL")}", 1000, full ? 500 : 3000, () =>
            {
                // The amount changes with each call, so no save repeats the text before it.
                board.fertilizerAmount++;
                data.SaveGameData(board);
            });

            if (!full)
            {
                Measure.Report("  idle per-frame save step", 1000, 1_000_000, hub.SaveStep);
                Measure.Report("  world frame with the controllers only", 1000, 100_000, () => world.Step(1 / 60f));
            }
            opened.Store.Dispose();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Settings and store are registered before the recipe is built and the starts run, so the
    /// components can find them.
    /// </summary>
    private static (World, GameDataSaver) Build(string dir, IKeyValueStore store)
    {
        var world = new World(1);
        world.Services.Set(new GameSettings { DataDir = dir });
        world.Services.Set(store);
        var hub = GameRecipe.Build(world, GameRecipe.Piece.State).Hub!;
        world.RunPendingStarts();
        return (world, hub);
    }

    /// <summary>A mid-game board: every slot a land with a realistic score and level.</summary>
    private static MatrixData FullBoard()
    {
        // The fixed seed gives both passes the same starting board, so the commit mode is what
        // differs between their figures and not the record.
        var m = new MatrixData { fertilizerAmount = 12345 };
        var r = new Random(3);
        for (int i = 0; i < m.chessLands.Length; i++)
            m.chessLands[i] = new ChessLandData(i, ChessLand.Chess_Type_Land.Common, -1)
            {
                LandLevel = r.Next(6), LeftMoveTimes = r.Next(10), OriginalGoldScore = r.Next(10000), Score = r.Next(100000),
            };
        return m;
    }
}
