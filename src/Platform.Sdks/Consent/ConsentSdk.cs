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

    private static readonly ConsentError Unreachable = new(2, "Consent information could not be updated: the network is unreachable.");
    private static readonly ConsentError FormNotLoaded = new(5, "The consent form could not be loaded.");
    private static readonly ConsentError PrivacyFormNotLoaded = new(5, "The privacy options form could not be loaded.");
    private static readonly ConsentError FormNotShown = new(6, "The consent form could not be shown over another ad.");

    // The form and the service's handlers of the screen's events are made with the service, so that asking for
    // consent makes nothing; what each pending answer is for waits in these queues, oldest first.
    private static readonly AdPresentation Form = MakeForm();
    private static readonly Action DeliverUpdate = UpdateDone;
    private static readonly Action DeliverCompletion = CompletionDue;
    private static readonly Queue<(int Attempt, Action<ConsentError?> Completion)> Updates = new(2);
    private static readonly Queue<(Action<ConsentError?> Completion, ConsentError? Error)> Completions = new(2);
    private static readonly List<Action<ConsentError?>> FormWaiters = new();
    private static readonly List<Action<ConsentError?>> Answered = new();
    private static int updates;
    private static int formLoads;
    private static bool formUp;
    private static Action<ConsentError?>? formCompletion;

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
        Updates.Enqueue((attempt, completion));
        Screen.Schedule(Behaviour.UpdateSeconds, DeliverUpdate);
    }

    /// <summary>Makes the service's form and handlers ahead, as the ad screen is attached.</summary>
    public static void Prepare()
    {
    }

    /// <summary>Loads the consent form and shows it when consent is still required; the completion runs when it is done.</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completion)
    {
        if (++formLoads <= Behaviour.FormFailures)
        {
            Complete(completion, FormNotLoaded);
            return;
        }
        if (Status != ConsentStatus.Required)
        {
            Complete(completion, null);
            return;
        }
        ShowForm(completion);
    }

    /// <summary>Offers the form again so the player can change the answer; only where a form is required.</summary>
    public static void ShowPrivacyOptionsForm(Action<ConsentError?> completion)
    {
        if (++formLoads <= Behaviour.FormFailures)
        {
            Complete(completion, PrivacyFormNotLoaded);
            return;
        }
        if (!Behaviour.FormRequired)
        {
            Complete(completion, null);
            return;
        }
        ShowForm(completion);
    }

    public static bool CanRequestAds()
        => Behaviour.AdsAllowed && Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>Shows the form; a request while it is already up waits for the same answer.</summary>
    private static void ShowForm(Action<ConsentError?> completion)
    {
        if (formUp && ReferenceEquals(Screen.Current, Form))
        {
            FormWaiters.Add(completion);
            return;
        }
        Form.Reset(AdPresentationKind.ConsentForm, MobileAdsSdk.NetworkName, "Your privacy",
            "This game and its ad partners ask to use data from your device to show you ads. You can change your choice at any time.");
        if (Screen.Present(Form))
        {
            formUp = true;
            formCompletion = completion;
        }
        else
        {
            Complete(completion, FormNotShown);
        }
    }

    private static AdPresentation MakeForm()
    {
        var form = new AdPresentation(AdPresentationKind.ConsentForm, MobileAdsSdk.NetworkName, "", "");
        form.AddButton(new AdButton("Consent", SimulatedAdLayout.ConsentAccept, Answer));
        form.AddButton(new AdButton("Do not consent", SimulatedAdLayout.ConsentDecline, Answer));
        form.Closed = FormClosed;
        return form;
    }

    private static void Answer()
    {
        Status = ConsentStatus.Obtained;
        if (Engine.HasCurrent)
        {
            Prefs.SetInt(StoredConsentKey, 1);
            Prefs.Save();
        }
        Screen.Dismiss(Form);
    }

    private static void FormClosed()
    {
        formUp = false;
        var completion = formCompletion;
        formCompletion = null;
        Answered.Clear();
        Answered.AddRange(FormWaiters);
        FormWaiters.Clear();
        completion?.Invoke(null);
        for (int i = 0; i < Answered.Count; i++)
            Answered[i](null);
        Answered.Clear();
    }

    private static void UpdateDone()
    {
        var (attempt, completion) = Updates.Dequeue();
        if (attempt <= Behaviour.UpdateFailures)
        {
            completion(Unreachable);
            return;
        }
        Status = !Behaviour.FormRequired ? ConsentStatus.NotRequired
            : IsStoredAsObtained() ? ConsentStatus.Obtained
            : ConsentStatus.Required;
        completion(null);
    }

    /// <summary>Hands the completion its answer on the main loop, at the screen's next tick.</summary>
    private static void Complete(Action<ConsentError?> completion, ConsentError? error)
    {
        Completions.Enqueue((completion, error));
        Screen.Schedule(0, DeliverCompletion);
    }

    private static void CompletionDue()
    {
        var (completion, error) = Completions.Dequeue();
        completion(error);
    }

    private static bool IsStoredAsObtained() => Engine.HasCurrent && Prefs.GetInt(StoredConsentKey) == 1;

    private static void Reset()
    {
        Status = ConsentStatus.Unknown;
        updates = 0;
        formLoads = 0;
        TagForUnderAgeOfConsent = false;
        formUp = false;
        formCompletion = null;
        FormWaiters.Clear();
        Updates.Clear();
        Completions.Clear();
    }
}
