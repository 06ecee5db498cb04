using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests;

/// <summary>A headless game scene built from given tracks (the shipped ones by default).</summary>
internal sealed class GameFixture : IDisposable
{
    private static IReadOnlyList<LevelFile>? shipped;

    public GameFixture(IReadOnlyList<LevelFile>? levels = null, Action<IPreferenceStore>? seed = null,
        Action<EngineServices>? services = null)
    {
        Analytics = new RecordingAnalytics();
        var engineServices = new EngineServices { Analytics = Analytics, Haptics = Haptics };
        services?.Invoke(engineServices);
        Host = new HeadlessHost(engineServices);
        Host.AttachSimulatedAds();
        Host.Engine.Audio.Backend = Sounds;
        Logs = new LogCapture();
        seed?.Invoke(Host.Services.Preferences);
        GameContent.RegisterScenes(Host.Engine, levels ?? Shipped);
        Host.LoadScene(SceneNames.Game);
        Host.Step();
    }

    /// <summary>The shipped level files (and their schema), copied beside the tests.</summary>
    public static string ShippedFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static IReadOnlyList<LevelFile> Shipped => shipped ??= LevelLoader.ForGame().LoadFolder(ShippedFolder);

    public HeadlessHost Host { get; }

    public LogCapture Logs { get; }

    public RecordingAnalytics Analytics { get; }

    /// <summary>The clips the game started, by name.</summary>
    public RecordingSounds Sounds { get; } = new();

    public CountingHaptics Haptics { get; } = new();

    public IPreferenceStore Store => Host.Services.Preferences;

    public GameManager Manager => GameManager.instance!;

    public PlayerController Runner => PlayerController.instance!;

    public Cook Cook => Runner.cook;

    public Vector3 RunnerPosition => Runner.Transform.Position;

    public GameObject ActiveTrack => Manager.levels[GameData.GetLevel()];

    public void Play()
    {
        Manager.btnPlayLevel.Click();
    }

    /// <summary>Steps until the runner has reached z (or the frame limit runs out).</summary>
    public void RunTo(float z, int maxFrames = 20_000) => Host.StepUntil(() => RunnerPosition.Z >= z, maxFrames);

    public void Dispose() => Logs.Dispose();

    /// <summary>A plain straight track with whatever the test puts on it.</summary>
    public static LevelFile Track(float length = 200, IEnumerable<ItemRow>? items = null,
        IEnumerable<BarrierPlacement>? barriers = null, IEnumerable<FallZone>? falls = null,
        IEnumerable<GatePlacement>? gates = null) => new()
        {
            FileName = "test.json",
            Name = "Test",
            Length = length,
            Items = items?.ToList() ?? new(),
            Barriers = barriers?.ToList() ?? new(),
            Falls = falls?.ToList() ?? new(),
            Gates = gates?.ToList() ?? new(),
        };

    /// <summary>The given track as entry 1 of a two-entry list (entry 0 is never played).</summary>
    public static IReadOnlyList<LevelFile> Single(LevelFile track) => new[] { Track(60), track };
}
