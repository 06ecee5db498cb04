/*
 * Checks that HoldConsent keeps notifications from starting the consent update until
 * ReleaseConsent, with ConsentSdk.UpdateCount as the measure.
 */
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

public class ConsentHoldTests
{
    [Fact]
    public void A_held_consent_step_waits_for_the_release_and_then_runs_once()
    {
        using var rig = AdRig.Start(
            configure: c => c.Consent = new ConsentBehaviour { FormRequired = true, UpdateSeconds = 0 });
        QuibBridge.HoldConsent();

        rig.Notify();
        // Two notifications arrive during the hold but the release gives one update, so waiting
        // steps are merged and not queued.
        rig.Notify("Error: timeout, Attempt: 1");
        rig.Seconds(1);

        Assert.Equal(0, ConsentSdk.UpdateCount);
        Assert.False(rig.Host.Ads.IsCovering);

        QuibBridge.ReleaseConsent();
        rig.Seconds(0.2f);

        Assert.Equal(1, ConsentSdk.UpdateCount);
        Assert.Equal(AdPresentationKind.ConsentForm, rig.Host.Ads.Current?.Kind);
    }

    [Fact]
    public void Releasing_a_hold_nothing_waited_for_starts_nothing()
    {
        using var rig = AdRig.Start();
        QuibBridge.HoldConsent();

        QuibBridge.ReleaseConsent();
        rig.Seconds(0.5f);

        Assert.Equal(0, ConsentSdk.UpdateCount);
        // The hold must leave nothing behind: an ordinary start still initialises the controller.
        rig.StartNetworks();
        Assert.True(rig.FirstController.IsInitilaize);
    }
}
