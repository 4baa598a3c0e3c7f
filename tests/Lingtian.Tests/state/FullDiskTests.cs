using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

/// <summary>
/// A disk that fills during play: every write fails while reads go on. The player is told for as long
/// as it lasts, and what was saved meanwhile reaches the disk once there is room again.
/// </summary>
public sealed class FullDiskTests
{
    /// <summary>A store on a disk that can be filled and emptied: while full, every write fails and says so.</summary>
    private sealed class FillingDisk : IKeyValueStore, IWriteHealth
    {
        public readonly MemoryKeyValueStore inner = new();
        public bool full;
        public int refused;
        public bool WritesFailing { get; private set; }
        public bool IsWritable => true;
        public string? Get(string key) => inner.Get(key);

        public bool Set(string key, string value) => Write(() => inner.Set(key, value));

        public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
        {
            var copy = pairs.ToArray();
            return Write(() => inner.SetMany(copy));
        }

        private bool Write(Func<bool> write)
        {
            if (full)
            {
                refused++;
                return !(WritesFailing = true);
            }
            WritesFailing = false;
            return write();
        }

        public void Dispose() { }
    }

    [Fact]
    public void While_writes_fail_the_player_is_told_and_what_was_saved_meanwhile_is_written_once_there_is_room()
    {
        var disk = new FillingDisk();
        disk.inner.Set(DataAccess.player_equip_key, "{\"money\":300}");
        disk.inner.Set(DataAccess.game_progress_key, "{\"bFirstIn\":false}");
        // Through the writer thread, as the game saves: its queue must pass the failure on.
        var writer = new BackgroundKeyValueStore(disk);
        using var f = new StateFixture(writer);
        void Frame(float seconds = 0f)
        {
            f.world.Step(seconds);
            writer.Flush();
        }

        Frame();
        Assert.True(f.data.StoreStatus.CanSave);

        disk.full = true;
        f.hub.Money += 50;                 // deferred
        f.data.PlayerName = "小满";         // at once
        using (f.hub.SavingStep()) f.hub.UnlockArea(2);
        for (int i = 0; i < 3; i++) Frame();
        Assert.True(disk.refused > 0);
        Frame();
        Assert.False(f.data.StoreStatus.CanSave);
        Assert.StartsWith("磁盘可能已满，存档暂时无法写入", f.data.StoreStatus.Message);
        Assert.Equal(350, f.hub.Money);    // the game plays on from memory

        // Still full: the tries every few seconds fail too, and the banner stays.
        Frame((float)DataAccess.write_retry_seconds + 1);
        Frame();
        Assert.False(f.data.StoreStatus.CanSave);

        disk.full = false;
        Frame((float)DataAccess.write_retry_seconds + 1);
        Frame();
        Assert.True(f.data.StoreStatus.CanSave);
        Assert.Contains("\"money\":350", disk.inner.Get(DataAccess.player_equip_key));
        Assert.Equal("小满", disk.inner.Get(DataAccess.player_name_key));
        Assert.StartsWith("{\"bAreaUnlocked\":[false,false,true", disk.inner.Get(DataAccess.area_unlocked_key));
    }

    [Fact]
    public void The_scene_puts_up_the_banner_while_writes_fail_and_takes_it_down_when_they_work()
    {
        var disk = new FillingDisk();
        var host = new HeadlessHost();
        host.World.Services.Set<IKeyValueStore>(disk);
        GameScene.Build(host.World, new GameSettings { Offline = true, DataDir = Path.GetTempPath() });
        host.Step(3);
        var banner = host.Get("SaveWarning").Find("Banner")!;
        Assert.False(banner.activeSelf);

        disk.full = true;
        host.Get("Controllers").GetComponent<DataAccess>()!.PlayerName = "小满";
        host.Step(2);
        Assert.True(banner.activeSelf);
        Assert.Contains(host.VisibleStrings(), t => t.StartsWith("磁盘可能已满", StringComparison.Ordinal));

        disk.full = false;
        host.StepSeconds((float)DataAccess.write_retry_seconds + 1);
        host.Step(2);
        Assert.False(banner.activeSelf);
        Assert.Equal("小满", disk.inner.Get(DataAccess.player_name_key));
    }
}
