/*
 * Tests the queueing writer that sits in front of a key-value store, and the dated backup copies
 * the SQLite store makes. SlowStore delays and logs what reaches the disk side, so asserts can
 * compare the order asked with the order written. Calls on the writer only queue work. The log and
 * the inner store are therefore read after Flush or Dispose has returned. The last two tests use a
 * real SQLite folder under the temp path, which xUnit's per-test instance and Dispose keep
 * separate for each test.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

/// <summary>The writer thread of the save: order, transactions, reads of what is queued, and the flush at quit.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lingtian-writer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Records every write it is given, slowly, as a busy disk would.</summary>
    private sealed class SlowStore : IKeyValueStore
    {
        /// <summary>
        /// Filled on the writer's thread, hence the lock around each Add. A plain Set logs as
        /// "key=value" and a step as its pairs joined by "&amp;", so one entry stands for one
        /// write.
        /// </summary>
        public readonly List<string> writes = new();
        public readonly MemoryKeyValueStore inner = new();
        public int delayMs = 2;
        public bool IsWritable => true;
        public string? Get(string key) => inner.Get(key);

        public bool Set(string key, string value)
        {
            Thread.Sleep(delayMs);
            lock (writes) writes.Add(key + "=" + value);
            return inner.Set(key, value);
        }

        public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
        {
            Thread.Sleep(delayMs);
            lock (writes) writes.Add(string.Join("&", pairs.Select(p => p.Key + "=" + p.Value)));
            return inner.SetMany(pairs);
        }

        /// <summary>
        /// Does nothing, so closing the wrapping writer leaves inner as it was for the asserts that
        /// follow.
        /// </summary>
        public void Dispose() { }
    }

    [Fact]
    public void Writes_reach_the_store_in_the_order_asked_a_step_stays_one_transaction_and_reads_see_the_queue()
    {
        var slow = new SlowStore();
        var writer = new BackgroundKeyValueStore(slow);
        var pairs = new List<KeyValuePair<string, string>> { new("money", "7"), new("stock", "sold") };
        writer.Set("a", "1");
        writer.Set("b", "1");
        writer.SetMany(pairs);
        // If the writer kept a reference to this list instead of its contents, the step would
        // reach the store empty and both order[2] and SetManyCount would fail.
        pairs.Clear();                 // the caller reuses its list at once
        writer.Set("a", "2");
        writer.Set("a", "3");          // asked again before the writer took it: one write of the newer text
        Assert.Equal("3", writer.Get("a"));
        Assert.Equal("7", writer.Get("money"));
        writer.Flush();
        // Once Flush returns the queue is empty and no write is running, so the log can be copied
        // below without its lock.
        Assert.Equal(0, writer.QueuedCount);
        Assert.Equal(1, slow.inner.SetManyCount);
        var order = slow.writes.ToArray();
        Assert.Equal("a=1", order[0]);
        Assert.Equal("b=1", order[1]);
        Assert.Equal("money=7&stock=sold", order[2]);
        Assert.Equal("a=3", order[^1]);
        // Four entries if "a=3" replaced the queued "a=2", five if the writer had already taken
        // "a=2". Either way "a=1" stays first: a newer text must not jump ahead of the writes and
        // the step queued in between.
        Assert.InRange(order.Length, 4, 5);
        Assert.Equal("3", slow.inner.Get("a"));
        writer.Dispose();
    }

    [Fact]
    public void Closing_writes_everything_still_queued()
    {
        var slow = new SlowStore { delayMs = 3 };
        var writer = new BackgroundKeyValueStore(slow);
        for (int i = 0; i < 100; i++) writer.Set("k" + (i % 10), i.ToString());
        writer.Dispose();
        // Key k3 receives 3, 13 and so on up to 93, so its last value is 90 + 3. Skipped
        // intermediate values are fine, a lost last one is not.
        for (int k = 0; k < 10; k++) Assert.Equal((90 + k).ToString(), slow.inner.Get("k" + k));
        // A closed writer refuses by returning false, not by throwing.
        Assert.False(writer.Set("late", "x"));
    }

    [Fact]
    public void The_hub_through_the_writer_saves_what_it_saved_without_it()
    {
        var opened = SqliteKeyValueStore.Open(dir);
        var writer = new BackgroundKeyValueStore(opened.Store);
        using (var f = new StateFixture(writer))
        {
            using (f.hub.SavingStep()) { f.hub.Money = 900; f.hub.UnlockArea(3); }
            f.hub.FertilizerAmount = 55;
            f.Frame();
            f.Frame();
            f.world.Quit();
            // Closing the writer must also close the SQLite store under it, because nothing else
            // here does. Otherwise the folder stays locked and the Open below gets a store that
            // reads null.
            writer.Dispose();
        }
        var again = SqliteKeyValueStore.Open(dir);
        Assert.Contains("\"money\":900", again.Store.Get(DataAccess.player_equip_key));
        Assert.Contains("\"fertilizerAmount\":55", again.Store.Get(DataAccess.matrix_data_key));
        Assert.Contains("true", again.Store.Get(DataAccess.area_unlocked_key));
        again.Store.Dispose();
    }

    [Fact]
    public void Backups_are_consistent_copies_and_only_the_newest_seven_are_kept()
    {
        var opened = SqliteKeyValueStore.Open(dir);
        var store = (SqliteKeyValueStore)opened.Store;
        var backups = SaveBackups.FolderOf(dir);
        Directory.CreateDirectory(backups);
        // Older copies, and one cut short by a crash while it was being made.
        for (int i = 0; i < 9; i++) File.WriteAllText(Path.Combine(backups, $"save-2026010{i % 9 + 1}-000000.db"), "old");
        File.WriteAllText(Path.Combine(backups, "save-20991231-000000.db.part"), "half");
        store.Set("player_name", "小满");
        store.MakeBackup();
        // Written after the backup, so finding the first name in the copy proves it is a snapshot
        // and not a view of the live file.
        store.Set("player_name", "阿青");

        var list = SaveBackups.List(dir);
        Assert.Equal(SaveBackups.Kept, list.Count);
        Assert.False(File.Exists(Path.Combine(backups, "save-20991231-000000.db.part")));
        // The list is newest first: entry 0 is the copy just made, dated later than the planted
        // ones, and entry 1 is a planted "old" file.
        Assert.True(list[0].TakenUtc > new DateTime(2026, 1, 9));
        Assert.True(SaveBackups.TryRead(list[0], "player_name", out var name));
        Assert.Equal("小满", name);
        // A missing key in a readable copy is a success with a null value. False is kept for a
        // copy that cannot be read.
        Assert.True(SaveBackups.TryRead(list[0], "missing", out var none));
        Assert.Null(none);
        Assert.False(SaveBackups.TryRead(list[1], "player_name", out _));   // "old" is no database
        store.Dispose();
    }
}
