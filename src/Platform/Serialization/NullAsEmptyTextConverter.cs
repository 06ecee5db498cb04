using System.Text.Json;
using System.Text.Json.Serialization;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Serialization;

/// <summary>Reads a JSON null for a text as the empty text, so text fields are never null after reading.</summary>
internal sealed class NullAsEmptyTextConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => reader.TokenType switch
        {
            JsonTokenType.Null => "",
            JsonTokenType.String => reader.GetString()!,
            _ => throw new JsonException($"Expected a text but found {reader.TokenType}."),
        };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options)
    {
        if (value == null)
            writer.WriteNullValue();
        else
            writer.WriteStringValue(value);
    }
}
