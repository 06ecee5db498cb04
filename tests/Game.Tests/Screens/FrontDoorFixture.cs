using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Screens;

/// <summary>
/// The game's scenes on a headless host with the kit's overlay and in-house ads (their pictures set by the test,
/// not downloaded), recording analytics and opened addresses; the first ad network only when the test adds it.
/// </summary>
internal sealed class FrontDoorFixture : IDisposable
{
    public FrontDoorFixture(bool agreed = false, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Store = new MemoryPreferenceStore();
        if (agreed)
            Store.SetInt(SplashScreen.AgreedKey, 1);
        Host = new HeadlessHost(new EngineServices { Preferences = Store, Analytics = Analytics, UrlOpener = Opener },
            frameTime);
        Ads = Host.AttachSimulatedAds(autoDismiss: false);
        Logs = new LogCapture();
        GameContent.RegisterScenes(Host.Engine, ScreenFixture.SixTracks);
        Overlay = QuibUI.Create();
        InHouse = new GameObject("QuibInHouseAds").AddComponent<QuibInHouseAds>();
        EngineObject.DontDestroyOnLoad(InHouse.GameObject);
        QuibSettings.basicSettings = new QuibBasicGameSettingsData
        {
            adsVisibility = 1,
            androidmoregameurl = "https://store.quib.invalid/dev?id=Quib"
        };
    }

    public HeadlessHost Host { get; }

    public MemoryPreferenceStore Store { get; }

    public AdScreen Ads { get; }

    public LogCapture Logs { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public QuibUI Overlay { get; }

    public QuibInHouseAds InHouse { get; }

    public string Scene => Host.Engine.Scenes.ActiveScene;

    public int Loads => Host.Engine.Scenes.LoadCount;

    public SplashScreen Splash => Host.Engine.FindObjectOfType<SplashScreen>()!;

    public static Sprite Picture(string name) => new(new Texture2D(9, 16, name));

    /// <summary>
    /// The menu scene after its first frame, agreed to, with the exit ad's picture unless told otherwise.
    /// </summary>
    public static FrontDoorFixture OnTheMenu(bool exitPicture = true)
    {
        var app = new FrontDoorFixture(agreed: true);
        if (exitPicture)
            app.InHouse.exitAdData.sprite = Picture("exit");
        app.Host.LoadScene(SceneNames.Menu);
        app.Host.Step();
        return app;
    }

    /// <summary>Builds the splash scene and runs its first frame, as the app does at start.</summary>
    public SplashScreen StartAtSplash()
    {
        Host.LoadScene(SceneNames.Splash);
        Host.Step();
        return Splash;
    }

    public void Dispose() => Logs.Dispose();
}
