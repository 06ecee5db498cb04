using System.Globalization;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Storage;

namespace SnackStack.Game;

/// <summary>
/// The game's stored keys. Each accessor is one read or one write of the preference store; screens also use the
/// keys directly, so the key texts, value types and defaults here are binding.
/// <para>
/// A stored number out of its sound range (written by something else, or by an older build) is read as the
/// nearest sound value, which is stored in its place with one error line, so nothing downstream indexes a list
/// with it, overflows adding to it or writes it where a number cannot go.
/// </para>
/// </summary>
public static partial class GameData
{
    /// <summary>
    /// Far beyond any level a player reaches, and far enough below the integer limit that adding never wraps.
    /// </summary>
    public const int MaxLevelCounter = 1_000_000_000;

    /// <summary>
    /// The largest balance (a thousand million million coins), well within the whole numbers a double holds exactly.
    /// </summary>
    public const double MaxBalance = 1e15;

    /// <summary>Progress is a percentage; anything from 100 up fills the bar, so this only keeps it finite.</summary>
    public const double MaxProgressValue = 1e6;

    public const string LevelKey = "Level";
    public const string GlobalLevelKey = "GlobalLevel";
    public const string SelectedBreadKey = "SelectedBread";
    public const string CurrentLevelRewardKey = "CurrentLevelReward";
    public const string ProgressValueKey = "ProgressValue";
    public const string CanShowRewardToKey = "CanShowRewardTo";
    public const string IsRewardUnlockKey = "IsRewardUnlock";
    public const string IsRewardUsedKey = "IsRewardUsed";

    public static int GetLevel() => ReadCounter(LevelKey, 1, 1, MaxLevelCounter);

    public static void SetLevel(int val) => Prefs.SetInt(LevelKey, val);

    public static int GetGlobalLevel() => ReadCounter(GlobalLevelKey, 1, 1, MaxLevelCounter);

    public static void SetGlobalLevel(int val) => Prefs.SetInt(GlobalLevelKey, val);

    public static int GetSelectedBread() => ReadCounter(SelectedBreadKey, 0, 0, int.MaxValue);

    public static void SetSelectedBread(int breadId) => Prefs.SetInt(SelectedBreadKey, breadId);

    public static int GetCurrentLevelReward() => ReadCounter(CurrentLevelRewardKey, 1, 1, MaxLevelCounter);

    public static void SetCurrentLevelReward(int val) => Prefs.SetInt(CurrentLevelRewardKey, val);

    public static double GetProgressValue() => ReadDouble(ProgressValueKey, "value", MaxProgressValue);

    public static void SetProgressValue(double valu) => SetDouble(ProgressValueKey, valu);

    public static bool CanShowReward() => Prefs.GetString(CanShowRewardToKey) != "false";

    public static void SetCanShowRewardTo(string val) => Prefs.SetString(CanShowRewardToKey, val);

    public static bool IsRewardUnlock(int no) => Prefs.GetString(IsRewardUnlockKey + Suffix(no)) == "true";

    public static void SetIsRewardUnlockTo(int no, string trueFalse)
        => Prefs.SetString(IsRewardUnlockKey + Suffix(no), trueFalse);

    public static bool IsRewardUsed(int id) => Prefs.GetInt(IsRewardUsedKey + Suffix(id), 0) == 1;

    public static void SetIsRewardUsed(int id, int val) => Prefs.SetInt(IsRewardUsedKey + Suffix(id), val);

    /// <summary>A stored double: 0 when the key is absent, else its decimal text parsed back.</summary>
    public static double GetDouble(string key) => ReadDouble(key, "value", double.MaxValue, double.MinValue);

    /// <summary>Stores the shortest decimal text that reads back as the same double ("25", "37.5").</summary>
    public static void SetDouble(string key, double value)
        => Prefs.SetString(key, WholeNumberTexts.Of(value) ?? FormatDouble(value));

    public static string FormatDouble(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>An integer key, kept within its sound range.</summary>
    private static int ReadCounter(string key, int defaultValue, int min, int max)
    {
        int value = Prefs.GetInt(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        int sound = Math.Clamp(value, min, max);
        Log.Error($"GameData: the stored '{key}' ({value}) is out of range; reading it as {sound}.");
        Prefs.SetInt(key, sound);
        return sound;
    }

    /// <summary>
    /// Decimal text read back as a double, kept finite and within its range (0 to <paramref name="max"/> unless a
    /// lower <paramref name="min"/> is given). Damaged text reads as 0; either way with an error line, never a crash.
    /// </summary>
    private static double ReadDouble(string key, string what, double max, double min = 0)
    {
        if (!Prefs.HasKey(key))
            return 0;
        string text = Prefs.GetString(key);
        // A value of the wrong kind is dropped by the store, which says so itself.
        if (!Prefs.HasKey(key))
            return 0;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
        {
            Log.Error($"GameData: the {what} under '{key}' is not a number (\"{text}\"); reading it as 0.");
            SetDouble(key, 0);
            return 0;
        }
        if (value >= min && value <= max)
            return value;
        double sound = double.IsNaN(value) ? Math.Max(min, 0) : Math.Clamp(value, min, max);
        Log.Error($"GameData: the {what} under '{key}' ({text}) is out of range; reading it as {FormatDouble(sound)}.");
        SetDouble(key, sound);
        return sound;
    }

    private static string Suffix(int index) => index.ToString(CultureInfo.InvariantCulture);
}
