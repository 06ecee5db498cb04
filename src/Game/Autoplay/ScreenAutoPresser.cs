using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The autoplay bot's hand on the screens: agrees on the first-run panel, closes the maker's big ad, presses play
/// on the menu, declines the bread offer, takes the single prize on the victory page once its stars are out, and
/// retries a lost level, each after a player's pause.
/// </summary>
public sealed class ScreenAutoPresser : Component
{
    /// <summary>Real seconds a page stays in view before the bot presses its button.</summary>
    public float pressDelay = 0.8f;

    /// <summary>Extra real seconds on the victory page, so its stars and bar have played.</summary>
    public float victoryDelay = 2f;

    private readonly SceneComponents<SplashScreen> splashes = new();
    private readonly SceneComponents<Menu> menus = new();
    private readonly SceneComponents<RewardPage> rewardPages = new();
    private readonly SceneComponents<VictoryPage> victoryPages = new();
    private readonly SceneComponents<FailedPage> failedPages = new();
    private Component? pageSeen;
    private double pageSeenAt;

    protected override void Update()
    {
        // A panel over the game (a share sheet, a review prompt) takes the bot's hand as it takes a player's.
        if (Engine.Current.IsApplicationPaused)
            return;
        if (QuibUI.instance is { } overlay && overlay.IsBigAdVisible())
        {
            PressWhenDue(overlay, overlay.IsPortrait() ? overlay.btnCloseBigAdP! : overlay.btnCloseBigAdL!, pressDelay);
            return;
        }
        var splash = splashes.FirstActive();
        if (splash != null)
        {
            if (!splash.splashPage.ActiveSelf && !splash.loadingPage.ActiveSelf)
                PressWhenDue(splash, splash.btnContinue, pressDelay);
            return;
        }
        var menu = menus.FirstActive();
        if (menu != null)
        {
            PressWhenDue(menu, menu.btnPlay, pressDelay);
            return;
        }
        var reward = rewardPages.FirstActive();
        if (reward != null)
        {
            PressWhenDue(reward, reward.btnNoThanks, pressDelay);
            return;
        }
        var victory = victoryPages.FirstActive();
        if (victory != null)
        {
            PressWhenDue(victory, victory.btnNoThanks, pressDelay + victoryDelay);
            return;
        }
        var failed = failedPages.FirstActive();
        if (failed != null)
            PressWhenDue(failed, failed.btnRetry, pressDelay);
    }

    private void PressWhenDue(Component page, Button button, float delay)
    {
        if (page != pageSeen)
        {
            pageSeen = page;
            pageSeenAt = GameTime.UnscaledTimeAsDouble;
        }
        if (GameTime.UnscaledTimeAsDouble - pageSeenAt >= delay && button.Interactable && button.IsActiveAndEnabled)
            button.Click();
    }
}
