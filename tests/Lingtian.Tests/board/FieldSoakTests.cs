/*
 * Soaks the field in thousands of random inputs and checks that every land ends in a legal state
 * and that the saved text agrees with the live board. A second test saves a board, closes it and
 * loads the text into a new rig. Both take the saved text only after settling and a few more
 * frames, when the delayed write has gone out.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

public class FieldSoakTests
{
    private static readonly Chess_Type_Land[] kinds = Enum.GetValues<Chess_Type_Land>();

    [Fact]
    public void Thousands_of_random_presses_and_drags_leave_a_sound_board_that_is_saved_as_it_is()
    {
        using var rig = new LandRig(seed: 3);
        rig.GiveNetworkTime();
        // The optional skills and devices are opened up front, so the random input also runs
        // through their code.
        rig.Hub.FastFeedLevel = 2;
        rig.Hub.IsFastFeedOpen = true;
        rig.Hub.IsGoldLandScoreCanRise = true;
        rig.Hub.CrystalDropRateLevel = 3;
        rig.Hub.AddEquip("导电土壤", 4);
        // Both seeds are fixed, so a failure can be repeated; adding or removing one draw changes
        // every step after it.
        var random = new Random(42);
        var boardRect = rig.parts.BoardObject.Rect;
        var cells = rig.Layout.chesses;

        // The pattern only names the picked cell and always matches. The shift of up to 70 units
        // either way also sends touches near borders, into neighbours and off the board.
        Vector2 AnyPoint() => cells[random.Next(cells.Length)] is var c
            ? rig.ScreenOf(c) + new Vector2(random.Next(-70, 71), random.Next(-70, 71))
            : default;

        for (int step = 0; step < 6000; step++)
        {
            // Shares out of 100: 45 drags, 40 clicks, 3 delete mode switches, 2 device switches, 2
            // dialog answers, 1 fertilizer change and 7 waits of 1 to 29 frames. With no dialog
            // open, 90 and 91 fall through and change the fertilizer too.
            int what = random.Next(100);
            if (what < 45)
            {
                var from = AnyPoint();
                rig.host.Press(from);
                int moves = random.Next(1, 4);
                for (int m = 0; m < moves; m++) rig.host.Move(from + new Vector2(random.Next(-300, 301), random.Next(-300, 301)));
                rig.host.Release(AnyPoint());
            }
            else if (what < 85) rig.host.Click(AnyPoint());
            else if (what < 88) rig.Board.SwitchDeleteLandMode();
            else if (what < 90)
            {
                // The feed-all device is switched on and off; while on it refills every bare plot.
                rig.Hub.IsFeedAllOpen = true;
                rig.Hub.IsFeedAllManualOpen = !rig.Hub.IsFeedAllManualOpen;
            }
            else if (what < 92 && rig.Confirm.gameObject.activeSelf)
            {
                // Half of the answers confirm; Cancel follows in either case.
                if (random.Next(2) == 0) rig.Confirm.confirmCallback?.Invoke();
                rig.Confirm.Cancel();
            }
            else if (what < 93) rig.Hub.FertilizerAmount = random.Next(0, 4) == 0 ? 0 : 3000;
            else rig.host.Step(random.Next(1, 30));
        }
        // The device goes off before settling, since it would otherwise keep refilling plots and
        // the board might not come to rest.
        rig.Hub.IsFeedAllManualOpen = false;
        rig.Settle();
        rig.host.Step(3);

        foreach (var cell in cells)
        {
            var land = cell.GetComponent<ChessLand>()!;
            Assert.Contains(land.ChessType, kinds);
            Assert.InRange(land.landLevel, 0, 5);
            Assert.InRange(land.leftMoveTimes, 0, 9);
            Assert.False(land.bInFlight);
        }
        var record = rig.Hub.Matrix;
        Assert.Equal(MatrixData.land_slot_amount, record.chessLands.Length);
        Assert.True(RecordJson.TryDeserialize<MatrixData>(rig.store.Get(DataAccess.matrix_data_key)!, out var saved, out _));
        Assert.Equal(MatrixData.land_slot_amount, saved.chessLands.Length);
        Assert.Equal(rig.Hub.FertilizerAmount, saved.fertilizerAmount);
        // Slot i of the record belongs to cell i of the layout, an order loading depends on too.
        // Only slots with a cell are compared.
        for (int i = 0; i < cells.Length; i++)
        {
            var land = cells[i].GetComponent<ChessLand>()!;
            var s = saved.chessLands[i];
            Assert.Equal((i, land.ChessType, land.TypeIndex, land.landLevel, land.leftMoveTimes, land.score, land.originalGoldScore),
                (s.Index, s.ChessType, s.TypeIndex, s.LandLevel, s.LeftMoveTimes, s.Score, s.OriginalGoldScore));
        }
        // Guards against a run that passes only because nothing was left on the board.
        Assert.True(rig.CountKind(Chess_Type_Land.Common) > 0);
    }

    [Fact]
    public void A_saved_board_comes_back_as_it_was()
    {
        string text;
        (int, Chess_Type_Land, int, int, int)[] before;
        // The first rig is closed before the second opens, so only the text and the noted values
        // carry over.
        using (var rig = new LandRig(seed: 8))
        {
            rig.host.Click(rig.ScreenOf(rig.At(3, 3)));
            rig.Settle();
            rig.host.Step(3);
            before = rig.Layout.chesses.Select(c => c.GetComponent<ChessLand>()!).Select(l => (l.data.Index, l.ChessType, l.landLevel, l.leftMoveTimes, l.score)).ToArray();
            text = rig.store.Get(DataAccess.matrix_data_key)!;
        }
        // The other seed matters: with the same one, a rig that ignored the saved text could still
        // build a similar board.
        using var again = new LandRig(seed: 99, savedBoard: text);
        var after = again.Layout.chesses.Select(c => c.GetComponent<ChessLand>()!).Select(l => (l.data.Index, l.ChessType, l.landLevel, l.leftMoveTimes, l.score)).ToArray();
        Assert.Equal(before, after);
    }
}
