/*
 * Pins the JSON text RecordJson writes for the game's state records, and what it makes of text
 * that is partial, over-long or malformed. The write tests compare whole strings, so member order,
 * number form and starting values are all checked at once. The round-trip tests serialize, read
 * back and serialize again, then compare the two texts, so the records need no equality of their
 * own. The reading tests start from hand-written JSON and look at single members of the result.
 */
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using static Lingtian.Game.Board.ChessLand;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.State;

public class RecordJsonTests
{
    /// <summary>
    /// Expected text of a slot whose members are all zero. It serves both untouched slots and a
    /// slot that is null, and it has no SaveTag member.
    /// </summary>
    private const string ZeroLand = "{\"index\":0,\"chessType\":0,\"typeIndex\":0,\"landLevel\":0,\"leftMoveTimes\":0,\"originalGoldScore\":0,\"score\":0}";

    [Fact]
    public void A_new_board_is_written_with_all_hundred_slots_and_no_save_flag()
    {
        var board = new MatrixData();
        // Locked must come out as its number, so chessType reads 2 here. The other members get
        // non-zero values to show that they are written from the slot.
        board.chessLands[3] = new ChessLandData(3, Chess_Type_Land.Locked, 2) { LandLevel = 4, LeftMoveTimes = 7, OriginalGoldScore = 5, Score = 9 };
        // A null slot must still be written as a full zero land: only entry 3 of the expected
        // array is replaced, so entry 4 stays ZeroLand.
        board.chessLands[4] = null!;

        // Untouched slots keep index 0 wherever they stand, so slot 99 is also written with
        // "index":0.
        var lands = Enumerable.Repeat(ZeroLand, 100).ToArray();
        lands[3] = "{\"index\":3,\"chessType\":2,\"typeIndex\":2,\"landLevel\":4,\"leftMoveTimes\":7,\"originalGoldScore\":5,\"score\":9}";
        Assert.Equal("{\"fertilizerAmount\":3240,\"chessLands\":[" + string.Join(",", lands) + "],\"crystalAmount\":[0,0,0,0,0]}",
            RecordJson.Serialize(board));
    }

    /// <summary>
    /// Each row pairs a freshly constructed record with its full text. Adding, renaming or
    /// reordering a written member, or changing a starting value, breaks its row here.
    /// </summary>
    public static TheoryData<object, string> NewRecords => new()
    {
        { new PlayerEquipData(), "{\"currentHarvestAmount\":0,\"money\":0,\"lingQi\":0,\"equips\":[]}" },
        { new GameProgressData(), "{\"bFirstIn\":true,\"hasAskFixFeedAll\":false,\"lastGardenSeenTime\":-1}" },
        { new FallingPlaceData(), "{\"linkedPlaces\":[1,2],\"unlockedPlaces\":[1,2]}" },
        { new AreaUnlockedData(), "{\"bAreaUnlocked\":[false,false,false,false,false,false,false,false,false,false]}" },
        { new PlayerLevelData(), "{\"level\":1,\"starAmount\":0,\"exp\":0}" },
        { new SevenDayGiftsData(), "{\"lastDrawGiftTime\":-1,\"lastDrawGiftIndex\":0}" },
        { new FunctionOpenData(), "{\"bYanXiOpen\":true,\"skillYanXiLevel\":0,\"skillDiMingLevel\":0,\"skillAnLiuLevel\":0,\"bSkillChunYanLearned\":false,\"skillShenghuaLevel\":0,\"bGardeningOpen\":false,\"bFeedAllWork\":false,\"bFeedAllManualOpen\":true,\"feedAllLevel\":0,\"feedAllNearestFixTime\":-1,\"bFurnaceUnlocked\":false,\"furnaceCellLevels\":[1,1,1,0,0],\"lastFurnaceGenerateTime\":-1,\"bCatUnlocked\":false,\"bDogUnlocked\":false}" },
        { new EveryDayRefreshData(), "{\"lastRefreshTime\":-1,\"sectTaskEliminateAmountAtOneTime\":0,\"sectTaskEliminateTimes\":0,\"sectTaskHarvestTimes\":0,\"sectTaskUseFertilizerAmount\":0,\"sectTaskContributeMoneyAmount\":0,\"bSectTaskCompletedEliminate\":false,\"bSectTaskCompletedHarvest\":false,\"bSectTaskCompletedUseFertilizer\":false,\"bSectTaskCompletedContributeMoney\":false,\"sectTaskRecordEliminateAmount4To1\":0,\"sectTaskRecordEliminateAmount5To1\":0,\"sectTaskRecordHarvestTimes\":0,\"sectTaskRecordUseFertilizerAmount\":0,\"lastDrawSectBenefitsTime\":-1,\"baiBaoEquipGoods\":[],\"baiBaoBuyRate\":1,\"duanTieWantToBuy\":[],\"duanTieSellRate\":1,\"tongHuoSellRate\":1,\"boKeExchangeGoods\":[],\"lastBoKeRefreshTime\":-1,\"bokeSellRate\":1,\"bokeBuyRate\":1}" },
    };

    /// <summary>
    /// The record arrives typed as object, so this passes only if Serialize goes by the run-time
    /// type and not the declared one.
    /// </summary>
    [Theory]
    [MemberData(nameof(NewRecords))]
    public void New_game_records_have_their_exact_text(object record, string json) =>
        Assert.Equal(json, RecordJson.Serialize(record));

