using System.Text.Json.Serialization;

namespace Lingtian.Game.Board;

/// <summary>
/// The saved state of one land. The land owns it and the state hub keeps the same object in the
/// board record's slot, so a change here is what gets written. Changing anything but the index
/// raises <see cref="SaveTag"/>, which the land hands to the hub in its next frame.
/// </summary>
public class ChessLandData
{
    public const int max_land_level = 5;
    public const int max_left_move_times = 9;

    [JsonInclude] private int index;
    [JsonInclude] private ChessLand.Chess_Type_Land chessType;
    [JsonInclude] private int typeIndex;
    [JsonInclude] private int landLevel;
    [JsonInclude] private int leftMoveTimes;
    [JsonInclude] private int originalGoldScore;
    [JsonInclude] private int score;
    // Only in memory: "this record changed since it was last handed to the hub".
    private bool saveTag;

    public ChessLandData() { }

    public ChessLandData(int index, ChessLand.Chess_Type_Land chessType, int typeIndex)
    {
        this.index = index;
        this.chessType = chessType;
        this.typeIndex = typeIndex;
    }

    public int Index { get => index; set => index = value; }

    public ChessLand.Chess_Type_Land ChessType { get => chessType; set { chessType = value; saveTag = true; } }

    public int TypeIndex { get => typeIndex; set { typeIndex = value; saveTag = true; } }

    public int LandLevel { get => landLevel; set { landLevel = value; saveTag = true; } }

    public int LeftMoveTimes { get => leftMoveTimes; set { leftMoveTimes = value; saveTag = true; } }

    public int OriginalGoldScore { get => originalGoldScore; set { originalGoldScore = value; saveTag = true; } }

    public int Score { get => score; set { score = value; saveTag = true; } }

    public bool SaveTag { get => saveTag; set => saveTag = value; }

    /// <summary>A separate record with the same values and the same save flag.</summary>
    public ChessLandData DeepCopy() => (ChessLandData)MemberwiseClone();

    /// <summary>Brings a loaded record into the ranges the land keeps (edited or damaged saves); raises no save.</summary>
    internal void Normalize()
    {
        if (!Enum.IsDefined(chessType)) chessType = ChessLand.Chess_Type_Land.None;
        landLevel = Math.Clamp(landLevel, 0, max_land_level);
        leftMoveTimes = Math.Clamp(leftMoveTimes, 0, max_left_move_times);
        // A locked plot's sub-index names one of the ten areas.
        if (chessType == ChessLand.Chess_Type_Land.Locked) typeIndex = Math.Clamp(typeIndex, 0, 9);
    }
}
