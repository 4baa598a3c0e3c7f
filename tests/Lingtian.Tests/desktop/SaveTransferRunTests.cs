/*
 * Runs a save through the real executable: seed a store, export it, then try to import two bad
 * files and one good one into the same data folder. Each step relies on the one before, because
 * the altered imports are text edits of the exported file. The store is reopened at the end to see
 * what was kept.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.State;

namespace Lingtian.Tests.EndToEnd;

/// <summary>--export and --import through the executable: no window, the exit code and the message say how it went.</summary>
public sealed class SaveTransferRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-transfer-run-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_executable_exports_refuses_a_hostile_file_by_name_and_imports_a_good_one()
    {
        string data = Path.Combine(dir, "data"), file = Path.Combine(dir, "my save.json");
        Directory.CreateDirectory(data);
        var opened = SqliteKeyValueStore.Open(data);
        // The store is closed before the executable opens the same folder.
        using (var store = opened.Store)
        {
            store.Set(DataAccess.player_equip_key, "{\"currentHarvestAmount\":1,\"money\":321,\"lingQi\":0,\"equips\":[]}");
            store.Set(DataAccess.player_name_key, "青禾");
        }
        var (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--export", file);
        Assert.True(exit == 0, output);
        string good = File.ReadAllText(file);

        // The pattern has a space after the colon, as the exported text does and the stored JSON
        // does not. If it stopped matching, the file would stay valid and the import would not be
        // refused.
        File.WriteAllText(file, good.Replace("\"money\": 321", "\"money\": -321"));
        (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--import", file);
        Assert.Equal(2, exit);
        Assert.Contains("\"player_equip\" has a value out of range at money", output);

        (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--import", "/dev/zero");
        Assert.Equal(2, exit);
        Assert.Contains("not valid JSON", output);

        File.WriteAllText(file, good.Replace("\"money\": 321", "\"money\": 654"));
        (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--import", file);
        Assert.True(exit == 0, output);
        opened = SqliteKeyValueStore.Open(data);
        using var after = opened.Store;
        Assert.Contains("\"money\":654", after.Get(DataAccess.player_equip_key));
        Assert.Equal("青禾", after.Get(DataAccess.player_name_key));
        // Three imports were tried and one succeeded, and a single backup is expected.
        Assert.Single(SaveBackups.List(data));
    }
}
