using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The coin counter: shows the stored coin balance in short form and is refreshed by whoever changes it.
/// </summary>
public sealed class CurrecyManager : Component
{
    public static CurrecyManager? instance;

    public Text? textCurrency;

    static CurrecyManager() => ProcessStatics.Register(static () => instance = null);

    /// <summary>Refreshes the counter of the current scene; nothing happens while there is none.</summary>
    public static void Refresh()
    {
        var counter = instance;
        if (counter != null && !counter.IsDestroyed)
            counter.UpdateCurrency();
    }

    protected override void Awake() => instance = this;

    protected override void Start() => UpdateCurrency();

    public void UpdateCurrency()
    {
        if (textCurrency == null)
            return;
        double balance = GameData.GetCurrency(eQuibCurrencyType.primary);
        textCurrency.Value = WholeNumberTexts.Of(balance) ?? QuibHelper.ConvertToShortCurrency(balance, "");
    }
}
