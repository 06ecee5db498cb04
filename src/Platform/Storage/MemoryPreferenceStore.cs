using SnackStack.Platform.UI;

namespace SnackStack.Platform.Storage;

/// <summary>A preference store that lives in memory only (tests, benchmarks).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    // Room for every key the game and the kit store, so that a key first set during play grows nothing.
    protected Dictionary<string, PreferenceValue> Values { get; } = new(64);

    public int SaveCount { get; private set; }

    /// <summary>
    /// A live view, not a copy: later changes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, PreferenceValue> Snapshot => Values;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.IsInt)
            return v.Int;
        WrongKind(key, v);
        return defaultValue;
    }

    public virtual void SetInt(string key, int value) => Values[key] = PreferenceValue.Of(value);

    public string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (!v.IsInt)
            return v.Text ?? "";
        WrongKind(key, v);
        return defaultValue;
    }

    public virtual void SetString(string key, string value) => Values[key] = PreferenceValue.Of(value ?? "");

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual void DeleteKey(string key) => Values.Remove(key);

    public virtual void Save() => SaveCount++;

    /// <summary>
    /// A value was asked for as the other kind (a text read as an integer, or the reverse); the read gives the
    /// default. A store that keeps a file deals with the value here.
    /// </summary>
    protected virtual void WrongKind(string key, PreferenceValue found)
    {
    }
}
