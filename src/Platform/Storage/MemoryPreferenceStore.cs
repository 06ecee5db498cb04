using SnackStack.Platform.UI;

namespace SnackStack.Platform.Storage;

/// <summary>A preference store that lives in memory only (tests, benchmarks).</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    // Room for every key the game and the kit store, so that a key first set during play grows nothing.
    protected Dictionary<string, PreferenceValue> Values { get; } = new(64);

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Snapshot => Values;

    public int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v.IsInt ? v.Int : defaultValue;

    public virtual void SetInt(string key, int value) => Values[key] = PreferenceValue.Of(value);

    public string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && !v.IsInt ? v.Text ?? "" : defaultValue;

    public virtual void SetString(string key, string value) => Values[key] = PreferenceValue.Of(value ?? "");

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual void DeleteKey(string key) => Values.Remove(key);

    public virtual void Save() => SaveCount++;
}
