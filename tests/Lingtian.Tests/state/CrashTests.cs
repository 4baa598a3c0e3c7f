/*
 * Runs a separate child process that saves game state, stops it by SIGKILL or SIGTERM, and then
 * compares the database with what the child noted in a journal file. The journal holds one line
 * per value, the key and a hash separated by a tab, so a stored row counts as genuine when its own
 * key and hash are in that set. Runs within a test share one data directory and journal, so each
 * child starts from the state its predecessor left. StartChild, ReadJournal, ReadRows and Hash
 * serve the tests.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.State;
using Microsoft.Data.Sqlite;

namespace Lingtian.Tests.State;

/// <summary>
/// A child game keeps changing and saving its state and is killed (SIGKILL) at random moments.
/// After every kill the save must open, and every key must hold one of the values the child wrote.
/// </summary>
public sealed class CrashTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lingtian-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException too, so a test that failed before creating
        // the directory still disposes quietly.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Maps a save key to the record type its JSON must parse into. A key missing here is still
    /// checked by hash, just not parsed.
    /// </summary>
    private static readonly Dictionary<string, Type> RecordTypes = new()
    {
        ["game_progress"] = typeof(GameProgressData),
        ["matrix_data"] = typeof(MatrixData),
        ["area_unlocked"] = typeof(AreaUnlockedData),
        ["function_open"] = typeof(FunctionOpenData),
        ["falling_place"] = typeof(FallingPlaceData),
        ["player_equip"] = typeof(PlayerEquipData),
        ["everyday_refresh"] = typeof(EveryDayRefreshData),
        ["player_level"] = typeof(PlayerLevelData),
        ["seven_day_gifts"] = typeof(SevenDayGiftsData),
    };

    [Fact]
    public void A_game_killed_at_any_moment_reopens_with_a_value_it_saved_under_every_key()
    {
        string data = Path.Combine(dir, "data");
        string journal = Path.Combine(dir, "journal.txt");
        Directory.CreateDirectory(dir);
        // The seed fixes the sleep lengths, but scheduling still varies the exact instant of the
        // kill.
        var random = new Random(20261223);
        // Collects keys across runs: once a key has been found in the save, a later kill must not
        // make it disappear.
        var keysSeen = new HashSet<string>();
        int runs = 24;

        for (int run = 0; run < runs; run++)
        {
            using var p = StartChild(data, journal, run, "");
            Thread.Sleep(random.Next(5, 300));
            if (run == 0)
            {
                // While the child plays, this process is the second copy of the game.
                var second = SqliteKeyValueStore.Open(data);
                Assert.Equal(StoreOpenError.AlreadyRunning, second.Error);
            }
            // On Unix, Kill sends SIGKILL, so the child gets no chance to flush or close.
            // WaitForExit makes sure it is gone before its files are read.
            p.Kill();
            p.WaitForExit();

            var written = ReadJournal(journal);
            var rows = ReadRows(Path.Combine(data, "save.db"));
            foreach (var key in keysSeen) Assert.True(rows.ContainsKey(key), $"run {run}: \"{key}\" vanished");
            foreach (var (key, value) in rows)
            {
                // Any value ever journalled for the key will do, not just the newest, because a
                // kill may lose the latest saves. What is ruled out is a torn or mixed value.
                Assert.True(written.Contains(key + "\t" + Hash(value)), $"run {run}: \"{key}\" holds a value that was never saved");
                if (RecordTypes.TryGetValue(key, out var type))
                    Assert.True(RecordJson.Deserialize(value, type) != null, $"run {run}: \"{key}\" is not a record");
                keysSeen.Add(key);
            }

            // The raw rows were checked first, so this step shows that the game's own store and
            // state loading accept the same file.
            var opened = SqliteKeyValueStore.Open(data);
            Assert.True(opened.Ok, $"run {run}: {opened.Detail}");
            using (var log = DevLog.Capture())
            using (var f = new StateFixture(opened.Store))
            {
                Assert.True(f.hub.IsLoaded);
                Assert.DoesNotContain(log.Lines, l => l.Contains("cannot be read"));
            }
            // The store must be released before the next round, or the next child would find the
            // save already in use.
            opened.Store.Dispose();
        }
        Assert.True(keysSeen.Count >= 8, string.Join(",", keysSeen));
    }

    private Process StartChild(string data, string journal, int run, string mode)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Lingtian.SaveChild.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", child, data, journal, run.ToString(), mode }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Blocks until the child reports that it is up, so the caller's sleep counts from there
        // and not from runtime start-up. If the child dies first, ReadLine returns null and the
        // assert fails.
        string? first = p.StandardOutput.ReadLine();
        Assert.True(first == "ready", $"run {run}: the child said \"{first}\"");
        return p;
    }

    [Fact]
    public void A_game_killed_while_it_makes_a_backup_leaves_the_save_and_every_backup_readable()
    {
        string data = Path.Combine(dir, "data");
        string journal = Path.Combine(dir, "journal.txt");
        Directory.CreateDirectory(dir);
        var random = new Random(20261224);
        int backupsRead = 0;
        for (int run = 0; run < 12; run++)
        {
            using (var p = StartChild(data, journal, run, "backups"))
            {
                Thread.Sleep(random.Next(40, 400));
                p.Kill();
                p.WaitForExit();
            }
            var written = ReadJournal(journal);
            var opened = SqliteKeyValueStore.Open(data);
            Assert.True(opened.Ok, $"run {run}: {opened.Detail}");
            opened.Store.Dispose();
            foreach (var (key, value) in ReadRows(Path.Combine(data, "save.db")))
                Assert.True(written.Contains(key + "\t" + Hash(value)), $"run {run}: \"{key}\" holds a value that was never saved");
            foreach (var backup in SaveBackups.List(data))
            {
                // Pooling is off so that disposing the connection really closes the file and no
                // handle lingers into the next run.
                using (var c = new SqliteConnection($"Data Source={backup.Path};Mode=ReadOnly;Pooling=False"))
                {
                    c.Open();
                    using var check = c.CreateCommand();
                    check.CommandText = "PRAGMA quick_check";
                    // quick_check returns the single row "ok" for a sound database, otherwise
                    // descriptions of the damage.
                    Assert.Equal("ok", check.ExecuteScalar() as string);
                }
                foreach (var (key, value) in ReadRows(backup.Path, readOnly: true))
                {
                    Assert.True(written.Contains(key + "\t" + Hash(value)), $"run {run}: backup {backup.Path} holds a \"{key}\" that was never saved");
                    if (RecordTypes.TryGetValue(key, out var type))
                        Assert.True(RecordJson.Deserialize(value, type) != null, $"run {run}: \"{key}\" in a backup is not a record");
                    // The game's own backup reader must return the same text as the direct query.
                    Assert.True(SaveBackups.TryRead(backup, key, out var again) && again == value);
                }
                backupsRead++;
            }
            // The limit must hold even when the kill fell between adding a backup and removing an
            // old one.
            Assert.True(SaveBackups.List(data).Count <= SaveBackups.Kept);
        }
        // Keeps the test from passing without having examined a single backup.
        Assert.True(backupsRead > 0);
    }

    [Fact]
    public void SIGTERM_writes_everything_the_game_asked_to_save_before_the_process_ends()
    {
        string data = Path.Combine(dir, "data");
        string journal = Path.Combine(dir, "journal.txt");
        Directory.CreateDirectory(dir);
        var random = new Random(7);
        for (int run = 0; run < 3; run++)
        {
            using var p = StartChild(data, journal, run, "term");
            Thread.Sleep(random.Next(100, 600));
            // Process.Kill would send SIGKILL, so the kill command is used to deliver a signal the
            // child can handle.
            using (var kill = Process.Start("kill", new[] { "-TERM", p.Id.ToString() })) kill.WaitForExit();
            Assert.True(p.WaitForExit(30_000), $"run {run}: the child did not stop at SIGTERM");
            // Exit code 0 shows that the child shut down in order instead of being ended by the
            // signal.
            Assert.Equal(0, p.ExitCode);
            var rows = ReadRows(Path.Combine(data, "save.db"));
            var asked = File.ReadAllLines(journal + ".asked");
            Assert.NotEmpty(asked);
            foreach (var line in asked)
            {
                var (key, hash) = (line[..line.IndexOf('\t')], line[(line.IndexOf('\t') + 1)..]);
                // Stricter than the SIGKILL test: each listed key must hold exactly the listed
                // hash, so the file can name only one value per key.
                Assert.True(rows.TryGetValue(key, out var v) && Hash(v) == hash, $"run {run}: \"{key}\" is not the last value asked for");
            }
        }
    }

    private static HashSet<string> ReadJournal(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s, Encoding.UTF8);
        var set = new HashSet<string>();
        // A line cut by the kill has no newline; its value was never handed to the store.
        string all = r.ReadToEnd();
        // With no newline at all, LastIndexOf gives -1, the slice is empty and so is the set. For
        // "a\nb\ncut" the end is 3, and only a and b are kept.
        int end = all.LastIndexOf('\n');
        foreach (var line in all[..(end + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries)) set.Add(line);
        return set;
    }

    private static Dictionary<string, string> ReadRows(string db, bool readOnly = false)
    {
        var rows = new Dictionary<string, string>();
        // A save left by a kill is opened for writing so SQLite can recover from its leftover log;
        // backups are opened read-only and stay untouched. Neither mode creates a missing file.
        using var c = new SqliteConnection($"Data Source={db};Mode={(readOnly ? "ReadOnly" : "ReadWrite")};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows[r.GetString(0)] = r.GetString(1);
        return rows;
    }

    /// <summary>
    /// Upper-case hex of the UTF-8 bytes. The comparison is on text, so the child has to write its
    /// hashes in this same form.
    /// </summary>
    private static string Hash(string value) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(value)));
}
