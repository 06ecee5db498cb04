using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>The page of a lost run: retry the level, or skip it after a rewarded video.</summary>
public sealed class FailedPage : Component
{
    public Button btnRetry = null!;
    public Button btnSkip = null!;

    protected override void Start()
    {
        QuibBridge.ShowBanner();
        Analytics.Progression(ProgressionStatus.Fail, LevelName());
        btnRetry.AddListener(() =>
        {
            StaticData.ButtonClick();
            Scenes.Reload();
        });
        btnSkip.AddListener(() =>
        {
            StaticData.ButtonClick();
            QuibBridge.ShowRewardedVideo(CallBackSkip);
        });
        QuibBridge.ShowInterstialAd();
    }

    /// <summary>
    /// The reward of the skip video: the level counts as passed, without coins, and the next one loads.
    /// </summary>
    public void CallBackSkip()
    {
        Analytics.Progression(ProgressionStatus.Complete, LevelName());
        LevelProgression.AdvanceAfterSkip();
        Scenes.Reload();
    }

    private static string LevelName() => LevelProgression.EventName(GameData.GetGlobalLevel());
}
