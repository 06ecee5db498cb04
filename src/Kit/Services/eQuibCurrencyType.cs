namespace SnackStack.Kit;

/// <summary>The coin balances a game can keep; the numbers are stored, so they are fixed.</summary>
public enum eQuibCurrencyType
{
    primary = 0,
    secondary = 1,
}
