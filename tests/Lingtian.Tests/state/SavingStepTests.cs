/*
 * Checks that changes made inside SavingStep reach the store as one SetMany when the outermost
 * step is disposed. The first two tests count calls on the fixture's memory store, and the last
 * one exercises SetMany on a real SQLite file.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

public class SavingStepTests
{
    [Fact]
    public void A_step_writes_deferred_and_immediate_records_together_in_one_write()
    {
        using var f = new StateFixture();
        // Taken as a baseline, so that writes made while the fixture loaded do not count against
        // the step.
        int setsBefore = f.Memory.SetCount;

        using (f.hub.SavingStep())
        {
            f.hub.Money = 500;                  // purse: deferred
            f.hub.IsFurnaceUnlocked = true;     // function record: saved at once
            // Even the record that is normally saved at once has to wait while the step is open.
            Assert.Equal(0, f.Memory.SetManyCount);
        }

        Assert.Equal(1, f.Memory.SetManyCount);
        Assert.Equal(setsBefore, f.Memory.SetCount);
        Assert.Contains("500", f.Stored(DataAccess.player_equip_key));
        Assert.Contains("true", f.Stored(DataAccess.function_open_key));
        // Nothing is left for the frame step: the deferred purse was written with the step.
        Assert.False(f.hub.saveEquipTag || f.hub.doEquipSave);
    }

    [Fact]
    public void Nested_steps_write_once_when_the_outermost_ends()
    {
        using var f = new StateFixture();
        using (f.hub.SavingStep())
        {
            using (f.hub.SavingStep()) f.hub.Money = 7;
            Assert.Equal(0, f.Memory.SetManyCount);
            // Set after the inner step has ended but still inside the outer one, so it must be
            // part of the same single write.
            f.hub.LingQi = 9;
        }
        Assert.Equal(1, f.Memory.SetManyCount);
        Assert.Contains("\"lingQi\":9", f.Stored(DataAccess.player_equip_key)!.Replace(" ", ""), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_step_on_disk_is_one_transaction()
    {
        string dir = Path.Combine(Path.GetTempPath(), "lingtian-step-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var opened = SqliteKeyValueStore.Open(dir);
            Assert.True(opened.Ok);
            using (var store = opened.Store)
            {
                Assert.True(store.SetMany(new KeyValuePair<string, string>[] { new("a", "1"), new("b", "2") }));
                // Names only "a", so "b" must keep its value: SetMany replaces the given keys and
                // leaves the others alone.
                Assert.True(store.SetMany(new KeyValuePair<string, string>[] { new("a", "3") }));
                Assert.Equal("3", store.Get("a"));
                Assert.Equal("2", store.Get("b"));
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
