using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace SnackStack.Platform.Serialization;

/// <summary>
/// Field-mapped JSON: public fields (and properties) under their exact names. Reading ignores keys without a
/// field, leaves fields whose key is missing at their initial values, takes integers also from quoted numbers,
/// and reads a JSON null for a text as the empty text. Malformed text or a value of the wrong type raises
/// <see cref="JsonException"/>. Types known when the code is built can be read and written through their
/// generated descriptions (a <see cref="JsonSerializerContext"/> made with <see cref="CreateOptions"/>), which
/// behave the same and spare the start-up the work of describing them at run time.
/// </summary>
public static class JsonUtility
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    public static string ToJson(object? value, bool prettyPrint = false)
    {
        if (value == null)
            return "null";
        return JsonSerializer.Serialize(value, value.GetType(), prettyPrint ? Indented : Compact);
    }

    /// <summary>The object read from the text; null when the text is the JSON literal null.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    public static object? FromJson(string json, Type type) => JsonSerializer.Deserialize(json, type, Compact);

    /// <summary>The object read from the text through the type's generated description.</summary>
    public static T? FromJson<T>(string json, JsonTypeInfo<T> type) => JsonSerializer.Deserialize(json, type);

    public static string ToJson<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.Serialize(value, type);

    /// <summary>
    /// A fresh set of the options every reading and writing here uses (compact writing unless asked).
    /// </summary>
    public static JsonSerializerOptions CreateOptions(bool indented = false)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            WriteIndented = indented,
        };
        options.Converters.Add(new NullAsEmptyTextConverter());
        return options;
    }
}
