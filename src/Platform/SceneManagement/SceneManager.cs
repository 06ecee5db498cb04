using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.SceneManagement;

/// <summary>Scenes registered by name with a builder; a load takes effect at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action> builders = new();
    private readonly Engine engine;
    private bool applyingPendingLoad;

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

    /// <summary>
    /// Loads at once; for hosts starting the first scene. Asked for in the middle of a frame, it waits for the
    /// end of the frame like <see cref="LoadScene"/>, so the frame never runs on objects that are gone.
    /// </summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        if (engine.IsInFrame && !applyingPendingLoad)
        {
            PendingLoad = name;
            return;
        }
        PendingLoad = null;
        engine.DestroySceneObjects();
        ActiveScene = name;
        engine.RunBatch(builder);
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }

    internal void ApplyPendingLoad()
    {
        if (PendingLoad == null)
            return;
        applyingPendingLoad = true;
        try
        {
            LoadNow(PendingLoad);
        }
        catch (Exception ex)
        {
            Log.Error($"Scene '{ActiveScene}' failed to build: {ex.GetType().Name}: {ex.Message}");
        }
        finally
        {
            applyingPendingLoad = false;
        }
    }
}
