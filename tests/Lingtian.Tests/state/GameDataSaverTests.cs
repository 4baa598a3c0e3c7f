/*
 * Checks the hub that holds the game's records: its new-game values, its limits, and when each
 * change reaches the store. Money, items and the board are saved late: a setter raises a request,
 * a frame turns it into a pending save, and the first frame without a new request writes it. The
 * rarely changing records are written inside the setter, and quitting writes whatever is still
 * waiting. The tests therefore step frames, or leave them out on purpose, before looking at the
 * store.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.State;

public class GameDataSaverTests
{
    /// <summary>
    /// Defaults live only in memory: neither loading them nor a frame afterwards may count as a
    /// change, so the store sees no write.
    /// </summary>
    [Fact]
    public void A_new_game_starts_from_new_game_values_and_writes_nothing()
    {
        using var f = new StateFixture();
        var h = f.hub;
        Assert.True(h.IsLoaded);
        Assert.Equal(3240, h.FertilizerAmount);
        Assert.Equal(0, h.Money);
        Assert.Equal(0, h.LingQi);
        Assert.Empty(h.GetEquipArray());
        Assert.All(Enumerable.Range(0, 10), i => Assert.False(h.IsAreaUnlocked(i)));
        Assert.Equal(1, h.PlayerLevel);
        Assert.True(h.IsFirstIn);
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin }, h.LinkedFallingPlaces);
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin }, h.UnlockedFallingPlace);
        Assert.Equal(new[] { 1, 1, 1, 0, 0 }, h.FurnaceCellLevels);
        Assert.Equal(-1, h.LastFurnaceGenerateTime);
        Assert.Equal(-1, h.LastEveryDayDataRefreshTime);
        Assert.Equal(-1, h.LastSevenDayGiftsDrawTime);
        f.Frame();
        Assert.Equal(0, f.Memory.SetCount);
    }

    [Fact]
    public void Saved_state_is_what_the_next_run_loads()
    {
        var store = new MemoryKeyValueStore();
        using (var f = new StateFixture(store))
        {
            f.hub.Money = 77;
            f.hub.AddEquip(5, 3);
            f.hub.FertilizerAmount = 100;
            f.hub.SetChessLand(new ChessLandData(42, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = 3, Score = 15 });
            f.hub.UnlockArea(4);
            // At level 1 this buys four stars for 200 + 215 + 230 + 245, which is why the next run
            // finds 4.
            f.hub.PlayerExp = 1000;
            // Two frames are needed: one to take the requests and one without new requests to
            // write them.
            f.Frame();
            f.Frame();
        }
        // The first fixture is disposed by now, so the values can only come from the shared store.
        using var g = new StateFixture(store);
        Assert.Equal(77, g.hub.Money);
        Assert.Equal(3, g.hub.GetEquipAmount(5));
        Assert.Equal(100, g.hub.FertilizerAmount);
        Assert.Equal(15, g.hub.Matrix.chessLands[42].Score);
        Assert.True(g.hub.IsAreaUnlocked(4));
        Assert.Equal(4, g.hub.PlayerStarAmount);
    }

    [Fact]
    public void Requests_in_consecutive_frames_are_written_once_when_they_pause()
    {
        using var f = new StateFixture();
        var writes = new List<int>();
        for (int frame = 1; frame <= 6; frame++)
        {
            // Requests in frames 1 to 3 keep putting the write off. Frame 4 is the first without
            // one and writes, and frames 5 and 6 have nothing left.
            if (frame <= 3) f.hub.saveMatrixTag = true;
            // Comparing the count around each frame tells which frame wrote, and not only how
            // often.
            int before = f.Memory.SetCount;
            f.Frame();
            if (f.Memory.SetCount > before) writes.Add(frame);
        }
        Assert.Equal(new[] { 4 }, writes);
        Assert.NotNull(f.Stored(DataAccess.matrix_data_key));
    }

    [Fact]
    public void Quitting_writes_every_change_the_frame_step_had_not_written()
    {
        using var f = new StateFixture();
        f.hub.Money = 12;                 // requested, never seen by a frame
        f.hub.FertilizerAmount = 5000;
        f.Frame();                        // both now pending
        // The board now has a pending save and a new request together, so quitting must write the
        // latest value, 5001, and not the one that was pending.
        f.hub.FertilizerAmount = 5001;    // requested again
        f.world.Quit();
        Assert.Contains("\"money\":12", f.Stored(DataAccess.player_equip_key));
        Assert.Contains("\"fertilizerAmount\":5001", f.Stored(DataAccess.matrix_data_key));
        // Both stages of both records must be cleared, or a change would still count as unsaved.
        Assert.False(f.hub.saveMatrixTag || f.hub.doMatrixSave || f.hub.saveEquipTag || f.hub.doEquipSave);
    }

    [Fact]
    public void Quitting_writes_a_land_changed_in_the_last_frame_before_it_was_handed_over()
    {
        using var f = new StateFixture();
        var land = new ChessLandData(17, ChessLand.Chess_Type_Land.Common, -1);
        // The hub keeps this same object and not a copy; that is how the later change to
        // land.Score can reach the saved board.
        f.hub.SetChessLand(land);
        f.Frame();
        f.Frame();
        land.SaveTag = false;            // as the land does when it hands the record over
        land.Score = 99;                 // changed; the land would hand it over next frame
        f.world.Quit();
        // No request was raised for the new score, so quitting cannot rely on the request flags
        // alone to decide whether the board is written.
        Assert.Contains("\"index\":17,\"chessType\":30,\"typeIndex\":-1,\"landLevel\":0,\"leftMoveTimes\":0,\"originalGoldScore\":0,\"score\":99", f.Stored(DataAccess.matrix_data_key));
        Assert.False(f.hub.saveMatrixTag || f.hub.doMatrixSave || f.hub.saveEquipTag || f.hub.doEquipSave);
    }

    /// <summary>
    /// Each row names a store key and a change that must reach it within the call.
    /// FurnaceGenerateFertilizer appears under function_open because it moves the furnace stamp
    /// there; the fertilizer itself belongs to the board, which is saved late.
    /// </summary>
    public static TheoryData<string, Action<GameDataSaver>> AtOnceWrites => new()
    {
        { "game_progress", h => h.IsFirstIn = false },
        { "game_progress", h => h.HasAskFeedAll = true },
        { "area_unlocked", h => h.UnlockArea(2) },
        { "function_open", h => h.FeedAllLevel = 2 },
        { "function_open", h => h.SetFurnaceCell(0, 3) },
        { "function_open", h => h.FurnaceGenerateFertilizer(1) },
        { "falling_place", h => h.UnlockFallingPlace(Gardening_Place.HaiBin) },
        { "falling_place", h => h.LinkedFallingPlaces = new[] { Gardening_Place.HaiBin } },
        { "everyday_refresh", h => h.SectTaskRecordHarvestTimes = 1 },
        { "everyday_refresh", h => h.BaiBaoGoods = new EquipGoodsData[2] },
        { "player_level", h => h.PlayerExp = 10 },
    };

    [Theory]
    [MemberData(nameof(AtOnceWrites))]
    public void Setters_of_rarely_changing_records_write_inside_the_call(string key, Action<GameDataSaver> change)
    {
        using var f = new StateFixture();
        // No frame runs between the change and the check, so a save that was only requested would
        // leave the key empty.
        change(f.hub);
        Assert.NotNull(f.Stored(key));
    }

    /// <summary>
    /// Levels stay within 0 to 6, furnace cell levels within 0 to 5 and counts within 0 to
    /// 99999999. A furnace cell index is clamped too, so cell 7 changes the last cell and cell -1
    /// the first. Adding int.MaxValue to 99999990 must end at the limit and not wrap to a negative
    /// count. Money has no bounds and may go negative. The seven-day row sets network time first,
    /// since the setter does nothing without it.
    /// </summary>
    public static TheoryData<string, Action<GameDataSaver>, Func<GameDataSaver, long>, long> Clamps => new()
    {
        { "device level above 6", h => h.FeedAllLevel = 9, h => h.FeedAllLevel, 6 },
        { "device level below 0", h => h.FeedAllLevel = -2, h => h.FeedAllLevel, 0 },
        { "furnace cell and level", h => h.SetFurnaceCell(7, 9), h => h.FurnaceCellLevels[4], 5 },
        { "furnace negative level", h => h.SetFurnaceCell(-1, -3), h => h.FurnaceCellLevels[0], 0 },
        { "skill above 6", h => h.FastFeedLevel = 8, h => h.FastFeedLevel, 6 },
        { "skill below 0", h => h.GenerateWhiteLandLevel = -1, h => h.GenerateWhiteLandLevel, 0 },
        { "fertilizer above the limit", h => h.FertilizerAmount = 100_000_000, h => h.FertilizerAmount, 99999999 },
        { "fertilizer below 0", h => h.FertilizerAmount = -5, h => h.FertilizerAmount, 0 },
        { "item count past the limit", h => { h.AddEquip(3, 99999990); h.AddEquip(3, int.MaxValue); }, h => h.GetEquipAmount(3), 99999999 },
        { "new item with a negative count", h => h.AddEquip(3, -4), h => h.GetEquipAmount(3), 0 },
        { "money is not bounded", h => h.Money = -50, h => h.Money, -50 },
        { "seven-day index above 7", h => { h.time().ApplyNetworkTime(100); h.LastSevenDayGiftsDrawIndex = 9; }, h => h.LastSevenDayGiftsDrawIndex, 7 },
    };

    /// <summary>
    /// The first argument only labels the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clamps))]
    public void Counts_and_levels_are_clamped_to_their_tables(string _, Action<GameDataSaver> change, Func<GameDataSaver, long> read, long expected)
    {
        using var f = new StateFixture();
        change(f.hub);
        Assert.Equal(expected, read(f.hub));
    }

    [Fact]
    public void Using_up_an_item_keeps_its_entry_but_hides_it_from_the_inventory()
    {
        using var f = new StateFixture();
        f.hub.AddEquip(8, 2);
        f.hub.AddEquip(3, 3);
        // Using 5 of 3 stops at 0 and does not go negative.
        f.hub.UseEquip(3, 5);
        Assert.Equal(0, f.hub.GetEquipAmount(3));
        // The inventory shows only item 8, while the saved record below still holds item 3 with
        // amount 0.
        Assert.Equal(new[] { new PlayerEquip(8, 2) }, f.hub.GetEquipArray());
        Assert.Contains("{\"id\":3,\"amount\":0}", f.data.SavePlayerEquip(f.hub.PlayerEquipRecord));
    }

    [Fact]
    public void Names_outside_the_catalogue_and_negative_crystals_are_logged_and_ignored()
    {
        using var f = new StateFixture();
        using var log = DevLog.Capture();
        f.hub.AddEquip("不存在之物", 1);
        f.hub.AddCrystal(1, -1);
        f.hub.UseCrystal(1, -1);
        // The unknown name gives two lines: the lookup reports the name, then the add reports the
        // id -1 it got back. Each negative crystal amount gives one.
        Assert.Equal(new[] { "不存在的道具名 : 不存在之物", "id : -1 的道具不存在。", "<AddCrystal> : amount不可为负", "<UseCrystal> : amount不可为负" }, log.Lines);
        Assert.Empty(f.hub.PlayerEquipRecord.Equips);
        // A refused call must not ask for a save either.
        Assert.False(f.hub.saveEquipTag);

        f.hub.AddCrystal(2, 6);
        f.hub.UseCrystal(2, 1);
        Assert.Equal(5, f.hub.GetCrystalAmount(2));
        // Crystals are ordinary items: kind 2 is the same entry that the catalogue finds under
        // this name.
        Assert.Equal(5, f.hub.GetEquipAmount("翠绿地晶"));
    }

    [Fact]
    public void A_catalogue_registered_in_the_services_resolves_names()
    {
        using var f = new StateFixture();
        // Registered after the hub was created, so the name service has to be looked up when a
        // name is resolved.
        f.world.Services.Set<IEquipNames>(new FixedNames());
        f.hub.HarvestEquip("天机宝石", 2);
        Assert.Equal(2, f.hub.GetEquipAmount(31));
        // Two items came in with one call, and the counter rises by one: it counts harvests, not
        // items.
        Assert.Equal(1, f.hub.CurrentHarvestAmount);
    }

    private sealed class FixedNames : IEquipNames
    {
        /// <summary>
        /// -1 is the answer for a name that is not known.
        /// </summary>
        public int GetID(string name) => name == "天机宝石" ? 31 : -1;
    }

    /// <summary>
    /// In the last case -30 is clamped to 0, so 10 counts as used and not 40. In the second the
    /// amount rises, so nothing is counted or written.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 60, true)]
    [InlineData(40, 100, 0, false)]
    [InlineData(10, -30, 10, true)]
    public void Every_fall_of_fertilizer_counts_as_used_and_writes_the_daily_record_at_once(int from, int to, int counted, bool written)
    {
        using var f = new StateFixture();
        f.hub.FertilizerAmount = from;
        // Read after the first assignment, because going from the initial 3240 down to the start
        // value already counts as use.
        int before = f.hub.SectTaskRecordUseFertilizerAmount;
        // The marker is put straight into the store, so it disappears only if the hub writes the
        // daily record during the next assignment.
        f.store.Set(DataAccess.everyday_refresh_key, "untouched");
        f.hub.FertilizerAmount = to;
        Assert.Equal(counted, f.hub.SectTaskRecordUseFertilizerAmount - before);
        Assert.Equal(written, f.Stored(DataAccess.everyday_refresh_key) != "untouched");
    }

    [Fact]
    public void Seven_day_gifts_change_only_with_network_time()
    {
        using var f = new StateFixture();
        // Without network time both setters are ignored: the index stays 0, the time stays -1 and
        // nothing is stored.
        f.hub.LastSevenDayGiftsDrawIndex = 3;
        f.hub.LastSevenDayGiftsDrawTime = 55;
        Assert.Equal(0, f.hub.LastSevenDayGiftsDrawIndex);
        Assert.Equal(-1, f.hub.LastSevenDayGiftsDrawTime);
        Assert.Null(f.Stored(DataAccess.seven_day_gifts_key));

        f.time.ApplyNetworkTime(1_750_000_000);
        f.hub.LastSevenDayGiftsDrawIndex = 9;
        Assert.Equal(7, f.hub.LastSevenDayGiftsDrawIndex);
        // Setting the index also stamps the draw time, so both fields reach the store in one
        // write.
        Assert.Equal(1_750_000_000, f.hub.LastSevenDayGiftsDrawTime);
        Assert.True(f.hub.HaveDrawAllSevenDayGifts);
        Assert.Equal("{\"lastDrawGiftTime\":1750000000,\"lastDrawGiftIndex\":7}", f.Stored(DataAccess.seven_day_gifts_key));
    }

    [Fact]
    public void An_unreadable_record_is_put_aside_and_the_game_goes_on_from_new_game_values()
    {
        var store = new MemoryKeyValueStore();
        // The text breaks off inside a field name, so the whole record is unreadable, including
        // the fertilizer amount that could still be made out.
        store.Set(DataAccess.matrix_data_key, "{\"fertilizerAmount\":12,\"chessLa");
        // The plain ".unreadable" name is taken, so the new text must go to ".unreadable.1" and
        // leave the older one as it is.
        store.Set(DataAccess.matrix_data_key + ".unreadable", "an older damaged text");
        store.Set(DataAccess.player_level_key, "{\"level\":4}");
        using var log = DevLog.Capture();
        using var f = new StateFixture(store);

        Assert.Equal(3240, f.hub.FertilizerAmount);
        // Records are loaded one by one, so the damaged board does not cost the player level.
        Assert.Equal(4, f.hub.PlayerLevel);
        Assert.Equal("", f.data.LoadGameData());          // the board sees a new game too
        Assert.Equal("{\"fertilizerAmount\":12,\"chessLa", store.Get("matrix_data.unreadable.1"));
        Assert.Equal("an older damaged text", store.Get("matrix_data.unreadable"));
        Assert.Equal("", store.Get(DataAccess.matrix_data_key));   // the next run starts the board fresh, silently
        Assert.Contains(log.Lines, l => l.Contains("\"matrix_data\" cannot be read"));

        // Saving goes on under the emptied key: the request is taken in the first frame and
        // written in the second.
        f.hub.FertilizerAmount = 1;
        f.Frame();
        f.Frame();
        Assert.Contains("\"fertilizerAmount\":1,", store.Get(DataAccess.matrix_data_key));
    }

    [Fact]
    public void Edited_levels_outside_their_tables_are_brought_back_on_load()
    {
        var store = new MemoryKeyValueStore();
        // Level 40 is brought down to 6 and -3 up to 0. The cells drop from 9 to 5, and five cells
        // at 300 an hour give the 1500 below.
        store.Set(DataAccess.function_open_key, "{\"feedAllLevel\":40,\"skillShenghuaLevel\":-3,\"furnaceCellLevels\":[9,9,9,9,9]}");
        store.Set(DataAccess.player_level_key, "{\"level\":12,\"starAmount\":-1,\"exp\":-5}");
        store.Set(DataAccess.falling_place_key, "{\"linkedPlaces\":[1,77],\"unlockedPlaces\":[-1,2]}");
        using var f = new StateFixture(store);
        Assert.Equal(6, f.hub.FeedAllLevel);
        // The device works one day more than its level: 1 day at level 0, 7 days at level 6.
        Assert.Equal(7, f.hub.FeedAllWorkingDays);
        Assert.Equal(0.05f, f.hub.GenerateWhiteLandRate);
        Assert.Equal(1500f, f.hub.FurnaceGenerateSpeedPerSecond * 3600f, 2);
        Assert.Equal((9, 0, 0), (f.hub.PlayerLevel, f.hub.PlayerStarAmount, f.hub.PlayerExp));
        // Region 77 does not exist and is dropped, which leaves only the valid entry of the linked
        // list.
        Assert.Equal(new[] { Gardening_Place.CaoYuan }, f.hub.LinkedFallingPlaces);
        // The two free starting regions cannot be bought back, so a list without one gets it again.
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin }, f.hub.UnlockedFallingPlace);
    }
}

internal static class HubTestExtensions
{
    /// <summary>
    /// The hub argument is unused: it lets a test row that is given only the hub reach the static
    /// time controller. A fixture must exist first, since the instance is taken as not null.
    /// </summary>
    public static Lingtian.Game.Time.TimeCTR time(this GameDataSaver _) => Lingtian.Game.Time.TimeCTR.instance!;
}
