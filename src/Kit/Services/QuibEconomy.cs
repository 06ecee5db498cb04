using System.Globalization;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Storage;

namespace SnackStack.Kit;

/// <summary>
/// The kit's own coin balances, one per currency kind, kept as decimal text in the preference store under
/// "QuibEconomy" followed by the kind's name. They are separate from the game's balances.
/// </summary>
public static class QuibEconomy
{
    /// <summary>The whole-coin counter that <see cref="SetCurrency"/> can also add to.</summary>
    public const string DefaultCoinsKey = "Coins";

    private const string KeyPrefix = "QuibEconomy";

    public static double GetCurrency(eQuibCurrencyType currencyType)
    {
        string key = Key(currencyType);
        if (!Prefs.HasKey(key))
            return 0;
        string text = Prefs.GetString(key);
        // A value of the wrong kind is dropped by the store, which says so itself.
        if (!Prefs.HasKey(key))
            return 0;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            return value;
        Log.Error($"QuibEconomy: the balance under '{key}' is not a number (\"{text}\"); reading it as 0.");
        return 0;
    }

    /// <summary>
    /// Replaces the balance of the kind. With <paramref name="addToDefaultCurrency"/> the whole part of the
    /// amount is also added to the integer counter under "Coins".
    /// </summary>
    public static void SetCurrency(eQuibCurrencyType currencyType, double val, bool addToDefaultCurrency)
    {
        Prefs.SetString(Key(currencyType), val.ToString(CultureInfo.InvariantCulture));
        if (!addToDefaultCurrency || !double.IsFinite(val))
            return;
        double total = Prefs.GetInt(DefaultCoinsKey) + Math.Truncate(val);
        Prefs.SetInt(DefaultCoinsKey, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }

    private static string Key(eQuibCurrencyType currencyType) => KeyPrefix + currencyType;
}
