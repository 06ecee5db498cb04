using System.Globalization;
using SnackStack.Kit;
using SnackStack.Platform;

namespace SnackStack.Game;

public static partial class GameData
{
    /// <summary>The balance of a currency kind, stored as decimal text under the kind's name; 0 when absent.</summary>
    public static double GetCurrency(eQuibCurrencyType currencyType)
    {
        string key = CurrencyKey(currencyType);
        if (!Prefs.HasKey(key))
            return 0;
        string text = Prefs.GetString(key);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            return value;
        Log.Error($"GameData: the balance under '{key}' is not a number (\"{text}\"); reading it as 0.");
        return 0;
    }

    /// <summary>Replaces the balance; callers add and subtract themselves.</summary>
    public static void SetCurrency(eQuibCurrencyType currencyType, double val)
        => Prefs.SetString(CurrencyKey(currencyType), val.ToString(CultureInfo.InvariantCulture));

    private static string CurrencyKey(eQuibCurrencyType currencyType) => currencyType switch
    {
        eQuibCurrencyType.primary => "primary",
        eQuibCurrencyType.secondary => "secondary",
        _ => currencyType.ToString(),
    };
}
