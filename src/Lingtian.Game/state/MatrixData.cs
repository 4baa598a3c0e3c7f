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

    /// <summary>
    /// Whether a stored board text can be rebuilt into a field: it has its land slots and every land's kind
    /// is one the board knows. Anything else would come back as an empty field of no plots, which the
    /// next save would write over the player's board. (Slots that are all still empty are a board saved
    /// before it was first laid out, for its fertilizer; the field lays out a new one.)
    /// </summary>
    public static bool CanRebuild(string text)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(nameof(chessLands), out var lands)
                || lands.ValueKind != System.Text.Json.JsonValueKind.Array)
            {
                Lingtian.Engine.DevLog.Error("the saved board has no land slots");
                return false;
            }
            if (lands.GetArrayLength() == 0)
            {
                Lingtian.Engine.DevLog.Error("the saved board has no land slots");
                return false;
            }
            foreach (var slot in lands.EnumerateArray())
            {
                if (slot.ValueKind != System.Text.Json.JsonValueKind.Object || !slot.TryGetProperty("chessType", out var kind)) continue;
                if (kind.ValueKind != System.Text.Json.JsonValueKind.Number || !kind.TryGetInt32(out int k) || !Enum.IsDefined((ChessLand.Chess_Type_Land)k))
                {
                    Lingtian.Engine.DevLog.Error($"the saved board holds a land of unknown kind {kind.GetRawText()}");
                    return false;
                }
            }
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>True when some slot holds a land (a board that was laid out at least once).</summary>
    public bool HasAnyLand()
    {
        foreach (var slot in chessLands)
            if (slot != null && slot.ChessType != ChessLand.Chess_Type_Land.None) return true;
        return false;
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
