using System.Text.Json;
using SnackStack.Platform.Storage;

namespace SnackStack;

/// <summary>The values of the preference store as the report and a replay's header list them, in key order.</summary>
internal static class StoredValues
{
    public static IReadOnlyList<KeyValuePair<string, PreferenceValue>> Of(IPreferenceStore store)
    {
        if (store is not MemoryPreferenceStore memory)
            return [];
        var entries = memory.Snapshot.ToList();
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>An object of the values: a number for an integer, a text for a text.</summary>
    public static void Write(
        Utf8JsonWriter json, string name, IReadOnlyList<KeyValuePair<string, PreferenceValue>> values)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            if (value.IsInt)
                json.WriteNumber(key, value.Int);
            else
                json.WriteString(key, value.Text ?? "");
        }
        json.WriteEndObject();
    }
}
