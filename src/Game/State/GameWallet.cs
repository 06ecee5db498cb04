using SnackStack.Kit;

namespace SnackStack.Game;

/// <summary>The game's balances and coin counter, as the kit's reward buttons pay into them.</summary>
public sealed class GameWallet : IQuibWallet
{
    public static readonly GameWallet Instance = new();

    public double GetCurrency(eQuibCurrencyType currencyType) => GameData.GetCurrency(currencyType);

    public void SetCurrency(eQuibCurrencyType currencyType, double val) => GameData.SetCurrency(currencyType, val);

    public void UpdateCurrency() => CurrecyManager.Refresh();
}
