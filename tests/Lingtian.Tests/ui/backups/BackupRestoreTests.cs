/*
 * Checks restoring a save backup against real SQLite stores in temporary folders. Two tests work
 * on the hub through a StateFixture made by Open: they change the state, make a backup, restore it
 * and compare snapshots taken with Rows. One checks how a backup's time is written, and the last
 * goes through the settings window of the whole scene, where FlowRig brings its own data folder.
 * Changes to the hub have to be flushed before a backup can contain them.
 */
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Tests.Flow;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Backups;

/// <summary>A backup restored from the settings gives back exactly its records, and the save it replaced becomes a backup.</summary>
public sealed class BackupRestoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no two cases share a
    /// folder or see each other's backups.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-restore-").FullName;

    public void Dispose()
    {
        // If a file in the folder is still held, the folder stays behind and the test result is
        // not affected.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The fixture is created unstarted so that the settings and the opened store are registered as
    /// services before Start runs. The data folder in the settings must be the one the store was
    /// opened in, because the backups are listed from there.
    /// </summary>
    private StateFixture Open()
    {
        var opened = SqliteKeyValueStore.Open(dir);
        Assert.True(opened.Ok, opened.Detail);
        var f = new StateFixture(opened.Store, start: false);
        f.world.Services.Set(new GameSettings { DataDir = dir });
        f.world.Services.Set(opened);
        f.Start();
        return f;
    }

    /// <summary>
    /// Copies the whole store into a dictionary, with a missing value read as "". Two such copies
    /// are equal when keys and values match, whatever their order.
    /// </summary>
    private static Dictionary<string, string> Rows(IKeyValueStore store) =>
        ((SqliteKeyValueStore)store).Keys().ToDictionary(k => k, k => store.Get(k) ?? "");

    [Fact]
    public void A_restored_backup_gives_back_exactly_its_records_and_the_current_save_becomes_a_backup()
    {
        using var f = Open();
        f.hub.Money = 4200;
        f.hub.AddEquip(5, 3);
        // Money and equipment wait in the hub until this flush, and the backup is made from what
        // the store holds.
        f.hub.FlushPendingSaves();
        f.data.PlayerName = "青禾";
        ((SqliteKeyValueStore)f.store).MakeBackup();
        // The list has the newest backup first, so index 0 is the one just made.
        var backup = SaveBackups.List(dir)[0];
        Assert.True(SaveBackups.TryReadAll(backup, out var kept));

        // Play on: more money, another name, a key the backup never had.
        f.hub.Money = 99;
        f.hub.CountHarvest();
        f.hub.FlushPendingSaves();
        f.data.PlayerName = "新名";
        f.data.HintQuietSeconds = 30;
        var current = Rows(f.store);

        Assert.Equal(DataAccess.RestoreOutcome.Restored, f.hub.RestoreBackup(backup, out _));
        var after = Rows(f.store);
        // Compared in both directions: each backed-up key must have its old value, and a key the
        // backup lacks must read as "". Checking the first alone would let records from the later
        // play survive.
        foreach (var (k, v) in kept) Assert.Equal(v, after[k]);
        foreach (var (k, v) in after)
            if (!kept.ContainsKey(k)) Assert.True(v == "", $"\"{k}\" holds \"{v}\", which the backup did not have");

        // The restore has added a backup of its own, now the newest. It must hold the rows read
        // just before the restore, so the replaced save can still be brought back.
        var made = SaveBackups.List(dir)[0];
        Assert.NotEqual(backup.Path, made.Path);
        Assert.True(SaveBackups.TryReadAll(made, out var before));
        Assert.Equal(current, before.ToDictionary(p => p.Key, p => p.Value));

        // What this run still holds never goes over the restored save.
        f.hub.Money = 1;
        // This hub still has money 1 in memory, and neither the flush nor the quit may write it
        // over the restored equipment record.
        f.hub.FlushPendingSaves();
        f.world.Quit();
        Assert.Equal(kept[DataAccess.player_equip_key], f.store.Get(DataAccess.player_equip_key));
    }

    [Fact]
    public void A_backup_that_does_not_pass_the_load_checks_is_refused_and_nothing_changes()
    {
        using var f = Open();
        // The negative money is what makes this record fail. A valid record with money 10 then
        // takes its place in the store, so a wrongly applied backup would show up as a difference.
        f.store.Set(DataAccess.player_equip_key, "{\"money\":-5,\"lingQi\":0,\"equips\":[]}");
        ((SqliteKeyValueStore)f.store).MakeBackup();
        var backup = SaveBackups.List(dir)[0];
        f.store.Set(DataAccess.player_equip_key, "{\"money\":10,\"lingQi\":0,\"equips\":[]}");
        var current = Rows(f.store);

        Assert.Equal(DataAccess.RestoreOutcome.Faulty, f.hub.RestoreBackup(backup, out var key));
        Assert.Equal(DataAccess.player_equip_key, key);
        // A refusal must come before any write: the rows are unchanged, no second backup exists
        // and the run is not marked as replaced.
        Assert.Equal(current, Rows(f.store));
        Assert.Single(SaveBackups.List(dir));
        Assert.False(f.data.ReplacedByRestore);
    }

    /// <summary>
    /// 08:30:05 UTC is 16:30:05 in Shanghai (+8) and 03:30:05 in New York (-5 in December). The
    /// third case shows that month and day carry no leading zero while the clock keeps two digits.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 24, 8, 30, 5, "Asia/Shanghai", "2026年12月24日 16:30:05")]
    [InlineData(2026, 12, 24, 8, 30, 5, "America/New_York", "2026年12月24日 03:30:05")]
    [InlineData(2027, 1, 1, 0, 0, 0, "UTC", "2027年1月1日 00:00:00")]
    public void A_backups_time_is_shown_on_the_players_clock_in_the_chinese_form(int y, int mo, int d, int h, int mi, int s, string zone, string shown)
    {
        var utc = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);
        Assert.Equal(shown, DataAccess.BackupTimeText(utc, TimeZoneInfo.FindSystemTimeZoneById(zone)));
    }

    [Fact]
    public void Restoring_from_the_settings_asks_first_then_starts_the_game_again_from_the_backup()
    {
        using var rig = new FlowRig();
        // A returning player's save, backed up, then played on.
        var opened = SqliteKeyValueStore.Open(rig.dataDir);
        // The store must be closed before the launch opens the same folder. The backup is made
        // between the two writes, so it holds 777 and the save holds 5.
        using (var store = (SqliteKeyValueStore)opened.Store)
        {
            store.Set(DataAccess.game_progress_key, "{\"bFirstIn\":false,\"hasAskFixFeedAll\":false,\"lastGardenSeenTime\":-1}");
            store.Set(DataAccess.player_equip_key, "{\"currentHarvestAmount\":0,\"money\":777,\"lingQi\":0,\"equips\":[]}");
            store.MakeBackup();
            store.Set(DataAccess.player_equip_key, "{\"currentHarvestAmount\":0,\"money\":5,\"lingQi\":0,\"equips\":[]}");
        }
        var host = rig.Launch(new GameSettings { Offline = true });
        rig.Settle();
        Assert.Equal(5, rig.Hub.Money);

        rig.Layers.OpenWindow(CommonWindow.Window_Name.Setting);
        rig.Settle();
        host.Click("SettingWindow/Content/RecordButtons/BackupsButton");
        rig.Settle();
        var window = rig.Layers.backupWindow!;
        Assert.True(window.IsOpen);
        // The start's own backup is the newest; the one made before it holds 777.
        Assert.Equal(2, window.Shown.Count);
        Assert.Contains(window.Shown[0].TakenUtc.Year.ToString(), window.timeLabels[0].text);
        // Row 1 is the older backup, with 777. This click only opens the question, and the money
        // stays at 5 until the confirm button is pressed.
        host.Click(window.rows[1].Find("RestoreButton")!);
        rig.Settle();
        Assert.True(window.confirm!.IsOpen);
        Assert.Equal(5, rig.Hub.Money);
        host.Click(window.confirm.gameObject.Find("Content/ConfirmButton")!);
        rig.Settle();

        // A new scene over the restored save: its hub reads 777, and the banner says what happened.
        Assert.Equal(777, rig.Hub.Money);
        Assert.False(DataAccess.instance!.ReplacedByRestore);
        Assert.StartsWith("已恢复", DataAccess.instance.RecoveryNotice);
        // The seeded backup, the one from the first start, and one more added since the restore
        // was confirmed.
        Assert.Equal(3, SaveBackups.List(rig.dataDir).Count);
        // A single Controllers object shows that the old scene was removed and not left running
        // under the new one.
        Assert.Single(host.World.Root.Children.Where(c => c.name == "Controllers"));
    }
}
