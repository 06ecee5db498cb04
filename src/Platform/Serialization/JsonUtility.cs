using System.Text.Json;
using System.Text.Json.Serialization;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Serialization;

/// <summary>
/// Field-mapped JSON: public fields (and properties) under their exact names. Reading ignores keys without a
/// field, leaves fields whose key is missing at their initial values, takes integers also from quoted numbers,
/// and reads a JSON null for a text as the empty text. Malformed text or a value of the wrong type raises
/// <see cref="JsonException"/>.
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

    private static JsonSerializerOptions CreateOptions(bool indented)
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
