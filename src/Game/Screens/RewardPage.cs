using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Offers the next reward bread when the victory page's bar is full: claimed after a rewarded video (it is
/// unlocked and put in use) or declined for good. Either way the offer moves on and the progress restarts.
/// </summary>
public sealed class RewardPage : Component
{
    public Image imgReward = null!;
    public Button btnClaim = null!;
    public Button btnNoThanks = null!;
    public RewardDataScriptable rewardData = null!;

    private int BreadCount => rewardData.rewardSprite.Count;

    // The buttons' handlers are made with the page: its first showing, during play, makes none.
    private readonly Action claimPressed;
    private readonly Action noThanksPressed;

    public RewardPage()
    {
        Action claimed = CallBackClaim;
        claimPressed = () =>
        {
            StaticData.ButtonClick();
            QuibBridge.ShowRewardedVideo(claimed);
        };
        noThanksPressed = () =>
        {
            StaticData.ButtonClick();
            OnNoThanks();
        };
    }

    protected override void Start()
    {
        int r = GameData.GetCurrentLevelReward();
        imgReward.Sprite = rewardData.rewardSprite[r < BreadCount ? r : BreadCount - 1];
        btnClaim.AddListener(claimPressed);
        btnNoThanks.AddListener(noThanksPressed);
    }

    /// <summary>The reward of the claim video: the offered bread becomes owned and in use.</summary>
    public void CallBackClaim()
    {
        int r = GameData.GetCurrentLevelReward();
        GameData.SetIsRewardUnlockTo(r, "true");
        GameData.SetSelectedBread(r);
        GameData.SetCurrentLevelReward(r + 1);
        if (r + 1 >= BreadCount)
            GameData.SetCanShowRewardTo("false");
        GameObject.SetActive(false);
        FindObjectOfType<VictoryPage>()?.OnAcceptReward();
    }

    public void OnNoThanks()
    {
        int next = GameData.GetCurrentLevelReward() + 1;
        GameData.SetCurrentLevelReward(next);
        if (next >= BreadCount)
            GameData.SetCanShowRewardTo("false");
        FindObjectOfType<VictoryPage>()?.OnRejectReward();
        GameObject.SetActive(false);
    }
}