    [Fact]
    public void Rows_with_an_absent_kind_write_an_empty_string_and_every_member_survives_a_round_trip()
    {
        // The default row beside the filled one has no kind set, which must be written as "" and
        // not as null.
        var daily = new EveryDayRefreshData
        {
            lastRefreshTime = 1_700_000_000_123,
            sectTaskHarvestTimes = 4,
            bSectTaskCompletedHarvest = true,
            baiBaoEquipGoods = new[] { new EquipGoodsData(0, 12, 3, "金石", 5, 340, true), default },
            tongHuoSellRate = 0.85f,
            bokeBuyRate = 1.25f,
        };
        string text = RecordJson.Serialize(daily);
        Assert.Contains("\"baiBaoEquipGoods\":[{\"sob\":0,\"id\":12,\"level\":3,\"kind\":\"金石\",\"amount\":5,\"price\":340,\"bValid\":true},{\"sob\":0,\"id\":0,\"level\":0,\"kind\":\"\",\"amount\":0,\"price\":0,\"bValid\":false}]", text);
        // Comparing texts catches a member lost in reading: it would fall back to its constructor
        // value, so bokeBuyRate 1.25 would be written as 1 the second time.
        Assert.Equal(text, RecordJson.Serialize(RecordJson.Deserialize<EveryDayRefreshData>(text)));

        // Five billion does not fit in 32 bits, so money has to stay a long both in writing and in
        // reading.
        var purse = new PlayerEquipData { money = 5_000_000_000, lingQi = 7, currentHarvestAmount = 2 };
        purse.Equips.Add(new PlayerEquip(9001, 3));
        string purseText = RecordJson.Serialize(purse);
        Assert.Equal("{\"currentHarvestAmount\":2,\"money\":5000000000,\"lingQi\":7,\"equips\":[{\"id\":9001,\"amount\":3}]}", purseText);
        Assert.Equal(purseText, RecordJson.Serialize(RecordJson.Deserialize<PlayerEquipData>(purseText)));
    }

    [Fact]
    public void Reading_keeps_constructor_values_for_what_the_text_lacks_and_restores_fixed_lengths()
    {
        // The unknown member holds a nested object and array; bCatUnlocked stands after it to
        // prove that reading skips the whole value and goes on.
        var f = RecordJson.Deserialize<FunctionOpenData>("{\"feedAllLevel\":3,\"furnaceCellLevels\":[5],\"somethingNew\":{\"a\":[1,2]},\"bCatUnlocked\":true}")!;
        Assert.Equal(3, f.feedAllLevel);
        Assert.True(f.bCatUnlocked);
        Assert.True(f.bYanXiOpen);                      // absent: constructor value
        Assert.Equal(-1, f.lastFurnaceGenerateTime);
        // The one stored element is laid over the constructor's 1,1,1,0,0: position 0 becomes 5
        // and the rest stay.
        Assert.Equal(new[] { 5, 1, 1, 0, 0 }, f.furnaceCellLevels);

        var land = "{\"index\":7,\"chessType\":30,\"landLevel\":2}";
        // Two slots are stored, one of them null, yet the board must have 100 non-null lands. Of
        // the seven crystal counts the first five are kept, as the constructor's length is five.
        var board = RecordJson.Deserialize<MatrixData>("{\"chessLands\":[" + land + ",null],\"crystalAmount\":[1,2,3,4,5,6,7]}")!;
        Assert.Equal(100, board.chessLands.Length);
        Assert.All(board.chessLands, Assert.NotNull);
        Assert.Equal(Chess_Type_Land.Common, board.chessLands[0].ChessType);
        Assert.Equal(2, board.chessLands[0].LandLevel);
        Assert.False(board.chessLands[0].SaveTag);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, board.crystalAmount);
        Assert.Equal(3240, board.fertilizerAmount);

        // A null list counts as absent and leaves the default pair, while a longer list is taken
        // whole: 1, 2 and 7 give three places.
        var places = RecordJson.Deserialize<FallingPlaceData>("{\"linkedPlaces\":null,\"unlockedPlaces\":[1,2,7]}")!;
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin }, places.LinkedPlaces);
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin, Gardening_Place.HeiDao }, places.UnlockedPlaces);

        var daily = RecordJson.Deserialize<EveryDayRefreshData>("{\"baiBaoEquipGoods\":[{\"id\":4}]}")!;
        Assert.Single(daily.baiBaoEquipGoods!);        // no constructor length: taken as stored
    }

    // The linked regions are as many as the last re-link drew: their default pair fixes no length.
    [Theory]
    [InlineData("[]")]
    [InlineData("[7]")]
    [InlineData("[5,11,7,1,2]")]
    public void Linked_regions_read_back_as_many_as_were_stored(string linked)
    {
        // An empty list must stay empty and a single 7 must not be padded with a default place, so
        // the text has to come back unchanged.
        string text = "{\"linkedPlaces\":" + linked + ",\"unlockedPlaces\":[1,2,5,7,11]}";
        Assert.Equal(text, RecordJson.Serialize(RecordJson.Deserialize<FallingPlaceData>(text)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"fertilizerAmount\":\"many\"}")]
    [InlineData("{\"fertilizerAmount\":1.5}")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void Text_that_is_not_a_record_is_refused_without_throwing(string text)
    {
        // The cases fail at different depths: no JSON, cut JSON, a wrong type, a fraction for a
        // whole number, a wrong root, and null, which is valid JSON but no record.
        Assert.False(RecordJson.TryDeserialize<MatrixData>(text, out _, out var error));
        Assert.NotEqual("", error);
    }
}
