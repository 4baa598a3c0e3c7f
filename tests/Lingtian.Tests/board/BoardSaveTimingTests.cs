/*
 * Checks when the board record reaches the store by stepping a LandRig frame by frame and watching
 * the text under the matrix key. A swap has to stay unwritten while its lands fly and then be
 * written once, and a board that reports motion forever still has to be written within the hold.
 */
using Lingtian.Game.Board;
using Lingtian.Game.State;

namespace Lingtian.Tests.Field;

public class BoardSaveTimingTests
{
    [Fact]
    public void A_swap_is_written_once_after_its_lands_have_landed()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var a = rig.Common(3, 3, 1, moves: 2, score: 4);
        var b = rig.Common(4, 3, 2, moves: 3, score: 11);
        rig.Settle();
        string before = rig.store.Get(DataAccess.matrix_data_key)!;
        int writes = 0;
        string last = before;

        rig.Board.SwapTwoChess(a.Cell, b.Cell, false);
        bool flewWithoutWriting = false;
        for (int frame = 0; frame < 120; frame++)
        {
            bool flying = a.bInFlight || b.bInFlight;
            rig.host.Step();
            string now = rig.store.Get(DataAccess.matrix_data_key)!;
            // A new string instance counts as a write, even if its text were the same, so a
            // needless second save would also be caught.
            if (!ReferenceEquals(now, last)) { writes++; last = now; }
            // While the lands are in the air a crash keeps the board as it was before the swap.
            if (flying && (a.bInFlight || b.bInFlight)) { Assert.Same(before, now); flewWithoutWriting = true; }
        }

        Assert.True(flewWithoutWriting);
        // The count covers all 120 frames, so a late extra write also fails.
        Assert.Equal(1, writes);
        // The one write holds the swap and the free moves it spent.
        var saved = Lingtian.Engine.Store.RecordJson.Deserialize<MatrixData>(last)!;
        Assert.Equal((2, 2), (saved.chessLands[a.data.Index].LandLevel, saved.chessLands[a.data.Index].LeftMoveTimes));
        Assert.Equal((1, 1), (saved.chessLands[b.data.Index].LandLevel, saved.chessLands[b.data.Index].LeftMoveTimes));
    }

    [Fact]
    public void A_board_that_never_says_it_has_landed_is_still_written_within_the_hold()
    {
        using var rig = new LandRig();
        rig.Settle();
        rig.Hub.BoardInMotion = () => true;
        string before = rig.store.Get(DataAccess.matrix_data_key)!;
        // The spent fertilizer changes the record and gives the saver something to write.
        rig.Hub.FertilizerAmount -= 1;
        for (int frame = 0; frame < GameDataSaver.matrix_save_hold_frames + 3; frame++) rig.host.Step();
        Assert.NotSame(before, rig.store.Get(DataAccess.matrix_data_key));
    }
}
