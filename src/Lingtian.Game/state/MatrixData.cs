using Lingtian.Game.Board;

namespace Lingtian.Game.State;

/// <summary>The board (key "matrix_data"): fertilizer and the 100 land slots.</summary>
public class MatrixData
{
    public const int land_slot_amount = 100;

    public int fertilizerAmount = GameParams.game_origin_fertilizer_amount;

    /// <summary>Slot i holds the land of board cell i; a slot no land was ever put in is all zeros.</summary>
    public ChessLandData[] chessLands = NewSlots();

    /// <summary>Kept for old saves; crystals are inventory items.</summary>
    public int[] crystalAmount = new int[5];

    private static ChessLandData[] NewSlots()
    {
        var slots = new ChessLandData[land_slot_amount];
        for (int i = 0; i < slots.Length; i++) slots[i] = new ChessLandData();
        return slots;
    }

    internal void Normalize()
    {
        fertilizerAmount = Math.Clamp(fertilizerAmount, 0, GameDataSaver.equip_amount_limit);
        for (int i = 0; i < chessLands.Length; i++)
        {
            chessLands[i] ??= new ChessLandData();
            chessLands[i].Normalize();
        }
    }
}
