using System.Collections;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The app's first scene: the splash for three seconds, then the first-run agreement for a player who has not
/// agreed yet, then the loading page, the maker's big ad when its picture has arrived, the start-up app-open ad
/// when one is loaded, and the menu. The kit's services start on their own; this screen only gives the big ad and
/// the app-open ad their turn. On a first start it holds the ad network's consent form back until the player
/// has agreed, so that the two never cover each other.
/// </summary>
public sealed class SplashScreen : Component
{
    public const string AgreedKey = "Aggred";
    public const float SplashSeconds = 3f;
    public const int ReturningPlayerDelay = 3;

    public Button btnQuit = null!;
    public Button btnContinue = null!;

    /// <summary>The splash picture, shown when the scene starts and covering the first-run panel.</summary>
    public GameObject splashPage = null!;

    /// <summary>The loading page, inactive at first.</summary>
    public GameObject loadingPage = null!;

    /// <summary>
    /// A first-time player answers the game's own agreement before the ad network asks for consent; the hold is
    /// taken as the scene is built, before any settings answer can start the network's consent step.
    /// </summary>
    private static readonly WaitForSeconds BigAdCheck = new(0.01f);
    private static readonly WaitForSeconds AfterAppOpenAd = new(0.1f);

    private readonly LoadingSequence loading;
    private WaitForSeconds loadingDelay = new(0);

    public SplashScreen() => loading = new LoadingSequence(this);

    protected override void Awake()
    {
        if (Prefs.GetInt(AgreedKey) != 1)
            QuibBridge.HoldConsent();
    }

    protected override void Start()
    {
        btnQuit.AddListener(() =>
        {
            StaticData.ButtonClick();
            Application.Quit();
        });
        btnContinue.AddListener(() =>
        {
            StaticData.ButtonClick();
            StartCoroutine(LoadGame(0));
            Prefs.SetInt(AgreedKey, 1);
            QuibBridge.ReleaseConsent();
        });
        StartCoroutine(LoadSplash());
    }

    /// <summary>The splash wait, then the first-run panel or, for a player who has agreed, the loading.</summary>
    public IEnumerator LoadSplash()
    {
        yield return new WaitForSeconds(SplashSeconds);
        Analytics.Initialize();
        splashPage.SetActive(false);
        if (Prefs.GetInt(AgreedKey) == 1)
            StartCoroutine(LoadGame(ReturningPlayerDelay));
    }

    /// <summary>The loading page, then the big ad's turn, then the app-open ad's, then the menu.</summary>
    public IEnumerator LoadGame(int delayFor) => loading.Begin(delayFor);

    /// <summary>Opens the privacy policy in the system's browser.</summary>
    public void ButtonClickPrivacy()
    {
        StaticData.ButtonClick();
        QuibBridge.OpenLink(QuibGames.privacyPolicyUrl);
    }

    /// <summary>Opens the terms of use in the system's browser.</summary>
    public void ButtonClickTermsOfUse()
    {
        StaticData.ButtonClick();
        QuibBridge.OpenLink(QuibGames.termsOfUseUrl);
    }

    /// <summary>The loading, made with the screen so that its start makes nothing.</summary>
    private sealed class LoadingSequence(SplashScreen screen) : Routine
    {
        private int delayFor;
        private bool bigAdDone;

        public IEnumerator Begin(int delayFor)
        {
            this.delayFor = delayFor;
            bigAdDone = false;
            return Restart();
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            if (step == 0)
            {
                screen.loadingPage.SetActive(true);
                if (screen.loadingDelay.Seconds != delayFor)
                    screen.loadingDelay = new WaitForSeconds(delayFor);
                wait = screen.loadingDelay;
                return true;
            }
            if (step == 1)
                QuibBridge.ShowBigAd();
            // The steps after the first come back here until the big ad is gone, then once more after the app-open ad.
            if (!bigAdDone)
            {
                if (QuibBridge.IsBigAdVisible())
                {
                    wait = BigAdCheck;
                    return true;
                }
                bigAdDone = true;
                if (QuibBridge.IsOpenAdAvailable())
                {
                    Menu.appOpenAdsCount++;
                    QuibBridge.ShowOpenAdFirstTime();
                    wait = AfterAppOpenAd;
                    return true;
                }
            }
            Scenes.Load(SceneNames.Menu);
            return false;
        }
    }
}
