/*
 * Forwards calls unchanged to the current engine's store and keeps no values itself, so defaults,
 * mismatched kinds and the time of writing are settled by that store.
 */
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Storage;

/// <summary>Static entry to the running engine's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew on every call rather than cached, so a call reaches the store of whichever
    /// engine is current then.
    /// </summary>
    private static IPreferenceStore Store => Engine.Current.Services.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void Save() => Store.Save();
}
