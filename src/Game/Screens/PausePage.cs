using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The pause screen, opened with the time scale at 0: resume, restart the level or go home. Every way out puts
/// the time scale back to 1 first. Only its first opening in a level asks for an interstitial.
/// </summary>
public sealed class PausePage : Component
{
    public Button btnResume = null!;
    public Button btnRetry = null!;
    public Button btnHome = null!;

    protected override void Start()
    {
        QuibBridge.ShowInterstialAd();
        btnResume.AddListener(() =>
        {
            StaticData.ButtonClick();
            GameTime.TimeScale = 1;
            GameObject.SetActive(false);
        });
        btnRetry.AddListener(() =>
        {
            StaticData.ButtonClick();
            GameTime.TimeScale = 1;
            Scenes.Reload();
        });
        btnHome.AddListener(() =>
        {
            StaticData.ButtonClick();
            GameTime.TimeScale = 1;
            Scenes.Load(SceneNames.Menu);
        });
    }
}
