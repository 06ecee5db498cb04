using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// A maker's quick loop: while the game plays the level files of a folder, a saved file is read again within a
/// second. A level that loads takes the old one's place, and when it is the level being played the game scene is
/// loaded again, as a retry does. A save that does not load leaves the running level as it is and says why, as a
/// toast and in the log.
/// </summary>
public sealed class LevelWatch : Component
{
    /// <summary>Real seconds between two looks at the files.</summary>
    public const float PollSeconds = 0.4f;

    public string folder = "";
    public LevelList levels = null!;
    public LevelLoader loader = null!;

    private string[] paths = Array.Empty<string>();
    private (DateTime Written, long Length)[] stamps = Array.Empty<(DateTime, long)>();
    private double nextLook;

    /// <summary>Starts watching the folder's levels; an object kept across scene loads.</summary>
    public static LevelWatch Start(string folder, LevelList levels, LevelLoader loader)
    {
        var holder = new GameObject("LevelWatch");
        EngineObject.DontDestroyOnLoad(holder);
        var watch = holder.AddComponent<LevelWatch>();
        watch.folder = folder;
        watch.levels = levels;
        watch.loader = loader;
        return watch;
    }

    protected override void Start()
    {
        paths = levels.Select(l => Path.Combine(folder, l.FileName)).ToArray();
        stamps = paths.Select(Stamp).ToArray();
    }

    protected override void Update()
    {
        if (paths.Length == 0)
            return;
        double now = GameTime.UnscaledTimeAsDouble;
        if (now < nextLook)
            return;
        nextLook = now + PollSeconds;
        for (int i = 0; i < paths.Length; i++)
        {
            var stamp = Stamp(paths[i]);
            // An editor that saves by renaming leaves the name empty for a moment; the new file comes next look.
            if (stamp == stamps[i] || stamp.Length < 0)
                continue;
            stamps[i] = stamp;
            Reload(i);
        }
    }

    private void Reload(int index)
    {
        string name = Path.GetFileName(paths[index]);
        LevelFile level;
        try
        {
            level = loader.Parse(name, LevelLoader.ReadFile(paths[index]));
        }
        catch (LevelFormatException ex)
        {
            Log.Error($"The saved level is not played: {ex.Message}");
            QuibBridge.ToastMessage(ex.Message);
            return;
        }
        levels.Replace(index, level);
        Log.Info($"{name} was saved and read again.");
        if (Scenes.ActiveScene == SceneNames.Game && LevelProgression.PlayedTrack(levels.Count) == index)
        {
            GameTime.TimeScale = 1;
            Scenes.Reload();
        }
    }

    private static (DateTime Written, long Length) Stamp(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? (file.LastWriteTimeUtc, file.Length) : (DateTime.MinValue, -1);
    }
}
