using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.Storage;

namespace SnackStack.Platform.Sdks.Consent;

/// <summary>
/// The simulated consent service of the first network: consent information updates, the consent form when one is
/// required, and whether ads may be requested. An answered form is remembered in the preference store, so the
/// form comes up on the first start only.
/// </summary>
public static class ConsentSdk
{
    /// <summary>Preference key under which the service remembers an answered form.</summary>
    public const string StoredConsentKey = "AdConsentObtained";

    private static int updates;
    private static int formLoads;
    private static AdPresentation? formOnScreen;
    private static readonly List<Action<ConsentError?>> FormWaiters = new();

    static ConsentSdk() => ProcessStatics.Register(Reset);

    public static ConsentStatus Status { get; private set; }

    /// <summary>How many information updates have been asked for in this process.</summary>
    public static int UpdateCount => updates;

    public static bool TagForUnderAgeOfConsent { get; private set; }

    private static AdScreen Screen => AdScreen.Shared;

    private static ConsentBehaviour Behaviour => Screen.Config.Consent;

    public static void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completion)
    {
        int attempt = ++updates;
        TagForUnderAgeOfConsent = parameters.TagForUnderAgeOfConsent;
        Screen.Schedule(Behaviour.UpdateSeconds, () =>
        {
            if (attempt <= Behaviour.UpdateFailures)
            {
                completion(new ConsentError(2, "Consent information could not be updated: the network is unreachable."));
                return;
            }
            Status = !Behaviour.FormRequired ? ConsentStatus.NotRequired
                : IsStoredAsObtained() ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            completion(null);
        });
    }

    /// <summary>Loads the consent form and shows it when consent is still required; the completion runs when it is done.</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completion)
    {
        if (++formLoads <= Behaviour.FormFailures)
        {
            Screen.Schedule(0, () => completion(new ConsentError(5, "The consent form could not be loaded.")));
            return;
        }
        if (Status != ConsentStatus.Required)
        {
            Screen.Schedule(0, () => completion(null));
            return;
        }
        ShowForm(completion);
    }

    /// <summary>Offers the form again so the player can change the answer; only where a form is required.</summary>
    public static void ShowPrivacyOptionsForm(Action<ConsentError?> completion)
    {
        if (++formLoads <= Behaviour.FormFailures)
        {
            Screen.Schedule(0, () => completion(new ConsentError(5, "The privacy options form could not be loaded.")));
            return;
        }
        if (!Behaviour.FormRequired)
        {
            Screen.Schedule(0, () => completion(null));
            return;
        }
        ShowForm(completion);
    }

    public static bool CanRequestAds()
        => Behaviour.AdsAllowed && Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>Shows the form; a request while it is already up waits for the same answer.</summary>
    private static void ShowForm(Action<ConsentError?> completion)
    {
        if (formOnScreen != null && ReferenceEquals(Screen.Current, formOnScreen))
        {
            FormWaiters.Add(completion);
            return;
        }
        var form = new AdPresentation(AdPresentationKind.ConsentForm, MobileAdsSdk.NetworkName, "Your privacy",
            "This game and its ad partners ask to use data from your device to show you ads. You can change your choice at any time.");
        void Answer()
        {
            Status = ConsentStatus.Obtained;
            if (Engine.HasCurrent)
            {
                Prefs.SetInt(StoredConsentKey, 1);
                Prefs.Save();
            }
            Screen.Dismiss(form);
        }
        form.AddButton(new AdButton("Consent", SimulatedAdLayout.ConsentAccept, Answer));
        form.AddButton(new AdButton("Do not consent", SimulatedAdLayout.ConsentDecline, Answer));
        form.Closed = () =>
        {
            formOnScreen = null;
            var waiters = FormWaiters.ToArray();
            FormWaiters.Clear();
            completion(null);
            foreach (var waiter in waiters)
                waiter(null);
        };
        if (Screen.Present(form))
            formOnScreen = form;
        else
            Screen.Schedule(0, () => completion(new ConsentError(6, "The consent form could not be shown over another ad.")));
    }

    private static bool IsStoredAsObtained() => Engine.HasCurrent && Prefs.GetInt(StoredConsentKey) == 1;

    private static void Reset()
    {
        Status = ConsentStatus.Unknown;
        updates = 0;
        formLoads = 0;
        TagForUnderAgeOfConsent = false;
        formOnScreen = null;
        FormWaiters.Clear();
    }
}
