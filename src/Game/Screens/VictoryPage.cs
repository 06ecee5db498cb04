using System.Collections;
using System.Globalization;
using System.Numerics;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;
using SnackStack.Platform.Tweening;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The page of a won level: pays the prize by flying coins into the counter (once, or twice after a rewarded
/// video), shows its stars, advances the level counters and the bread-reward progress bar, opens the reward
/// screen when the bar is full, and reloads the game scene when the last coin has landed.
/// </summary>
public sealed class VictoryPage : Component
{
    /// <summary>
    /// From this aspect ratio (width over height) up, the subscribe button moves to its change point.
    /// </summary>
    public const float WideAspect = 0.7f;

    private const int ScatterRange = 180;

    // The bar's label changes every frame while the bar fills: its texts are all made with the type, which the
    // scene's building creates, rather than one by one in the frames that first show them.
    private static readonly string[] PercentTexts = MakePercentTexts();

    public Camera cam = null!;
    public RectTransform rectYoutubeBtn = null!;
    public RectTransform rectYouTubeBtnChangePoint = null!;
    public List<RectTransform> listOfStars = new();
    public Button btnClam2X = null!;
    public Button btnNoThanks = null!;
    public Slider fillBar = null!;
    public Image fillBarReward = null!;
    public Image fillBarBg = null!;
    public RectTransform fillGrp = null!;
    public int rewardValue;
    public Text textClaim2XValue = null!;
    public Text textNoThanksValue = null!;
    public RewardDataScriptable rewardData = null!;
    public float delayBetween = 0.08f;
    public float speed = 0.7f;
    public double currentV;
    public float lastCoinsSoundTime;
    public List<RectTransform> listOfImages = new();
    public RectTransform fromPoint = null!;
    public RectTransform toPoint = null!;
    public bool isInReward;
    public GameObject rewardPage = null!;
    public Text textProgress = null!;

    private static readonly WaitForSeconds BetweenStars = new(0.5f);
    private readonly SeededRandom scatter = Engine.Current.Randomness.Stream("coin scatter");
    private bool isPaying;
    private readonly StarsSequence stars;
    private readonly CoinFlightSequence coinFlight;
    private WaitForSeconds betweenCoins = new(0.08f);
    private readonly Action coinsLanded;
    private readonly Action coinLanded;
    private CoinFlightImage[] launches = [];
    private Action[] landings = [];

    // What the page's first frame needs, made with the page when the scene is built: its button handlers, and
    // the level's analytics name and the aspect's log line as they stand then (made anew should they change).
    private readonly Action noThanksPressed;
    private readonly Action claimPressed;
    private bool listenersAdded;
    private int preparedLevel = -1;
    private string preparedLevelName = "";
    private float preparedAspect = float.NaN;
    private string preparedAspectText = "";

    // An explicit static constructor makes the type start when the first page is created, not at first use.
    static VictoryPage()
    {
    }

    public VictoryPage()
    {
        stars = new StarsSequence(this);
        coinsLanded = CallBackCoinAnimation;
        coinLanded = CallBackText;
        coinFlight = new CoinFlightSequence(this);
        noThanksPressed = () =>
        {
            StaticData.ButtonClick();
            AddCoins(1);
        };
        Action claim2X = CallBackClaim2X;
        claimPressed = () =>
        {
            StaticData.ButtonClick();
            QuibBridge.ShowRewardedVideo(claim2X);
        };
    }

    protected override void Start()
    {
        AddListeners();

        int globalLevel = GameData.GetGlobalLevel();
        Analytics.Progression(ProgressionStatus.Complete,
            globalLevel == preparedLevel ? preparedLevelName : LevelProgression.EventName(globalLevel));

        DebugAspectVal();
        if (cam.Aspect >= WideAspect)
            rectYoutubeBtn.Position = rectYouTubeBtnChangePoint.Position;

        rewardValue = GameData.GetLevel() * rewardData.GetRewardValue(GameData.GetSelectedBread());
        textClaim2XValue.Value = WholeNumberTexts.Of(2 * rewardValue) ?? Decimal(2 * rewardValue);
        textNoThanksValue.Value = WholeNumberTexts.Of(rewardValue) ?? Decimal(rewardValue);

        StartCoroutine(LoadPage());

        SetUpProgressBar();

        LevelProgression.AdvanceAfterWin();
    }

    /// <summary>
    /// Moves the bar one point per frame towards the stored progress; a full bar opens the reward screen.
    /// </summary>
    protected override void Update()
    {
        if (isInReward || !GameData.CanShowReward())
            return;
        double target = GameData.GetProgressValue() / 100;
        if (target > fillBar.Value)
        {
            fillBarReward.FillAmount += 0.01f;
            fillBar.Value += 0.01f;
            textProgress.Value = Percent(fillBar.Value);
        }
        if (fillBar.Value >= 1)
        {
            Log.Info("Give Reward");
            isInReward = true;
            rewardPage.SetActive(true);
        }
    }

    /// <summary>
    /// Pays the prize times <paramref name="multiplier"/> through the coin flight. The page pays once: after the
    /// first flight has started, both buttons stop taking presses.
    /// </summary>
    public void AddCoins(int multiplier)
    {
        if (isPaying)
            return;
        isPaying = true;
        btnClam2X.Interactable = false;
        btnNoThanks.Interactable = false;
        RunStats.Current.prizesPaid += rewardValue * multiplier;
        StartCoroutine(StartAnimationDelay(rewardValue * multiplier, coinsLanded, coinLanded));
    }

    /// <summary>The reward of the claim-2x video: the doubled prize.</summary>
    public void CallBackClaim2X() => AddCoins(2);

    public void CallBackCoinAnimation()
    {
        CurrecyManager.Refresh();
        GameObject.SetActive(false);
        Scenes.Load(Scenes.ActiveScene);
    }

    public void CallBackText() => CurrecyManager.Refresh();

    /// <summary>
    /// Flies the coins: scatters the flight's images around the gathering point, then sends them one by one,
    /// <see cref="delayBetween"/> apart, to the counter; each landing pays its share.
    /// </summary>
    public IEnumerator StartAnimationDelay(int valueToIncrease, Action callBack, Action textAction)
        => coinFlight.Begin(valueToIncrease, callBack, textAction);

    /// <summary>
    /// Makes each coin image's launch and landing once, when the scene is built with its images, so that a flight
    /// launches its coins without making them in the frames it runs.
    /// </summary>
    public void PrepareCoinFlight()
    {
        Tweens.ReserveUnheld(listOfImages.Count);
        launches = new CoinFlightImage[listOfImages.Count];
        landings = new Action[listOfImages.Count];
        var unplanned = new CoinFlight();
        for (int i = 0; i < launches.Length; i++)
        {
            var launch = new CoinFlightImage(listOfImages[i].GameObject, i, unplanned);
            launches[i] = launch;
            landings[i] = () => Land(launch);
        }
    }

    /// <summary>Shows the stars one by one, half a second apart, then asks for an interstitial.</summary>
    public IEnumerator LoadPage() => stars.Begin();

    /// <summary>Called by the reward screen after a claim: the progress starts again from 0.</summary>
    public void OnAcceptReward() => GameData.SetProgressValue(0);

    /// <summary>Called by the reward screen after a decline: the progress starts again from 0.</summary>
    public void OnRejectReward() => GameData.SetProgressValue(0);

    public void DebugAspectVal() => Log.Info(AspectText(cam.Aspect));

    /// <summary>
    /// Adds the button handlers and makes the texts of the page's first frame for the level and view as they are while
    /// the scene is built.
    /// </summary>
    public void PrepareFirstFrame()
    {
        AddListeners();
        preparedLevel = GameData.GetGlobalLevel();
        preparedLevelName = LevelProgression.EventName(preparedLevel);
        preparedAspect = cam.Aspect;
        preparedAspectText = preparedAspect.ToString(CultureInfo.InvariantCulture);
    }

    private void AddListeners()
    {
        if (listenersAdded)
            return;
        listenersAdded = true;
        btnNoThanks.AddListener(noThanksPressed);
        btnClam2X.AddListener(claimPressed);
    }

    private string AspectText(float aspect)
        => aspect.Equals(preparedAspect) ? preparedAspectText : aspect.ToString(CultureInfo.InvariantCulture);

    private void SetUpProgressBar()
    {
        if (!GameData.CanShowReward())
        {
            fillGrp.GameObject.SetActive(false);
            return;
        }
        var sprites = rewardData.rewardSprite;
        int r = GameData.GetCurrentLevelReward();
        var sprite = sprites[r < sprites.Count ? r : sprites.Count - 1];
        fillBarReward.Sprite = sprite;
        fillBarBg.Sprite = sprite;
        fillBarBg.SetNativeSize();
        fillBarReward.SetNativeSize();

        double p = GameData.GetProgressValue();
        fillBarReward.FillAmount = (float)(p / 100);
        fillBar.Value = (float)(p / 100);
        textProgress.Value = Percent(fillBar.Value);
        GameData.SetProgressValue(p + 25);
    }

    /// <summary>Sends the flight's image with the given number to the counter.</summary>
    private void Launch(int i, CoinFlight flight)
    {
        currentV += flight.increaseBy;
        var image = listOfImages[i];
        image.GameObject.SetActive(true);
        if (i < launches.Length)
        {
            launches[i].flight = flight;
            Tweens.MoveUnheld(image.GameObject, toPoint.Position, speed, landings[i]);
        }
        else
        {
            LaunchUnprepared(image.GameObject, i, flight);
        }
    }

    /// <summary>An image added after the flight was prepared flies with a launch of its own.</summary>
    private void LaunchUnprepared(GameObject image, int i, CoinFlight flight)
    {
        var launched = new CoinFlightImage(image, i, flight);
        Tweens.MoveUnheld(image, toPoint.Position, speed, () => Land(launched));
    }

    /// <summary>How far the coins' chime climbs from the first landing to the last: about four semitones.</summary>
    public const float CoinPitchRise = 0.26f;

    /// <summary>Each landing chimes a little higher than the one before, up to the last.</summary>
    private static float CoinPitch(CoinFlightImage image)
        => 1 + CoinPitchRise * image.currentIndex / Math.Max(1, image.flight.NImagesToShow - 1);

    private void Land(CoinFlightImage image)
    {
        image.toDisable.SetActive(false);
        if (GameTime.Time >= lastCoinsSoundTime + 0.1f)
        {
            lastCoinsSoundTime = GameTime.Time;
            SoundManager.PlayClip(eSoundType.coin, CoinPitch(image));
        }
        if (image.IsLast)
        {
            image.flight.Landing = false;
            image.flight.callBack?.Invoke();
        }
        GameData.SetCurrency(eQuibCurrencyType.primary,
            GameData.GetCurrency(eQuibCurrencyType.primary) + image.flight.increaseBy);
        image.flight.textAction?.Invoke();
    }

    private static string Percent(float barValue)
    {
        int percent = (int)(barValue * 100);
        if ((uint)percent >= (uint)PercentTexts.Length)
            return Decimal(percent) + "%";
        return PercentTexts[percent];
    }

    /// <summary>The wait between two coins, made anew only when <see cref="delayBetween"/> has changed.</summary>
    private WaitForSeconds BetweenCoins()
    {
        if (betweenCoins.Seconds != delayBetween)
            betweenCoins = new WaitForSeconds(delayBetween);
        return betweenCoins;
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = Decimal(i) + "%";
        return texts;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars, one a half second after the other, and then the interstitial.</summary>
    private sealed class StarsSequence(VictoryPage page) : Routine
    {
        public IEnumerator Begin() => Restart();

        protected override bool Next(int step, out object? wait)
        {
            var list = page.listOfStars;
            if (step > 0 && step <= list.Count)
            {
                StaticData.Vibrate();
                SoundManager.PlayClip(eSoundType.star);
                list[step - 1].GameObject.SetActive(true);
            }
            if (step < list.Count)
            {
                wait = BetweenStars;
                return true;
            }
            wait = null;
            QuibBridge.ShowInterstialAd();
            return false;
        }
    }

    /// <summary>
    /// One coin flight. The page keeps one plan and uses it for every flight, unless a flight starts while the coins
    /// of the last one are still landing: those keep their own plan.
    /// </summary>
    private sealed class CoinFlightSequence(VictoryPage page) : Routine
    {
        private CoinFlight flight = new();
        private int value;
        private Action? callBack;
        private Action? textAction;
        private WaitForSeconds wait = null!;

        public IEnumerator Begin(int valueToIncrease, Action callBack, Action textAction)
        {
            value = valueToIncrease;
            this.callBack = callBack;
            this.textAction = textAction;
            return Restart();
        }

        protected override bool Next(int step, out object? waitFor)
        {
            waitFor = null;
            if (step == 0)
                Plan();
            if (step >= flight.NImagesToShow)
                return false;
            page.Launch(step, flight);
            waitFor = wait;
            return true;
        }

        private void Plan()
        {
            if (flight.Landing)
                flight = new CoinFlight();
            flight.Replan(value, page.listOfImages.Count, callBack, textAction);
            flight.Landing = flight.NImagesToShow > 0;
            callBack = null;
            textAction = null;
            page.currentV = 0;
            var gatherPoint = page.fromPoint.AnchoredPosition;
            for (int i = 0; i < flight.NImagesToShow; i++)
            {
                page.currentV += flight.increaseBy;
                var scatter = page.scatter;
                var offset = new Vector2(
                    scatter.Next(-ScatterRange, ScatterRange), scatter.Next(-ScatterRange, ScatterRange));
                page.listOfImages[i].AnchoredPosition = gatherPoint + offset;
            }
            page.currentV = 0;
            wait = page.BetweenCoins();
        }
    }
}
