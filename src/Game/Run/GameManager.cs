using System.Globalization;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The per-level controller of the game scene: picks the track from the stored level counter, shows the pre-play
/// interface, starts the run on the play button, and takes the run's success report.
/// </summary>
public sealed class GameManager : Component, IHashedState
{
    public static GameManager? instance;

    public Button btnPause = null!;
    public List<GameObject> levels = new();
    public GameObject pausePage = null!;
    public bool startGame;
    public Text textLevel = null!;
    public GameObject inGameAfter = null!;
    public GameObject inGameBefore = null!;
    public Button btnPlayLevel = null!;
    public Text textLevelButton = null!;
    public GameObject selectYourBreadPage = null!;
    public Button btnSelectBread = null!;
    public FailedPage failedPage = null!;
    public VictoryPage victoryPage = null!;
    public Text talkText = null!;

    static GameManager() => ProcessStatics.Register(static () => instance = null);

    protected override void Awake() => instance = this;

    /// <summary>Where the level stands: playing or not, and which of its pages is up.</summary>
    public void AddTo(ref StateHash hash)
    {
        hash.Add(startGame);
        hash.Add(pausePage.ActiveSelf);
        hash.Add(victoryPage.GameObject.ActiveSelf);
        hash.Add(failedPage.GameObject.ActiveSelf);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        btnSelectBread.AddListener(() =>
        {
            StaticData.ButtonClick();
            selectYourBreadPage.SetActive(true);
        });

        SoundManager.PlayBackground(SoundManager.InGameMusic);

        LevelProgression.WrapStoredLevel(levels.Count);

        for (int i = 0; i < levels.Count; i++)
            levels[i].SetActive(false);

        QuibBridge.ShowBanner();

        levels[GameData.GetLevel()].SetActive(true);

        int shownLevel = GameData.GetGlobalLevel();
        string globalLevel = shownLevel.ToString(CultureInfo.InvariantCulture);
        textLevel.Value = "Level " + globalLevel;

        btnPause.AddListener(() =>
        {
            StaticData.ButtonClick();
            pausePage.SetActive(true);
            GameTime.TimeScale = 0;
        });

        Analytics.Progression(ProgressionStatus.Start, LevelProgression.EventName(shownLevel));

        textLevelButton.Value = "Level " + globalLevel;

        btnPlayLevel.AddListener(() =>
        {
            StaticData.ButtonClick();
            startGame = true;
            inGameBefore.SetActive(false);
            inGameAfter.SetActive(true);
        });
    }

    /// <summary>The level is won; the eater calls this at the end of its eating sequence.</summary>
    public void OnCompleted()
    {
        RunStats.Current.levelsWon++;
        btnPause.GameObject.SetActive(false);
        SoundManager.PlayClip(eSoundType.completed);
        talkText.GameObject.SetActive(false);
        victoryPage.GameObject.SetActive(true);
    }

    /// <summary>The level is lost by a scene event; the run's own fall opens the failed page directly.</summary>
    public void OnFailed()
    {
        RunStats.Current.levelsLost++;
        btnPause.GameObject.SetActive(false);
        SoundManager.PlayClip(eSoundType.failed);
        failedPage.GameObject.SetActive(true);
    }
}
