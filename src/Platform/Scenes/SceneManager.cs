namespace SnackStack.Platform;

/// <summary>Scenes registered by name with a builder; a load takes effect at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> builders = new();
    private readonly Engine engine;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>How many loads have completed.</summary>
    public int LoadCount { get; private set; }

    public string? PendingLoad { get; private set; }

    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a load at the end of this frame; the last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }
        PendingLoad = name;
    }

    public void ReloadScene() => LoadScene(ActiveScene);

    /// <summary>Loads at once; for hosts starting the first scene.</summary>
    public void LoadNow(string name)
    {
        PendingLoad = null;
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        engine.DestroySceneObjects();
        ActiveScene = name;
        engine.RunBatch(builder);
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }

    internal void ApplyPendingLoad()
    {
        if (PendingLoad != null)
            LoadNow(PendingLoad);
    }
}
