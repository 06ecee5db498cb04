namespace SnackStack.Kit;

/// <summary>
/// The game's coin balances and their display, as the kit's reward buttons pay into them. The kit is shared by
/// the maker's games and knows none of them: each game hands its own wallet to the buttons it places.
/// </summary>
public interface IQuibWallet
{
    double GetCurrency(eQuibCurrencyType currencyType);

    void SetCurrency(eQuibCurrencyType currencyType, double val);

    /// <summary>Refreshes the balance on screen after a payment.</summary>
    void UpdateCurrency();
}
