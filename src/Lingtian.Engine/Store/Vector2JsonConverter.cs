using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lingtian.Engine.Store;

/// <summary>
/// A 2-D vector as <c>{"x":…,"y":…}</c>. The runtime keeps a vector's parts in fields, which the
/// serializer skips by default, so without this a vector would be written as <c>{}</c> and read
/// back as zero (every cell of a board layout at location (0, 0)). Reading accepts either case of
/// the names and ignores other members.
/// </summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object with x and y");
        var v = Vector2.Zero;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return v;
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("malformed vector");
            string name = reader.GetString() ?? "";
            reader.Read();
            if (name.Equals("x", StringComparison.OrdinalIgnoreCase)) v.X = reader.GetSingle();
            else if (name.Equals("y", StringComparison.OrdinalIgnoreCase)) v.Y = reader.GetSingle();
            else reader.Skip();
        }
        throw new JsonException("unterminated vector");
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}
