/*
 * Measures how a save survives damage by repeating one cycle in a temporary folder. Run has
 * MakeSave write a reference save with a backup, and keeps the file's bytes and a snapshot of the
 * game's state. Before each trial ResetFolder puts those bytes back, because the trial before may
 * have written to save.db. One damage is then applied, to the whole file or through Overwrite to
 * the board record alone, and Trial loads, plays, quits and classifies the outcome in a Tally.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Microsoft.Data.Sqlite;

namespace Lingtian.Bench;

/// <summary>
/// Damages a returning player's save (with one backup beside it) in many ways and loads it each time, then
/// tells per kind of damage how often the player's game came back whole, how often the save was refused
/// with the banner and left byte for byte, and how often something was lost (a failure).
/// </summary>
public sealed class DamageBench : IBench
{
    public string Name => "damage";

    public string Description => "trials and failures per kind of damage to the save (bit flips, cuts, wiped pages, bad boards)";

    /// <summary>
    /// A trial that runs to its end adds one to trials and one to exactly one other count, so the
    /// others add up to trials. readOnlyPart also takes files refused at open whose game came back
    /// incomplete.
    /// </summary>
    private sealed class Tally
    {
        public int trials, whole, restored, refusedAtOpen, readOnlyWhole, readOnlyPart, failures;
    }

    public void Run(string[] args)
    {
        // A missing or unparsable argument means scale 1: 820 scaled trials plus the 3 fixed board
        // ones, 823 in all; scale 2 gives 1643.
        int scale = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 1;
        string dir = Path.Combine(Path.GetTempPath(), "lingtian-damage-" + Guid.NewGuid().ToString("N"));
        string db = Path.Combine(dir, SqliteKeyValueStore.DatabaseFileName);
        var expected = MakeSave(dir);
        byte[] pristine = File.ReadAllBytes(db);
        string boardText = expected.board;
        var random = new Random(20261224);
        // A damage function returns the whole new file, or null when the loop below must alter the
        // board record instead. The cut keeps at least half the file and drops at least one byte:
        // 40960 bytes become 20480 to 40959.
        var kinds = new (string name, int trials, Func<int, byte[]?> damage)[]
        {
            ("one bit flipped anywhere in save.db", 300 * scale, _ => Flip(pristine, random.Next(pristine.Length * 8))),
            ("one bit flipped in the board's text", 300 * scale, _ => null),
            ("save.db cut at a random length", 100 * scale, _ => pristine[..random.Next(pristine.Length / 2, pristine.Length)]),
            ("one 4 KB page zero-filled", 60 * scale, _ => Wipe(pristine, random, zero: true)),
            ("one 4 KB page of random bytes", 60 * scale, _ => Wipe(pristine, random, zero: false)),
            ("board without lands / empty / unknown kind", 3, _ => null),
        };
        string[] badBoards =
        {
            "{\"fertilizerAmount\":5}",
            "{\"fertilizerAmount\":5,\"chessLands\":[]}",
            "{\"fertilizerAmount\":5,\"chessLands\":[{\"index\":0,\"chessType\":77}]}",
        };
        Console.WriteLine($"  {"kind of damage",-46} {"trials",6} {"whole",6} {"restored",8} {"refused",8} {"ro-whole",8} {"ro-part",8} {"failures",8}");
        foreach (var (name, trials, damage) in kinds)
        {
            var t = new Tally();
            for (int i = 0; i < trials; i++)
            {
                ResetFolder(dir, pristine);
                byte[]? damaged = damage(i);
                // Null falls through to a branch picked by the start of the kind's name, so
                // renaming that kind in the table would send it to the bad boards.
                if (damaged != null) File.WriteAllBytes(db, damaged);
                else if (name.StartsWith("one bit flipped in the board", StringComparison.Ordinal))
                {
                    var bytes = System.Text.Encoding.UTF8.GetBytes(boardText);
                    int bit = random.Next(bytes.Length * 8);
                    bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                    Overwrite(db, DataAccess.matrix_data_key, bytes, asText: true);
                }
                else Overwrite(db, DataAccess.matrix_data_key, System.Text.Encoding.UTF8.GetBytes(badBoards[i % badBoards.Length]), asText: false);
                Trial(dir, db, expected, t);
            }
            Console.WriteLine($"  {name,-46} {t.trials,6} {t.whole,6} {t.restored,8} {t.refusedAtOpen,8} {t.readOnlyWhole,8} {t.readOnlyPart,8} {t.failures,8}");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
        Console.WriteLine("  whole: everything read as saved; restored: damaged records came back from the backup;");
        Console.WriteLine("  refused: the file does not open as a database: the banner, save.db byte for byte, the game played from the backup;");
        Console.WriteLine("  ro-whole: a read failed or the key index is damaged: the banner, nothing written, save.db byte for byte,");
        Console.WriteLine("    the game played with what could be read plus the backup; ro-part: as either, but not all of the game came back;");
        Console.WriteLine("  failures: a record that differs from what was saved while the game would write over it.");
    }

    /// <summary>
    /// Record equality compares these by value; the board is held as JSON text so that == looks at
    /// its contents and not at a reference.
    /// </summary>
    private sealed record Expected(string board, long money, bool firstIn, int level, int fastFeed, string name, bool area3);

    private static Expected Snapshot(GameDataSaver hub, DataAccess data) =>
        new(RecordJson.Serialize(hub.Matrix), hub.Money, hub.IsFirstIn, hub.PlayerLevel, hub.FastFeedLevel, data.PlayerName, hub.IsAreaUnlocked(3));

    /// <summary>
    /// The order matters: values are set, flushed to the store, then captured while the components
    /// still exist. The store is disposed last, so Run reads the bytes of a closed database.
    /// </summary>
    private static Expected MakeSave(string dir)
    {
        var opened = SqliteKeyValueStore.Open(dir);
        var (world, hub) = Build(dir, opened.Store, opened);
        var data = DataAccess.instance!;
        var r = new Random(9);
        for (int i = 0; i < hub.Matrix.chessLands.Length; i++)
            hub.SetChessLand(new ChessLandData(i, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = r.Next(6), Score = r.Next(100000), OriginalGoldScore = r.Next(10000), LeftMoveTimes = r.Next(10) });
        hub.Money = 4200;
        hub.IsFirstIn = false;
        hub.PlayerExp += 700;
        hub.UnlockArea(3);
        hub.FastFeedLevel = 2;
        data.PlayerName = "小满";
        hub.FlushPendingSaves();
        var expected = Snapshot(hub, data);
        Close(world);
        ((SqliteKeyValueStore)opened.Store).MakeBackup();
        opened.Store.Dispose();
        return expected;
    }

    private static void Trial(string dir, string db, Expected expected, Tally t)
    {
        t.trials++;
        // Read before the store opens, so a change made by merely opening the file also shows in
        // the comparisons below.
        byte[] before = File.ReadAllBytes(db);
        using var quiet = DevLog.Capture();
        var opened = SqliteKeyValueStore.Open(dir);
        var (world, hub) = Build(dir, opened.Store, opened);
        var data = DataAccess.instance!;
        // Judged before the play below, whose extra coin would turn 4200 into 4201 and make an
        // undamaged load look different.
        bool equal = Snapshot(hub, data) == expected;
        bool restored = data.RecoveryNotice != "";
        bool canSave = data.StoreStatus.CanSave;
        // A little play and a quit: what the game writes now is what a damaged load would cost.
        hub.Money += 1;
        hub.FertilizerAmount += 1;
        world.Step(0);
        world.Step(0);
        world.Quit();
        Close(world);
        opened.Store.Dispose();
        if (!opened.Ok)
        {
            // Refused at the door: the banner, the file as it is, and the game played from the backup.
            if (!Same(before, File.ReadAllBytes(db))) t.failures++;
            else if (equal) t.refusedAtOpen++;
            else t.readOnlyPart++;
        }
        else if (!canSave)
        {
            // Saving is off here, so play and quit must have left the file alone; one changed byte
            // is a failure even if the whole game came back.
            if (!Same(before, File.ReadAllBytes(db))) t.failures++;
            else if (equal) t.readOnlyWhole++;
            else t.readOnlyPart++;
        }
        else if (!equal)
        {
            // The store accepts writes while the game differs from the save, so the loss counts
            // whether or not the file has changed yet.
            t.failures++;
            if (Environment.GetEnvironmentVariable("DAMAGE_DEBUG") != null)
                File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "lingtian-damage-failed.db"), before);
            Console.WriteLine($"    failure at bit {lastBit} (byte {lastBit / 8}, page {lastBit / 8 / 4096}): money {hub.Money} level {hub.PlayerLevel}\n" + string.Join("\n", quiet.Lines));
        }
        else if (restored) t.restored++;
        else t.whole++;
    }

    private static bool Same(byte[] a, byte[] b) => a.AsSpan().SequenceEqual(b);

    /// <summary>
    /// Flip leaves its bit number here for the failure line: bit 100000 is byte 12500, in page 3
    /// counted from 0.
    /// </summary>
    private static int lastBit;

    /// <summary>
    /// Works on a copy, since later trials need the pristine bytes. Bit 13 is byte 1 with mask 1
    /// &lt;&lt; 5 = 32, and the XOR inverts just that bit.
    /// </summary>
    private static byte[] Flip(byte[] data, int bit)
    {
        lastBit = bit;
        var copy = (byte[])data.Clone();
        copy[bit / 8] ^= (byte)(1 << (bit % 8));
        return copy;
    }

    /// <summary>
    /// Hits one full page, the first with the database header included; a shorter tail is left out.
    /// The data must hold at least 4096 bytes, or AsSpan throws.
    /// </summary>
    private static byte[] Wipe(byte[] data, Random random, bool zero)
    {
        var copy = (byte[])data.Clone();
        int pages = copy.Length / 4096;
        int page = random.Next(pages);
        var span = copy.AsSpan(page * 4096, 4096);
        if (zero) span.Clear(); else random.NextBytes(span);
        return copy;
    }

    private static void ResetFolder(string dir, byte[] pristine)
    {
        string db = Path.Combine(dir, SqliteKeyValueStore.DatabaseFileName);
        // SQLite could replay a log or journal left by the previous trial into the restored file,
        // so these go before the pristine bytes are written.
        foreach (var extra in new[] { db + "-wal", db + "-shm", db + "-journal" }) if (File.Exists(extra)) File.Delete(extra);
        File.WriteAllBytes(db, pristine);
        // Only the pristine backup: a trial's own start makes none (no scene), but keep it certain.
        var backups = SaveBackups.List(dir);
        for (int i = 0; i < backups.Count - 1; i++) File.Delete(backups[i].Path);
    }

    // Writes a value's bytes as a disk would: the checksum beside it is left as it was.
    private static void Overwrite(string db, string key, byte[] bytes, bool asText)
    {
        // These texts go in through the store's own Set, so what is bad is the board's content and
        // not the stored bytes.
        if (!asText)
        {
            var opened = SqliteKeyValueStore.Open(Path.GetDirectoryName(db)!);
            opened.Store.Set(key, System.Text.Encoding.UTF8.GetString(bytes));
            opened.Store.Dispose();
            return;
        }
        using var c = new SqliteConnection($"Data Source={db};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // The bytes are bound as a blob and the cast relabels them as text without checking, so a
        // flip that breaks the UTF-8 reaches the column unchanged.
        cmd.CommandText = "UPDATE kv SET value = CAST($v AS TEXT) WHERE key = $k";
        cmd.Parameters.AddWithValue("$v", bytes);
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
        c.Close();
        SqliteConnection.ClearAllPools();
    }

    private static (World, GameDataSaver) Build(string dir, IKeyValueStore store, StoreOpenResult opened)
    {
        var world = new World(1);
        world.Services.Set(new GameSettings { DataDir = dir });
        world.Services.Set(opened);
        world.Services.Set(store);
        var hub = GameRecipe.Build(world, GameRecipe.Piece.State).Hub!;
        world.RunPendingStarts();
        return (world, hub);
    }

    private static void Close(World world)
    {
        // Walks a copy, since destroying objects can change the collection.
        foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
        world.Step(0);
    }
}
