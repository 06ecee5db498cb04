using System.Globalization;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The menu's share button: a group share, paid once with coins on a plausible return to the app. Its coin badge
/// shows while the reward is still to be had; afterwards the button still shares, for nothing.
/// </summary>
public sealed class MenuShareButton : Component
{
    public Button btnShare = null!;
    public GameObject objReward = null!;
    public int coinsForSharing = 500;

    protected override void Start()
    {
        btnShare.AddListener(() =>
        {
            StaticData.ButtonClick();
            QuibShare.WhatsAppShare(QuibShare.GroupShare, CallBackShare);
        });
        objReward.SetActive(!QuibShare.IsWhatAppShared(QuibShare.GroupShare));
    }

    /// <summary>The share's reward: the coins, the counter refreshed and a word of thanks.</summary>
    public void CallBackShare()
    {
        var wallet = GameWallet.Instance;
        wallet.SetCurrency(eQuibCurrencyType.primary, wallet.GetCurrency(eQuibCurrencyType.primary) + coinsForSharing);
        wallet.UpdateCurrency();
        SoundManager.PlayClip(eSoundType.coin);
        QuibBridge.ToastMessage("Thanks for sharing! +" + coinsForSharing.ToString(CultureInfo.InvariantCulture)
            + " coins");
        if (!IsDestroyed)
            objReward.SetActive(false);
    }
}
