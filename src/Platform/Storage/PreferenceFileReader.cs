using System.Text;
using System.Text.Json;

namespace SnackStack.Platform.Storage;

/// <summary>
/// Reads the preference file's JSON object entry by entry, so that damage costs only what it touches: a whole
/// entry before a cut or a broken byte is kept, an entry whose value is neither an integer nor a text is left out
/// alone, and of a key given twice the last value counts. Each thing left out is one problem, in the file's words.
/// </summary>
internal static class PreferenceFileReader
{
    private const int ShownValueLength = 40;

    /// <summary>What came of reading a file.</summary>
    /// <param name="Unreadable">Why nothing of it could be used (not JSON, not an object), or null.</param>
    /// <param name="Problems">What was left out or taken twice, one line each; empty when the file is sound.</param>
    public readonly record struct Outcome(string? Unreadable, List<string> Problems);

    /// <summary>Puts every usable entry of the file into <paramref name="values"/>.</summary>
    public static Outcome Read(ReadOnlySpan<byte> file, Dictionary<string, PreferenceValue> values)
    {
        var problems = new List<string>();
        if (file.Trim(" \t\r\n"u8).IsEmpty)
            return new Outcome("it is empty", problems);
        var reader = new Utf8JsonReader(file, new JsonReaderOptions { MaxDepth = 64 });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                return new Outcome("it does not hold a JSON object", problems);
        }
        catch (JsonException ex)
        {
            return new Outcome($"it is not JSON: {ex.Message}", problems);
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = Text(ref reader);
                reader.Read();
                string? problem = key == null ? "its key is not valid text" : Take(ref reader, key, values);
                if (key != null && !seen.Add(key))
                    problems.Add($"the entry '{key}' is given more than once; the last one is kept");
                string entry = key == null ? "the entry with an unreadable key" : $"the entry '{key}'";
                if (problem != null)
                    problems.Add($"{entry} was dropped ({problem})");
            }
            if (reader.TokenType == JsonTokenType.EndObject && reader.Read())
                problems.Add($"something follows the object at byte {reader.TokenStartIndex}; it was dropped");
        }
        catch (JsonException ex)
        {
            // What went before the damage stands; the entry it cuts, and everything after it, are lost.
            problems.Add($"it is damaged after {values.Count} whole entries, which are kept; the rest was dropped "
                + $"({ex.Message})");
        }
        return new Outcome(null, problems);
    }

    /// <summary>Stores the entry; returns why it cannot be stored, or null.</summary>
    private static string? Take(ref Utf8JsonReader reader, string key, Dictionary<string, PreferenceValue> values)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                string? text = Text(ref reader);
                if (text == null)
                    return "its text is not valid UTF-8 or holds a lone surrogate";
                values[key] = PreferenceValue.Of(text);
                return null;
            case JsonTokenType.Number when reader.TryGetInt32(out int number):
                values[key] = PreferenceValue.Of(number);
                return null;
            case JsonTokenType.Number:
                return $"{Shown(reader.ValueSpan)} is not a whole number within the integer range";
            case JsonTokenType.StartObject:
                reader.Skip();
                return "an object is neither an integer nor a text";
            case JsonTokenType.StartArray:
                reader.Skip();
                return "a list is neither an integer nor a text";
            default:
                return $"{Shown(reader.ValueSpan)} is neither an integer nor a text";
        }
    }

    private static string? Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A value as the file has it, cut for a log line (a value shown is never used).</summary>
    public static string Shown(ReadOnlySpan<byte> raw)
    {
        string text = Encoding.UTF8.GetString(raw.Length <= ShownValueLength * 4 ? raw : raw[..(ShownValueLength * 4)]);
        return text.Length <= ShownValueLength ? text : text[..ShownValueLength] + "...";
    }
}
