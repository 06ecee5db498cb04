using System.Globalization;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The menu scene's controller: menu music, the level number and the play button. From the second arrival in
/// a process on it asks for an interstitial, and it asks for at most one start-up app-open ad per process
/// (the splash counts its own in <see cref="appOpenAdsCount"/>).
/// </summary>
public sealed class Menu : Component
{
    public static int adsCounter;
    public static int appOpenAdsCount;

    public Button btnPlay = null!;
    public Text textLevelVal = null!;

    static Menu() => ProcessStatics.Register(static () =>
    {
        adsCounter = 0;
        appOpenAdsCount = 0;
    });

    protected override void Start()
    {
        SoundManager.ApplySoundSetting();
        SoundManager.PlayBackground(SoundManager.MenuMusic);
        QuibBridge.ShowBanner();
        textLevelVal.Value = "Level " + GameData.GetGlobalLevel().ToString(CultureInfo.InvariantCulture);
        if (adsCounter > 0)
            QuibBridge.ShowInterstialAd();
        adsCounter++;
        btnPlay.AddListener(() =>
        {
            StaticData.ButtonClick();
            Scenes.Load(SceneNames.Game);
        });
        if (appOpenAdsCount == 0 && QuibBridge.IsOpenAdAvailable())
        {
            QuibBridge.ShowOpenAdFirstTime();
            appOpenAdsCount++;
        }
    }
}
