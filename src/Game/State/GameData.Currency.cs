using SnackStack.Kit;

namespace SnackStack.Game;

public static partial class GameData
{
    /// <summary>The balance of a currency kind, stored as decimal text under the kind's name; 0 when absent.</summary>
    public static double GetCurrency(eQuibCurrencyType currencyType)
        => ReadDouble(CurrencyKey(currencyType), "balance", MaxBalance);

    /// <summary>Replaces the balance; callers add and subtract themselves.</summary>
    public static void SetCurrency(eQuibCurrencyType currencyType, double val)
        => SetDouble(CurrencyKey(currencyType), val);

    private static string CurrencyKey(eQuibCurrencyType currencyType) => currencyType switch
    {
        eQuibCurrencyType.primary => "primary",
        eQuibCurrencyType.secondary => "secondary",
        _ => currencyType.ToString(),
    };
}
