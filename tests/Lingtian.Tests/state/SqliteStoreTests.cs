/*
 * Tests SqliteKeyValueStore.Open against real folders: durability of each Set, the lock that
 * admits one copy of the game, and the error reported for each kind of failure. Open does not
 * throw for these failures. It returns an error together with a store that refuses writes, so the
 * game can still be built on it. The last test follows that path through GameScene up to the
 * status message. A successfully opened store holds the folder's lock until it is disposed, so
 * tests dispose one before they expect to open the folder again.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder name. The folder
    /// does not exist yet; Open has to create it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lingtian-sqlite-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Every_set_is_on_disk_when_it_returns_and_replaces_the_old_value()
    {
        var opened = SqliteKeyValueStore.Open(dir);
        Assert.True(opened.Ok, opened.Detail);
        var store = opened.Store;
        Assert.True(store.Set("matrix_data", "{\"a\":1}"));
        Assert.True(store.Set("matrix_data", "{\"a\":2}"));
        // The quote and the SQL text would break or alter the statement if the value were pasted
        // into it. It must come back unchanged after the reopen below.
        Assert.True(store.Set("player_name", "阿青'; DROP TABLE kv; --"));
        Assert.Null(store.Get("missing"));

        // Read through a second connection while the first is still open: committed, not buffered.
        using (var peek = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, "save.db")};Mode=ReadOnly;Pooling=False"))
        {
            peek.Open();
            using var cmd = peek.CreateCommand();
            // A count of 2 after three sets shows that the second matrix_data replaced the first
            // row. The max over the CASE picks that key's value while ignoring the other row,
            // which yields NULL.
            cmd.CommandText = "SELECT count(*), max(CASE WHEN key = 'matrix_data' THEN value END) FROM kv";
            using var r = cmd.ExecuteReader();
            r.Read();
            Assert.Equal((2L, "{\"a\":2}"), (r.GetInt64(0), r.GetString(1)));
        }
        store.Dispose();

        var again = SqliteKeyValueStore.Open(dir);
        Assert.Equal("阿青'; DROP TABLE kv; --", again.Store.Get("player_name"));
        again.Store.Dispose();
    }

    [Fact]
    public void A_second_copy_of_the_game_is_told_it_is_already_running_and_cannot_write()
    {
        var first = SqliteKeyValueStore.Open(dir);
        first.Store.Set("money", "1");
        var second = SqliteKeyValueStore.Open(dir);
        Assert.Equal(StoreOpenError.AlreadyRunning, second.Error);
        Assert.False(second.Store.Set("money", "2"));
        // The refused copy reads null although "1" is on disk: its store is not a read-only view
        // of the save.
        Assert.Null(second.Store.Get("money"));
        Assert.Equal("1", first.Store.Get("money"));
        first.Store.Dispose();

        var third = SqliteKeyValueStore.Open(dir);   // the lock went with the first copy
        Assert.True(third.Ok);
        Assert.Equal("1", third.Store.Get("money"));
        third.Store.Dispose();
    }

    [Fact]
    public void A_damaged_database_is_reported_and_left_exactly_as_it_was()
    {
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, "save.db");
        var garbage = new byte[8192];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(db, garbage);

        var opened = SqliteKeyValueStore.Open(dir);
        Assert.Equal(StoreOpenError.Corrupt, opened.Error);
        Assert.False(opened.Store.IsWritable);
        // Byte for byte equal: opening must not repair, truncate or recreate a file it cannot
        // read, since that could destroy what is left of a save.
        Assert.Equal(garbage, File.ReadAllBytes(db));
        Assert.True(SqliteKeyValueStore.Open(dir) is { Error: StoreOpenError.Corrupt });   // the failed open released the lock
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_reported_as_not_writable()
    {
        Directory.CreateDirectory(dir);
        string blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");
        // A folder cannot be created beneath a path that is a plain file, which fails without
        // needing special permissions.
        var opened = SqliteKeyValueStore.Open(Path.Combine(blocker, "lingtian"));
        Assert.Equal(StoreOpenError.NotWritable, opened.Error);
    }

    [Theory]
    [InlineData(StoreOpenError.AlreadyRunning, SaveStoreStatus.already_running_message)]
    [InlineData(StoreOpenError.Corrupt, "存档文件已损坏")]
    public void The_scene_builds_with_a_failed_store_and_the_store_says_why(StoreOpenError error, string messageStart)
    {
        // Stays open while the scene is built, because its lock is what makes the scene's own Open
        // fail. In the Corrupt case it remains null and the damaged file does the work.
        IKeyValueStore? holder = null;
        if (error == StoreOpenError.AlreadyRunning) holder = SqliteKeyValueStore.Open(dir).Store;
        else
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "save.db"), "this is not a database, it is a letter to the developer");
        }
        using var log = DevLog.Capture();
        var world = new World(1);
        GameScene.Build(world, new GameSettings { DataDir = dir });
        world.RunPendingStarts();
        world.Step(1 / 60f);

        var status = DataAccess.instance!.StoreStatus;
        Assert.False(status.CanSave);
        Assert.Equal(error, status.Error);
        Assert.StartsWith(messageStart, status.Message);
        Assert.Contains(log.Lines, l => l.StartsWith("save store"));
        Assert.Equal(3240, GameDataSaver.instance!.FertilizerAmount);   // playable, nothing loaded, nothing written

        // Changing a saved value, stepping a frame and quitting all try to save. With a store that
        // refuses writes they must still run through without an exception.
        GameDataSaver.instance.Money = 5;
        world.Step(1 / 60f);
        world.Quit();
        holder?.Dispose();
        // This test builds its world by hand, so it repeats the teardown that StateFixture does in
        // Dispose.
        foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
        world.Step(0);
    }
}
