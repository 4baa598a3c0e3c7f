using System.Text.Json.Serialization;

namespace Lingtian.Game.Board;

/// <summary>
/// The saved state of one land. The land owns it and the state hub keeps the same object in the
/// board record's slot, so a change here is what gets written. Changing anything but the index
/// raises <see cref="SaveTag"/>, which the land hands to the hub in its next frame.
/// </summary>
[JsonConverter(typeof(Json))]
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

    /// <summary>
    /// The record's JSON by hand: the same members in the same order as the general record form, but
    /// written without boxing seven numbers per land through reflection (a board save wrote seven
    /// hundred boxes). Reading keeps the general rules: unknown members skipped, missing ones keep
    /// their zero values.
    /// </summary>
    private sealed class Json : JsonConverter<ChessLandData>
    {
        public override ChessLandData Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
        {
            if (reader.TokenType != System.Text.Json.JsonTokenType.StartObject) throw new System.Text.Json.JsonException("a land is not an object");
            var d = new ChessLandData();
            while (reader.Read())
            {
                if (reader.TokenType == System.Text.Json.JsonTokenType.EndObject) return d;
                if (reader.TokenType != System.Text.Json.JsonTokenType.PropertyName) throw new System.Text.Json.JsonException("a land's member has no name");
                string name = reader.GetString()!;
                reader.Read();
                switch (name)
                {
                    case nameof(index): d.index = Int(ref reader); break;
                    case nameof(chessType): d.chessType = (ChessLand.Chess_Type_Land)Int(ref reader); break;
                    case nameof(typeIndex): d.typeIndex = Int(ref reader); break;
                    case nameof(landLevel): d.landLevel = Int(ref reader); break;
                    case nameof(leftMoveTimes): d.leftMoveTimes = Int(ref reader); break;
                    case nameof(originalGoldScore): d.originalGoldScore = Int(ref reader); break;
                    case nameof(score): d.score = Int(ref reader); break;
                    default: reader.Skip(); break;
                }
            }
            throw new System.Text.Json.JsonException("a land is cut short");
        }

        private static int Int(ref System.Text.Json.Utf8JsonReader reader)
        {
            if (reader.TokenType != System.Text.Json.JsonTokenType.Number || !reader.TryGetInt32(out int v))
                throw new System.Text.Json.JsonException($"a land's number is {reader.TokenType}");
            return v;
        }

        public override void Write(System.Text.Json.Utf8JsonWriter writer, ChessLandData value, System.Text.Json.JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber(IndexName, value.index);
            writer.WriteNumber(ChessTypeName, (int)value.chessType);
            writer.WriteNumber(TypeIndexName, value.typeIndex);
            writer.WriteNumber(LandLevelName, value.landLevel);
            writer.WriteNumber(LeftMoveTimesName, value.leftMoveTimes);
            writer.WriteNumber(OriginalGoldScoreName, value.originalGoldScore);
            writer.WriteNumber(ScoreName, value.score);
            writer.WriteEndObject();
        }

        private static readonly System.Text.Json.JsonEncodedText IndexName = System.Text.Json.JsonEncodedText.Encode(nameof(index));
        private static readonly System.Text.Json.JsonEncodedText ChessTypeName = System.Text.Json.JsonEncodedText.Encode(nameof(chessType));
        private static readonly System.Text.Json.JsonEncodedText TypeIndexName = System.Text.Json.JsonEncodedText.Encode(nameof(typeIndex));
        private static readonly System.Text.Json.JsonEncodedText LandLevelName = System.Text.Json.JsonEncodedText.Encode(nameof(landLevel));
        private static readonly System.Text.Json.JsonEncodedText LeftMoveTimesName = System.Text.Json.JsonEncodedText.Encode(nameof(leftMoveTimes));
        private static readonly System.Text.Json.JsonEncodedText OriginalGoldScoreName = System.Text.Json.JsonEncodedText.Encode(nameof(originalGoldScore));
        private static readonly System.Text.Json.JsonEncodedText ScoreName = System.Text.Json.JsonEncodedText.Encode(nameof(score));
    }
}
