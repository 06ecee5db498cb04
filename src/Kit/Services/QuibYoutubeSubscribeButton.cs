using SnackStack.Platform.Core;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// The button that sends the player to the maker's video channel to subscribe, and pays coins for it on a
/// plausible return. Once the subscription has been rewarded, in this run or an earlier one, it hides itself.
/// </summary>
public sealed class QuibYoutubeSubscribeButton : Component
{
    public const string AnalyticsName = "YouTube";

    public Button subscribeBtn = null!;
    public int coinsToGive = 1000;

    /// <summary>Where the coins go: the game's primary balance and its counter.</summary>
    public IQuibWallet? wallet;

    private readonly Action onClick;

    public QuibYoutubeSubscribeButton() => onClick = OnClick;

    protected override void Start()
    {
        subscribeBtn.AddListener(onClick);
        if (QuibShare.IsSubscribeChannel())
            GameObject.SetActive(false);
    }

    public void CallBackOnSubscribe()
    {
        if (wallet != null)
        {
            double balance = wallet.GetCurrency(eQuibCurrencyType.primary);
            wallet.SetCurrency(eQuibCurrencyType.primary, balance + coinsToGive);
            wallet.UpdateCurrency();
        }
        Analytics.Progression(ProgressionStatus.Complete, AnalyticsName);
        // The reward may land after the page that held the button has gone; the coins are paid all the same.
        if (!IsDestroyed && QuibShare.IsSubscribeChannel())
            GameObject.SetActive(false);
    }

    private void OnClick()
    {
        Analytics.Progression(ProgressionStatus.Start, AnalyticsName);
        QuibShare.OnYoutubeSubscribeBy(CallBackOnSubscribe);
    }
}
