using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using Microsoft.Data.Sqlite;

namespace Lingtian.Tests.State;

/// <summary>
/// What happens to a save that cannot be read as it was written: a read that fails, a flipped bit,
/// a board that cannot be rebuilt. The player's text is never written over, and what a backup holds comes back.
/// </summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lingtian-recovery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string Db => Path.Combine(dir, SqliteKeyValueStore.DatabaseFileName);

    /// <summary>A store over a real file, with the state controllers on it; the fixture's data folder is the store's.</summary>
    private StateFixture Open(out IKeyValueStore store)
    {
        var opened = SqliteKeyValueStore.Open(dir);
        Assert.True(opened.Ok, opened.Detail);
        store = opened.Store;
        var f = new StateFixture(store, start: false);
        f.world.Services.Set(new Lingtian.Game.GameSettings { DataDir = dir });
        f.world.Services.Set(opened);
        f.Start();
        return f;
    }

    /// <summary>A mid-game board: every slot a land.</summary>
    private static MatrixData Board(int seed)
    {
        var m = new MatrixData { fertilizerAmount = 777 + seed };
        var r = new Random(seed);
        for (int i = 0; i < m.chessLands.Length; i++)
            m.chessLands[i] = new ChessLandData(i, ChessLand.Chess_Type_Land.Common, -1)
            {
                LandLevel = r.Next(6), LeftMoveTimes = r.Next(10), OriginalGoldScore = r.Next(10000), Score = r.Next(100000),
            };
        return m;
    }

    /// <summary>Saves a player's game into the folder, makes a backup of it, and returns the saved texts.</summary>
    private (string board, string purse) SaveAndBackUp(int seed = 1)
    {
        var opened = SqliteKeyValueStore.Open(dir);
        var store = (SqliteKeyValueStore)opened.Store;
        string board = RecordJson.Serialize(Board(seed));
        string purse = "{\"currentHarvestAmount\":3,\"money\":4200,\"lingQi\":17,\"equips\":[{\"id\":5,\"amount\":2}]}";
        store.Set(DataAccess.player_equip_key, purse);
        store.Set(DataAccess.game_progress_key, "{\"bFirstIn\":false,\"hasAskFixFeedAll\":false}");
        // The board last, so its overflow pages end the file (as a returning player's save does).
        store.Set(DataAccess.matrix_data_key, board);
        store.MakeBackup();
        store.Dispose();
        return (board, purse);
    }

    // Replaces a value's bytes in the file as a disk would: the checksum beside it is left as it was.
    private void OverwriteBytes(string key, byte[] bytes)
    {
        using var c = new SqliteConnection($"Data Source={Db};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "UPDATE kv SET value = CAST($v AS TEXT) WHERE key = $k";
        cmd.Parameters.AddWithValue("$v", bytes);
        cmd.Parameters.AddWithValue("$k", key);
        Assert.Equal(1, cmd.ExecuteNonQuery());
    }

    private sealed class FailingReadStore(string failingKey) : IKeyValueStore
    {
        public readonly MemoryKeyValueStore inner = new();
        public bool IsWritable => true;
        public string? Get(string key) => key == failingKey ? throw new StoreReadException(key, "disk I/O error") : inner.Get(key);
        public bool Set(string key, string value) => inner.Set(key, value);
        public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs) => inner.SetMany(pairs);
        public void Dispose() { }
    }

    [Fact]
    public void A_read_that_fails_is_not_an_absent_key_and_nothing_is_ever_written()
    {
        var store = new FailingReadStore(DataAccess.matrix_data_key);
        store.inner.Set(DataAccess.player_equip_key, "{\"money\":300}");
        int setsBefore = store.inner.SetCount;
        using var f = new StateFixture(store);

        Assert.False(f.data.StoreStatus.CanSave);
        Assert.StartsWith("存档文件已损坏", f.data.StoreStatus.Message);
        Assert.Equal(300, f.hub.Money);                      // what could be read is played with

        using (f.hub.SavingStep()) { f.hub.Money += 5; f.hub.UnlockArea(2); }
        f.hub.FertilizerAmount = 9;
        f.data.PlayerName = "小满";
        for (int i = 0; i < 3; i++) f.Frame();
        f.world.Quit();
        Assert.Equal(setsBefore, store.inner.SetCount);
        Assert.Equal(0, store.inner.SetManyCount);
    }

    [Theory]
    [InlineData(1061)]
    [InlineData(3096)]
    [InlineData(1)]
    public void A_save_cut_at_its_end_shows_the_banner_and_the_file_stays_byte_for_byte(int cut)
    {
        // A returning player's save whose board spills over several pages, the last of them cut.
        var (board, _) = SaveAndBackUp();
        byte[] whole = File.ReadAllBytes(Db);
        byte[] damaged = whole[..(whole.Length - cut)];
        File.WriteAllBytes(Db, damaged);

        var opened = SqliteKeyValueStore.Open(dir);
        if (opened.Ok)
        {
            var f = new StateFixture(opened.Store, start: false);
            f.world.Services.Set(new Lingtian.Game.GameSettings { DataDir = dir });
            f.world.Services.Set(opened);
            using (f)
            using (var log = DevLog.Capture())
            {
                f.Start();
                // What could not be read comes back from the backup, in this run's memory at least.
                Assert.True(board == RecordJson.Serialize(f.hub.Matrix), string.Join("\n", log.Lines));
                if (f.data.StoreStatus.CanSave)
                {
                    // SQLite fills a short last page with zeros without a word; only the board's checksum
                    // noticed, and the board was restored and written back: a whole save again.
                    Assert.Equal(1, cut);
                    opened.Store.Dispose();
                    return;
                }
                f.hub.FertilizerAmount = 1;
                f.hub.Money = 5;
                f.Frame();
                f.Frame();
                f.world.Quit();
            }
        }
        else Assert.Equal(StoreOpenError.Corrupt, opened.Error);
        opened.Store.Dispose();
        Assert.Equal(damaged, File.ReadAllBytes(Db));
    }

    [Fact]
    public void A_damaged_record_comes_back_from_the_newest_backup_that_reads_and_the_player_is_told()
    {
        var (board, purse) = SaveAndBackUp();
        // A newer backup in which the board is damaged too must be passed over.
        var newer = Path.Combine(SaveBackups.FolderOf(dir), "save-29991231-000000.db");
        File.Copy(SaveBackups.List(dir)[0].Path, newer);
        using (var c = new SqliteConnection($"Data Source={newer};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "UPDATE kv SET value = '{\"fertilizerAmount\":' WHERE key = 'matrix_data'";
            cmd.ExecuteNonQuery();
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(board);
        bytes[bytes.Length / 2] ^= 0x01;   // a digit one off: still a valid board, only the checksum knows
        OverwriteBytes(DataAccess.matrix_data_key, bytes);
        string damagedText = System.Text.Encoding.UTF8.GetString(bytes);

        using (var f = Open(out var store))
        {
            Assert.True(f.data.StoreStatus.CanSave);
            Assert.Equal(board, RecordJson.Serialize(f.hub.Matrix));
            Assert.Equal(4200, f.hub.Money);
            Assert.Equal(board, store.Get(DataAccess.matrix_data_key));               // written back
            Assert.Equal(damagedText, store.Get(DataAccess.matrix_data_key + DataAccess.unreadable_suffix));
            Assert.Equal(SaveStoreStatus.RestoredNotice(new[] { "灵田" }, SaveBackups.List(dir)[1].TakenUtc), f.data.RecoveryNotice);
            Assert.StartsWith("「灵田」存档损坏，已用", f.data.RecoveryNotice);
            store.Dispose();
        }
        _ = purse;
    }

    [Fact]
    public void Every_flipped_bit_of_a_board_brings_the_board_back_from_the_backup()
    {
        var (board, _) = SaveAndBackUp(seed: 4);
        var original = System.Text.Encoding.UTF8.GetBytes(board);
        var random = new Random(20261224);
        var bits = new List<int>();
        for (int i = 0; i < 64; i++) bits.Add(i);                       // every bit of the first members
        for (int i = 0; i < 400; i++) bits.Add(random.Next(original.Length * 8));
        int failures = 0;
        foreach (int bit in bits)
        {
            var bytes = (byte[])original.Clone();
            bytes[bit / 8] ^= (byte)(1 << (bit % 8));
            OverwriteBytes(DataAccess.matrix_data_key, bytes);
            using (DevLog.Capture())
            using (var f = Open(out var store))
            {
                if (RecordJson.Serialize(f.hub.Matrix) != board) failures++;
                store.Dispose();
            }
            // The next trial starts from the intact board again.
            OverwriteBytes(DataAccess.matrix_data_key, original);
        }
        Assert.Equal(0, failures);
    }

    [Fact]
    public void A_record_whose_key_lost_a_bit_is_missing_and_comes_back_from_the_backup()
    {
        var (board, _) = SaveAndBackUp();
        using (var c = new SqliteConnection($"Data Source={Db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "UPDATE kv SET key = 'matrix_dbta' WHERE key = 'matrix_data'";
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }
        using var f = Open(out var store);
        Assert.Equal(board, RecordJson.Serialize(f.hub.Matrix));
        Assert.Equal(board, store.Get(DataAccess.matrix_data_key));
        Assert.Contains("「灵田」", f.data.RecoveryNotice);
        store.Dispose();
    }

    [Fact]
    public void A_flipped_bit_in_either_copy_of_a_key_in_the_file_never_loses_the_record()
    {
        var (board, _) = SaveAndBackUp();
        byte[] pristine = File.ReadAllBytes(Db);
        var name = System.Text.Encoding.ASCII.GetBytes("matrix_data");
        var places = new List<int>();
        for (int at = pristine.AsSpan().IndexOf(name); at >= 0; )
        {
            places.Add(at);
            int next = pristine.AsSpan(at + 1).IndexOf(name);
            at = next < 0 ? -1 : at + 1 + next;
        }
        Assert.True(places.Count >= 2, "the key is stored in its row and in the key index");
        foreach (int at in places)
        {
            var bytes = (byte[])pristine.Clone();
            bytes[at + 1] ^= 0x10;   // "m}trix_data"-like: another key, in the row or in the index
            File.WriteAllBytes(Db, bytes);
            using (DevLog.Capture())
            using (var f = Open(out var store))
            {
                Assert.Equal(board, RecordJson.Serialize(f.hub.Matrix));
                store.Dispose();
            }
            foreach (var extra in new[] { Db + "-wal", Db + "-shm" }) if (File.Exists(extra)) File.Delete(extra);
        }
    }

    [Theory]
    [InlineData("{\"fertilizerAmount\":5}")]
    [InlineData("{\"fertilizerAmount\":5,\"chessLands\":[],\"crystalAmount\":[0,0,0,0,0]}")]
    [InlineData("{\"fertilizerAmount\":5,\"chessLands\":[{\"index\":0,\"chessType\":77,\"typeIndex\":0,\"landLevel\":1,\"leftMoveTimes\":1,\"originalGoldScore\":0,\"score\":0}]}")]
    public void A_board_that_cannot_be_rebuilt_is_kept_aside_and_taken_from_the_backup(string broken)
    {
        var (board, _) = SaveAndBackUp();
        var opened = SqliteKeyValueStore.Open(dir);
        opened.Store.Set(DataAccess.matrix_data_key, broken);   // written properly: only the board's shape is wrong
        opened.Store.Dispose();

        using (var f = Open(out var store))
        {
            Assert.Equal(board, RecordJson.Serialize(f.hub.Matrix));
            Assert.Equal(broken, store.Get(DataAccess.matrix_data_key + DataAccess.unreadable_suffix));
            store.Dispose();
        }

        // Without any backup the board starts new instead of as a field of no plots.
        foreach (var b in SaveBackups.List(dir)) File.Delete(b.Path);
        var again = SqliteKeyValueStore.Open(dir);
        again.Store.Set(DataAccess.matrix_data_key, broken);
        again.Store.Dispose();
        using (var f = Open(out var store))
        {
            Assert.Equal(3240, f.hub.FertilizerAmount);
            Assert.Equal("", store.Get(DataAccess.matrix_data_key));
            store.Dispose();
        }
    }

    [Fact]
    public void A_trimmed_array_is_written_back_once_so_the_warning_does_not_return()
    {
        var store = new MemoryKeyValueStore();
        store.Set(DataAccess.area_unlocked_key, "{\"bAreaUnlocked\":[true,false,false,false,false,false,false,false,false,false,true,true]}");
        using (var log = DevLog.Capture())
        using (var f = new StateFixture(store))
        {
            Assert.Contains(log.Lines, l => l.Contains("12 elements stored"));
            Assert.True(f.hub.IsAreaUnlocked(0));
        }
        Assert.Equal("{\"bAreaUnlocked\":[true,false,false,false,false,false,false,false,false,false]}", store.Get(DataAccess.area_unlocked_key));
        using (var log = DevLog.Capture())
        using (new StateFixture(store))
            Assert.DoesNotContain(log.Lines, l => l.Contains("elements stored"));
    }

    [Theory]
    [InlineData(-5L, 0L)]
    [InlineData(long.MaxValue, PlayerEquipData.money_limit)]
    [InlineData(123L, 123L)]
    public void Money_and_spirit_energy_from_an_edited_save_are_brought_into_range(long stored, long kept)
    {
        var store = new MemoryKeyValueStore();
        store.Set(DataAccess.player_equip_key, $"{{\"money\":{stored},\"lingQi\":{stored}}}");
        using var f = new StateFixture(store);
        Assert.Equal((kept, kept), (f.hub.Money, f.hub.LingQi));
    }
}
