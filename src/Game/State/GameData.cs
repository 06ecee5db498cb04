using System.Globalization;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Storage;

namespace SnackStack.Game;

/// <summary>
/// The game's stored keys. Each accessor is one read or one write of the preference store; screens also use the
/// keys directly, so the key texts, value types and defaults here are binding.
/// </summary>
public static partial class GameData
{
    public const string LevelKey = "Level";
    public const string GlobalLevelKey = "GlobalLevel";
    public const string SelectedBreadKey = "SelectedBread";
    public const string CurrentLevelRewardKey = "CurrentLevelReward";
    public const string ProgressValueKey = "ProgressValue";
    public const string CanShowRewardToKey = "CanShowRewardTo";
    public const string IsRewardUnlockKey = "IsRewardUnlock";
    public const string IsRewardUsedKey = "IsRewardUsed";

    public static int GetLevel() => Prefs.GetInt(LevelKey, 1);

    public static void SetLevel(int val) => Prefs.SetInt(LevelKey, val);

    public static int GetGlobalLevel() => Prefs.GetInt(GlobalLevelKey, 1);

    public static void SetGlobalLevel(int val) => Prefs.SetInt(GlobalLevelKey, val);

    public static int GetSelectedBread() => Prefs.GetInt(SelectedBreadKey, 0);

    public static void SetSelectedBread(int breadId) => Prefs.SetInt(SelectedBreadKey, breadId);

    public static int GetCurrentLevelReward() => Prefs.GetInt(CurrentLevelRewardKey, 1);

    public static void SetCurrentLevelReward(int val) => Prefs.SetInt(CurrentLevelRewardKey, val);

    public static double GetProgressValue() => GetDouble(ProgressValueKey);

    public static void SetProgressValue(double valu) => SetDouble(ProgressValueKey, valu);

    public static bool CanShowReward() => Prefs.GetString(CanShowRewardToKey) != "false";

    public static void SetCanShowRewardTo(string val) => Prefs.SetString(CanShowRewardToKey, val);

    public static bool IsRewardUnlock(int no) => Prefs.GetString(IsRewardUnlockKey + Suffix(no)) == "true";

    public static void SetIsRewardUnlockTo(int no, string trueFalse) => Prefs.SetString(IsRewardUnlockKey + Suffix(no), trueFalse);

    public static bool IsRewardUsed(int id) => Prefs.GetInt(IsRewardUsedKey + Suffix(id), 0) == 1;

    public static void SetIsRewardUsed(int id, int val) => Prefs.SetInt(IsRewardUsedKey + Suffix(id), val);

    /// <summary>A stored double: 0 when the key is absent, else its decimal text parsed back.</summary>
    public static double GetDouble(string key) => ReadDouble(key, "value");

    /// <summary>Stores the shortest decimal text that reads back as the same double ("25", "37.5").</summary>
    public static void SetDouble(string key, double value)
        => Prefs.SetString(key, FormatDouble(value));

    public static string FormatDouble(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Decimal text read back as a double; damaged text reads as 0 with an error line, never a crash.</summary>
    private static double ReadDouble(string key, string what)
    {
        if (!Prefs.HasKey(key))
            return 0;
        string text = Prefs.GetString(key);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            return value;
        Log.Error($"GameData: the {what} under '{key}' is not a number (\"{text}\"); reading it as 0.");
        return 0;
    }

    private static string Suffix(int index) => index.ToString(CultureInfo.InvariantCulture);
}
