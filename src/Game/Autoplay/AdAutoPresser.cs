using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// The autoplay bot's hand on the ads: on every other won level it takes the doubled prize with claim-2x
/// before the single prize is pressed, and it watches every ad to the end as a patient player would.
/// </summary>
public sealed class AdAutoPresser : Component
{
    /// <summary>Real seconds the victory page stays in view before claim-2x is pressed.</summary>
    public float pressDelay = 2f;

    /// <summary>Claim-2x is pressed on every this many won levels.</summary>
    public int claimEvery = 2;

    private readonly SceneComponents<VictoryPage> victoryPages = new();
    private ScreenAutoPresser? screenPresser;
    private VictoryPage? pageSeen;
    private double pageSeenAt;
    private int pagesSeen;
    private bool pressed;

    protected override void Awake()
    {
        AdScreen.Shared.AutoDismiss = true;
        screenPresser = GetComponent<ScreenAutoPresser>();
    }

    protected override void Update()
    {
        // A panel over the game (a share sheet, a review prompt) takes the bot's hand as it takes a player's.
        if (Engine.Current.IsApplicationPaused)
            return;
        HoldScreenPresserDuringSimulatedAd();
        var victory = victoryPages.FirstActive();
        if (victory == null)
            return;
        if (victory != pageSeen)
        {
            pageSeen = victory;
            pageSeenAt = GameTime.UnscaledTimeAsDouble;
            pagesSeen++;
            pressed = false;
        }
        if (pressed || pagesSeen % claimEvery != 0 || GameTime.UnscaledTimeAsDouble - pageSeenAt < pressDelay)
            return;
        var claim = victory.btnClam2X;
        if (claim.Interactable && claim.IsActiveAndEnabled)
        {
            pressed = true;
            claim.Click();
        }
    }

    /// <summary>The simulated ad covers the page; no button under it may be pressed until it has paid.</summary>
    private void HoldScreenPresserDuringSimulatedAd()
    {
        var presser = screenPresser;
        if (presser == null)
            return;
        bool panelUp = AdsDummyManager.instance is { IsDestroyed: false, rect: { ActiveInHierarchy: true } };
        presser.Enabled = !panelUp;
    }
}
