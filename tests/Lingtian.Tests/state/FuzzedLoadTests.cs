/*
 * Loads 300 sets of damaged saves, plays a little on each and checks that the game keeps running
 * and no unreadable text is lost. Fuzz makes each text from a valid sample, a junk value or noise;
 * Play then touches the hub's getters and setters and steps frames so that changes are saved.
 * After the first run the stored texts are compared with their originals, and a second run over
 * the same store must load without complaint.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.State;

/// <summary>Whatever text is stored under whatever key, the load ends in a game that plays and saves.</summary>
public class FuzzedLoadTests
{
    /// <summary>
    /// The order matters: the test skips entries 1 to 3 by index because they hold plain text and
    /// not JSON records.
    /// </summary>
    private static readonly string[] Keys =
    {
        "area_unlocked", "music_volume", "effect_volume", "player_name", "game_progress", "matrix_data",
        "function_open", "falling_place", "player_equip", "everyday_refresh", "player_level", "seven_day_gifts",
    };

    private static readonly string[] Samples = BuildSamples();

    private static string[] BuildSamples()
    {
        // The samples carry some values that differ from a new game, so cutting or replacing also
        // hits fields with real content.
        var board = new MatrixData { fertilizerAmount = 77 };
        board.chessLands[5] = new ChessLandData(5, ChessLand.Chess_Type_Land.Locked, 3) { LandLevel = 2, Score = 40 };
        var purse = new PlayerEquipData { money = 10 };
        purse.Equips.Add(new PlayerEquip(3, 4));
        var daily = new EveryDayRefreshData { baiBaoEquipGoods = new[] { new EquipGoodsData(0, 1, 2, "金石", 3, 4, true) } };
        return new object[]
        {
            board, purse, daily, new FunctionOpenData { feedAllLevel = 3 }, new FallingPlaceData(), new AreaUnlockedData(),
            new PlayerLevelData { level = 4, starAmount = 8 }, new SevenDayGiftsData(), new GameProgressData(),
        }.Select(RecordJson.Serialize).ToArray();
    }

    /// <summary>
    /// Wrong types, plus numbers at the edges: 2147483648 and -2147483649 lie just outside int, the
    /// twenty nines outside long and 1e400 outside the finite doubles.
    /// </summary>
    private static readonly string[] Junk =
    {
        "null", "true", "-1", "1e400", "\"x\"", "[]", "{}", "[null]", "99999999999999999999", "-2147483649", "2147483648", "0.5", "NaN",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
    };

    private static string Fuzz(Random r)
    {
        string sample = Samples[r.Next(Samples.Length)];
        switch (r.Next(5))
        {
            // The length is drawn below the full one, so the text is always shortened and may be
            // empty.
            case 0: return sample[..r.Next(sample.Length)];                                   // cut short
            case 1:                                                                            // one value replaced
            {
                // Each colon is followed by a value, so one is picked at random. This needs a
                // sample with at least one colon, which a record with any field has.
                var colons = Enumerable.Range(0, sample.Length).Where(i => sample[i] == ':').ToArray();
                int at = colons[r.Next(colons.Length)] + 1;
                int end = at;
                while (end < sample.Length && sample[end] is not (',' or '}' or ']')) end++;
                // The cut ends at the first comma or closing bracket, so a list loses only its
                // beginning. For example "baiBaoEquipGoods":[{"sob":0,"id":1 turns into
                // "baiBaoEquipGoods":null,"id":1, with the closing brackets left over.
                return sample[..at] + Junk[r.Next(Junk.Length)] + sample[end..];
            }
            case 2: return Junk[r.Next(Junk.Length)];
            case 3:                                                                            // noise
            {
                var chars = new char[r.Next(1, 64)];
                // The upper bound is exclusive, so the characters run from 1 to 0x7E, control
                // characters included.
                for (int i = 0; i < chars.Length; i++) chars[i] = (char)r.Next(1, 0x7F);
                return new string(chars);
            }
            default: return sample;                                                            // a record, maybe under another key
        }
    }

    [Fact]
    public void Random_and_truncated_saves_never_stop_the_game()
    {
        // The fixed seed repeats the same cases, so the case number in a failure message can be
        // run again.
        var r = new Random(1234);
        for (int n = 0; n < 300; n++)
        {
            var store = new MemoryKeyValueStore();
            // About one key in four stays unset, which mixes missing records with damaged ones.
            foreach (var key in Keys) if (r.Next(4) > 0) store.Set(key, Fuzz(r));
            // Copied before the load, because the load and the play replace what the store holds.
            var stored = store.Values.ToDictionary(kv => kv.Key, kv => kv.Value);

            using (DevLog.Capture())
            using (var f = new StateFixture(store))
            {
                Play(f);
                f.world.Quit();
            }

            // Whatever could not be read is still there, aside; what is under the keys now reads back clean.
            foreach (var (key, text) in stored)
            {
                if (Array.IndexOf(Keys, key) is 1 or 2 or 3) continue;   // volumes and the name are plain text
                // An empty text counts as no save, and a readable one need not be put aside, so
                // neither has to leave a copy.
                if (text == "" || IsReadable(key, text)) continue;
                // Only the start of the key is compared, because a number follows ".unreadable"
                // when that name is already taken.
                Assert.True(store.Values.Any(kv => kv.Key.StartsWith(key + ".unreadable") && kv.Value == text), $"case {n}: the text under \"{key}\" was lost");
            }
            // A new capture, so complaints from the first run do not count against the second.
            using var log = DevLog.Capture();
            using (var g = new StateFixture(store)) Play(g);
            Assert.DoesNotContain(log.Lines, l => l.Contains("cannot be read"));
        }
    }

    /// <summary>
    /// Pairs each key with the record type it is read as. The last arm serves game_progress;
    /// volumes and the name are skipped before this is called.
    /// </summary>
    private static bool IsReadable(string key, string text) => key switch
    {
        "matrix_data" => RecordJson.TryDeserialize<MatrixData>(text, out _, out _),
        "player_equip" => RecordJson.TryDeserialize<PlayerEquipData>(text, out _, out _),
        "everyday_refresh" => RecordJson.TryDeserialize<EveryDayRefreshData>(text, out _, out _),
        "function_open" => RecordJson.TryDeserialize<FunctionOpenData>(text, out _, out _),
        "falling_place" => RecordJson.TryDeserialize<FallingPlaceData>(text, out _, out _),
        "area_unlocked" => RecordJson.TryDeserialize<AreaUnlockedData>(text, out _, out _),
        "player_level" => RecordJson.TryDeserialize<PlayerLevelData>(text, out _, out _),
        "seven_day_gifts" => RecordJson.TryDeserialize<SevenDayGiftsData>(text, out _, out _),
        _ => RecordJson.TryDeserialize<GameProgressData>(text, out _, out _),
    };

    /// <summary>
    /// Checks what must hold after any load, such as a full board without null lands, five furnace
    /// cells and finite volumes, then changes a bit of everything.
    /// </summary>
    private static void Play(StateFixture f)
    {
        var h = f.hub;
        Assert.Equal(100, h.Matrix.chessLands.Length);
        Assert.All(h.Matrix.chessLands, Assert.NotNull);
        Assert.Equal(5, h.FurnaceCellLevels.Length);
        Assert.True(float.IsFinite(f.data.MusicVolume) && float.IsFinite(f.data.EffectVolume));
        Assert.NotNull(f.data.PlayerName);
        // Comes before the setters, because the seven-day gift index is ignored while no network
        // time is known.
        f.time.ApplyNetworkTime(1_750_000_000);
        // The values are thrown away: it is enough that no getter throws on a repaired record.
        _ = (h.FeedAllWorkingDays, h.FeedAllLevelUpCost, h.IsFeedAllOpen, h.FeedAllWorkingTimeRemainderPercent, h.GenerateWhiteLandRate,
            h.FastFeedLimitTime, h.CrystalDropRate, h.RandomPlaceCost, h.GetFurnaceOffLineGenerate(), h.NextLevelNeedExp, h.IsPlayerLevelMax(),
            h.GetEquipArray(), h.LinkedFallingPlaces.Length, h.UnlockedFallingPlace.Count, h.BaiBaoGoods, h.HaveDrawAllSevenDayGifts);
        for (int i = 0; i < 10; i++) _ = h.IsAreaUnlocked(i);
        Assert.InRange(h.PlayerLevel, 1, 9);
        h.PlayerExp += 500;
        h.FertilizerAmount -= 1;
        h.AddCrystal(0, 2);
        h.SetChessLand(new ChessLandData(9, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = 1 });
        h.UnlockFallingPlace(Gardening_Place.HaiBin);
        h.FurnaceGenerateFertilizer(1);
        h.LastSevenDayGiftsDrawIndex = h.LastSevenDayGiftsDrawIndex + 1;
        h.SectTaskRecordHarvestTimes++;
        f.data.MusicVolume = 0.5f;
        // The first frame picks up the save requests and the second, with no new ones, writes
        // them.
        f.Frame();
        f.Frame();
    }
}
