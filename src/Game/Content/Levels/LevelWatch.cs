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

    public LevelFolderFiles files = null!;
    public LevelList levels = null!;
    public LevelLoader loader = null!;

    private WatchedLevelFile[] watched = Array.Empty<WatchedLevelFile>();
    private double nextLook;

    /// <summary>
    /// Starts watching the folder's levels, read through the running engine's arrivals (so that a replay of the run
    /// is given the saves it met); an object kept across scene loads.
    /// </summary>
    public static LevelWatch Start(string folder, LevelList levels, LevelLoader loader)
    {
        var holder = new GameObject("LevelWatch");
        EngineObject.DontDestroyOnLoad(holder);
        var watch = holder.AddComponent<LevelWatch>();
        watch.files = new LevelFolderFiles(folder, Engine.Current.Arrivals);
        watch.levels = levels;
        watch.loader = loader;
        watch.watched = levels.Select(l => new WatchedLevelFile(l.FileName, Path.Combine(folder, l.FileName)))
            .ToArray();
        return watch;
    }

    protected override void Update()
    {
        if (watched.Length == 0)
            return;
        double now = GameTime.UnscaledTimeAsDouble;
        if (now < nextLook)
            return;
        nextLook = now + PollSeconds;
        for (int i = 0; i < watched.Length; i++)
            LookAt(i);
    }

    private void LookAt(int index)
    {
        string name = watched[index].Name;
        LevelFile level;
        try
        {
            if (!files.TryReadSaved(watched[index], out string text))
                return;
            level = loader.Parse(name, text);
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
}
