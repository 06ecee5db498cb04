/*
 * Follows the consent step that a settings notification sets off, from the consent update through
 * an optional form to the start of the mobile ads SDK. ConsentBehaviour scripts the simulated
 * service (failures, whether a form is required, whether ads are allowed), and UpdateCount and
 * InitializeCount show how far the step got. Further tests cover switching ads off through the
 * settings and the privacy options form. Settings, preferences and the URL opener must be in place
 * before the call that reads them.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

public class ConsentTests
{
    [Fact]
    [ExpectsLogError("Consent information could not be updated: the network is unreachable.")]
    public void Three_consent_errors_in_a_row_start_the_ads_after_the_third_and_a_fourth_starts_them_at_once()
    {
        using var rig = AdRig.Start(
            configure: c
            => c.Consent = new ConsentBehaviour { FormRequired = false, UpdateSeconds = 0, UpdateFailures = 4 });
        // Updates run at about 0, 2 and 4 s. The first two errors each schedule a retry; the third
        // starts the ads anyway, and the 5 s that follow show that no further retry is pending.
        rig.Notify();
        rig.Seconds(0.1f);
        Assert.Equal(1, ConsentSdk.UpdateCount);
        Assert.Equal(1, GoogleAdMobController.consentRequestCalled);
        rig.Seconds(2.1f);
        Assert.Equal(2, ConsentSdk.UpdateCount);
        Assert.Equal(0, MobileAdsSdk.InitializeCount);
        rig.Seconds(2.1f);
        Assert.Equal(3, ConsentSdk.UpdateCount);
        Assert.Equal(1, MobileAdsSdk.InitializeCount);
        Assert.Equal(3, rig.Log.Errors.Count());
        rig.Seconds(5);
        Assert.Equal(3, ConsentSdk.UpdateCount);

        rig.Notify();
        rig.Seconds(0.1f);

        Assert.Equal(4, ConsentSdk.UpdateCount);
        Assert.Equal(2, MobileAdsSdk.InitializeCount);
        // The counter reads 1 after the first error and 2 after four updates, so it does not count
        // updates. A new notification does not start it afresh, which is why the fourth error
        // starts the ads at once instead of earning two more retries.
        Assert.Equal(2, GoogleAdMobController.consentRequestCalled);
    }

    [Fact]
    [ExpectsLogError("The consent form could not be loaded.")]
    public void Form_error_retries_and_is_logged_as_an_error()
    {
        using var rig = AdRig.Start(
            configure: c
            => c.Consent = new ConsentBehaviour { FormRequired = true, UpdateSeconds = 0, FormFailures = 1 });
        rig.Notify();
        rig.Seconds(0.1f);
        Assert.Equal(["The consent form could not be loaded."], rig.Log.Errors);
        rig.Seconds(2);
        Assert.Equal(AdPresentationKind.ConsentForm, rig.Host.Ads.Current?.Kind);
    }

    [Fact]
    public void Consent_form_on_first_start_covers_the_game_and_its_answer_starts_the_ads()
    {
        using var rig = AdRig.Start(
            configure: c => c.Consent = new ConsentBehaviour { FormRequired = true, UpdateSeconds = 0 });
        rig.Notify();
        rig.Seconds(0.2f);
        Assert.True(rig.Host.Ads.IsCovering);
        Assert.Equal(["Consent", "Do not consent"], rig.Host.Ads.Current!.Buttons.Select(b => b.Label));
        // The form cannot be dismissed without an answer, so Close is refused and only pressing a
        // button removes it.
        Assert.False(rig.Host.Ads.Close());
        // The game stands still behind the form: a simulated second passes without a single new
        // frame.
        long frames = GameTime.FrameCount;
        rig.Seconds(1);
        Assert.Equal(frames, GameTime.FrameCount);

        Assert.True(rig.Host.Ads.Press("Consent"));
        rig.Seconds(0.1f);

        Assert.False(rig.Host.Ads.IsCovering);
        Assert.True(rig.FirstController.IsInitilaize);
        Assert.Equal(ConsentStatus.Obtained, ConsentSdk.Status);
        // The answer is stored as 1 under this key, the same value the next test seeds to stand
        // for an earlier run.
        Assert.Equal(1, Prefs.GetInt(ConsentSdk.StoredConsentKey));
    }

    [Fact]
    public void Answered_consent_is_remembered_so_the_next_start_shows_no_form()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ConsentSdk.StoredConsentKey, 1);
        using var rig = AdRig.Start(
            configure: c => c.Consent = new ConsentBehaviour { FormRequired = true, UpdateSeconds = 0 });
        // The store is swapped in before Notify because the consent step reads it. A form is still
        // marked as required, so its absence comes from the stored answer.
        rig.Host.Services.Preferences = store;
        rig.Notify();
        rig.Seconds(0.2f);
        Assert.False(rig.Host.Ads.IsCovering);
        Assert.True(rig.FirstController.IsInitilaize);
    }

    [Fact]
    public void Consent_that_does_not_allow_ads_leaves_them_unstarted()
    {
        using var rig = AdRig.Start(
            configure: c
            => c.Consent = new ConsentBehaviour { FormRequired = false, UpdateSeconds = 0, AdsAllowed = false });
        rig.Notify();
        // Three seconds is longer than the 2 s retry delay, so a refusal is shown to be a final
        // answer and not an error to try again.
        rig.Seconds(3);
        Assert.Equal(0, MobileAdsSdk.InitializeCount);
        Assert.Empty(rig.Log.Errors);
    }

    /// <summary>
    /// Ads go off when adsVisibility is 0 or the listed version is the running one. A different
    /// version leaves them on, and so does a visibility of 2, so the value is not required to be
    /// exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0, "", true)]
    [InlineData(1, "1.0.0", true)]
    [InlineData(1, "0.9.0", false)]
    [InlineData(2, "", false)]
    public void Settings_switch_ads_off_by_visibility_or_this_version(int adsVisibility, string disableAdsVersions,
        bool off)
    {
        using var rig = AdRig.Start(second: true,
            configure: c => c.Consent = new ConsentBehaviour { FormRequired = true, UpdateSeconds = 0 });
        rig.Settings.adsVisibility = adsVisibility;
        rig.Settings.disableAdsVersions = disableAdsVersions;

        rig.Notify("Success");
        rig.Seconds(0.2f);

        // The first network's object, its controller, the second network and the bridge each give
        // their own answer, so the switch has to reach all four.
        Assert.Equal(off, rig.First!.disableAds);
        Assert.Equal(off, rig.FirstController.disableAds);
        Assert.Equal(off, rig.Second!.disableAds);
        Assert.Equal(off, QuibBridge.IsAdsDisable());
        // With ads off the consent update is not even requested, so no form can cover the game.
        Assert.Equal(off ? 0 : 1, ConsentSdk.UpdateCount);
        Assert.Equal(!off, rig.Host.Ads.IsCovering);
        Assert.Equal(2, rig.Count("Server Call Back Success"));
    }

    [Fact]
    public void Later_notification_runs_the_consent_step_again_or_switches_started_ads_off()
    {
        using var rig = AdRig.Start();
        rig.StartNetworks();
        rig.Notify();
        rig.Seconds(0.1f);
        // StartNetworks already ran the consent update and the SDK start once; the notification
        // repeats both, hence 2 and 2.
        Assert.Equal(2, ConsentSdk.UpdateCount);
        Assert.Equal(2, MobileAdsSdk.InitializeCount);

        rig.Settings.adsVisibility = 0;
        rig.Notify();
        // Cleared after the notification, which logs lines of its own, so an empty log shows that
        // the request ended before any load or message.
        rig.Log.Clear();
        rig.FirstController.ShowInterstitialAd();
        Assert.Empty(rig.Log.Lines);
    }

    [Fact]
    [ExpectsLogError("Error showing privacy options form with error: The privacy options form could not be loaded.")]
    public void Privacy_options_form_error_opens_the_privacy_policy()
    {
        var opener = new RecordingUrlOpener();
        using var rig = AdRig.Start(configure: c => c.Consent = new ConsentBehaviour { FormFailures = 1 });
        rig.Host.Services.UrlOpener = opener;

        GoogleAdMobController.ShowPrivacyOptionsForm();
        // The form's error is handled by the time this step ends, and the fallback then opens the
        // policy page.
        rig.Host.Step();

        Assert.Equal([QuibGames.privacyPolicyUrl], opener.Opened);
        Assert.Equal(["Error showing privacy options form with error: The privacy options form could not be loaded."],
            rig.Log.Errors);
        Assert.Contains("Showing privacy options form.", rig.Log.Infos);
    }

    [Fact]
    public void Privacy_options_form_comes_up_where_a_form_is_required()
    {
        using var rig = AdRig.Start(configure: c => c.Consent = new ConsentBehaviour { FormRequired = true });
        // No notification has been sent, so the form does not depend on the consent step having
        // run.
        GoogleAdMobController.ShowPrivacyOptionsForm();
        Assert.Equal(AdPresentationKind.ConsentForm, rig.Host.Ads.Current?.Kind);
        rig.Host.Ads.Press("Do not consent");
        Assert.False(rig.Host.Ads.IsCovering);
        Assert.Empty(rig.Log.Errors);
    }
}
