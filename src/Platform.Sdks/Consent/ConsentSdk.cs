using SnackStack.Platform.Core;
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

    private static readonly ConsentError Unreachable = new(2,
        "Consent information could not be updated: the network is unreachable.");
    private static readonly ConsentError FormNotLoaded = new(5, "The consent form could not be loaded.");
    private static readonly ConsentError PrivacyFormNotLoaded = new(5, "The privacy options form could not be loaded.");
    private static readonly ConsentError FormNotShown = new(6, "The consent form could not be shown over another ad.");

    public static ConsentStatus Status => S.Status;

    /// <summary>How many information updates have been asked for in this run.</summary>
    public static int UpdateCount => S.Updates;

    public static bool TagForUnderAgeOfConsent => S.TagForUnderAgeOfConsent;

    private static AdScreen Screen => AdScreen.Shared;

    private static ConsentBehaviour Behaviour => Screen.Config.Consent;

    /// <summary>The service's state in the running engine.</summary>
    private static State S => Engine.Current.RunObjects.Get<State>();

    public static void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> completion)
    {
        var state = S;
        int attempt = ++state.Updates;
        state.TagForUnderAgeOfConsent = parameters.TagForUnderAgeOfConsent;
        state.Pending.Enqueue((attempt, completion));
        Screen.Schedule(Behaviour.UpdateSeconds, state.DeliverUpdate);
    }

    /// <summary>Makes the service's form and handlers ahead, as the ad screen is attached.</summary>
    public static void Prepare() => _ = S;

    /// <summary>
    /// Loads the consent form and shows it when consent is still required; the completion runs when it is done.
    /// </summary>
    public static void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completion)
    {
        var state = S;
        if (++state.FormLoads <= Behaviour.FormFailures)
        {
            state.Complete(completion, FormNotLoaded);
            return;
        }
        if (state.Status != ConsentStatus.Required)
        {
            state.Complete(completion, null);
            return;
        }
        state.ShowForm(completion);
    }

    /// <summary>Offers the form again so the player can change the answer; only where a form is required.</summary>
    public static void ShowPrivacyOptionsForm(Action<ConsentError?> completion)
    {
        var state = S;
        if (++state.FormLoads <= Behaviour.FormFailures)
        {
            state.Complete(completion, PrivacyFormNotLoaded);
            return;
        }
        if (!Behaviour.FormRequired)
        {
            state.Complete(completion, null);
            return;
        }
        state.ShowForm(completion);
    }

    public static bool CanRequestAds()
        => Behaviour.AdsAllowed && Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    private static bool IsStoredAsObtained() => Engine.HasCurrent && Prefs.GetInt(StoredConsentKey) == 1;

    /// <summary>
    /// What the service holds for one run. The form and the handlers of the screen's events are made with it, so
    /// that asking for consent makes nothing; what each pending answer is for waits in these queues, oldest first.
    /// </summary>
    private sealed class State
    {
        public readonly Queue<(int Attempt, Action<ConsentError?> Completion)> Pending = new(2);
        public readonly Action DeliverUpdate;
        public ConsentStatus Status;
        public int Updates;
        public int FormLoads;
        public bool TagForUnderAgeOfConsent;

        private readonly AdPresentation form;
        private readonly Action deliverCompletion;
        private readonly Queue<(Action<ConsentError?> Completion, ConsentError? Error)> completions = new(2);
        private readonly List<Action<ConsentError?>> formWaiters = new();
        private readonly List<Action<ConsentError?>> answered = new();
        private bool formUp;
        private Action<ConsentError?>? formCompletion;

        public State()
        {
            DeliverUpdate = UpdateDone;
            deliverCompletion = CompletionDue;
            form = new AdPresentation(AdPresentationKind.ConsentForm, MobileAdsSdk.NetworkName, "", "");
            form.AddButton(new AdButton("Consent", SimulatedAdLayout.ConsentAccept, Answer));
            form.AddButton(new AdButton("Do not consent", SimulatedAdLayout.ConsentDecline, Answer));
            form.Closed = FormClosed;
        }

        /// <summary>Shows the form; a request while it is already up waits for the same answer.</summary>
        public void ShowForm(Action<ConsentError?> completion)
        {
            if (formUp && ReferenceEquals(Screen.Current, form))
            {
                formWaiters.Add(completion);
                return;
            }
            form.Reset(AdPresentationKind.ConsentForm, MobileAdsSdk.NetworkName, "Your privacy",
                "This game and its ad partners ask to use data from your device to show you ads. "
                + "You can change your choice at any time.");
            if (Screen.Present(form))
            {
                formUp = true;
                formCompletion = completion;
            }
            else
            {
                Complete(completion, FormNotShown);
            }
        }

        /// <summary>Hands the completion its answer on the main loop, at the screen's next tick.</summary>
        public void Complete(Action<ConsentError?> completion, ConsentError? error)
        {
            completions.Enqueue((completion, error));
            Screen.Schedule(0, deliverCompletion);
        }

        private void Answer()
        {
            Status = ConsentStatus.Obtained;
            if (Engine.HasCurrent)
            {
                Prefs.SetInt(StoredConsentKey, 1);
                Prefs.Save();
            }
            Screen.Dismiss(form);
        }

        private void FormClosed()
        {
            formUp = false;
            var completion = formCompletion;
            formCompletion = null;
            answered.Clear();
            answered.AddRange(formWaiters);
            formWaiters.Clear();
            completion?.Invoke(null);
            for (int i = 0; i < answered.Count; i++)
                answered[i](null);
            answered.Clear();
        }

        private void UpdateDone()
        {
            var (attempt, completion) = Pending.Dequeue();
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

        private void CompletionDue()
        {
            var (completion, error) = completions.Dequeue();
            completion(error);
        }
    }
}
