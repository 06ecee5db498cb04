using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Kit;

/// <summary>
/// Creates the kit's persistent objects when the app starts: one root kept across scene loads, with a child
/// object per kit component. Each component starts on its own, whatever screen is showing.
/// </summary>
public static class KitStartup
{
    public const string RootName = "QuibKit";

    /// <summary>
    /// The kit's components, created in this order. To add one, add a line: its object's name and how to set it
    /// up from the configuration.
    /// </summary>
    private static readonly (string Name, Action<GameObject, KitConfig> Build)[] Components =
    [
        ("QuibSettings", static (o, config) => o.AddComponent<QuibSettings>().Configure(config)),
        ("QuibGames", static (o, config) => o.AddComponent<QuibGames>().sitesBasicData = config.sites),
        ("QuibInHouseAds", static (o, config) => QuibInHouseAds.AddTo(o, config)),
        ("QuibUI", static (o, _) => QuibUI.AddTo(o)),
        ("QuibBridge", static (o, config) => QuibBridge.AddTo(o, config)),
        ("GoogleAdMobController", static (o, config) => GoogleAdMobController.AddTo(o, config)),
        ("QuibIronSource", static (o, config) => QuibIronSource.AddTo(o, config)),
        ("AdsDummyManager", static (o, _) => AdsDummyManager.AddTo(o)),
        ("QuibShare", static (o, config) => QuibShare.AddTo(o, config)),
    ];

    /// <summary>The running engine's kit root object once started.</summary>
    public static GameObject? Root
        => Engine.Current.RunObjects.Find<Started>()?.Root is { IsDestroyed: false } root ? root : null;

    /// <summary>
    /// Starts the kit with the configuration file (laid over the built-in one), or the built-in configuration
    /// when none is given. A file that cannot be used raises <see cref="KitConfigException"/> and starts nothing.
    /// </summary>
    public static GameObject Start(string? configFile = null)
        => Start(configFile == null ? KitConfig.Builtin : KitConfig.Load(configFile));

    /// <summary>Starts the kit in the running engine; a second call returns the running kit.</summary>
    public static GameObject Start(KitConfig config)
    {
        if (Root is { } running)
            return running;
        var engine = Engine.Current;
        engine.RunObjects.Set(config);
        QuibGames.ApplyBuiltinLinks(config);
        GameObject created = null!;
        engine.RunBatch(() =>
        {
            created = new GameObject(RootName);
            EngineObject.DontDestroyOnLoad(created);
            foreach (var (name, build) in Components)
                build(new GameObject(name, created.Transform), config);
        });
        engine.RunObjects.Set(new Started(created));
        Log.Info($"Kit started (configuration: {config.Source}).");
        return created;
    }

    /// <summary>The kit an engine started.</summary>
    private sealed record Started(GameObject Root);
}
