namespace SnackStack.Platform.Storage;

/// <summary>Typed integer and text values under string keys.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The stored text, or the default (empty) when the key is absent.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes pending changes to lasting storage.</summary>
    void Save();
}
