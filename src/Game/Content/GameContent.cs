using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;

namespace SnackStack.Game;

/// <summary>What the executable needs from the game: its scenes and the scene to start with.</summary>
public static class GameContent
{
    /// <summary>The scene the executable loads first.</summary>
    public const string StartScene = SceneNames.Splash;

    /// <summary>The shipped level files' folder, beside the executable (--levels DIR plays another).</summary>
    public static readonly string LevelFolder = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The tracks the running engine's scenes were registered with, in level order.</summary>
    public static IReadOnlyList<LevelFile> Levels => Engine.Current.RunObjects.Find<Registered>()?.Levels ?? [];

    /// <summary>
    /// Loads and checks every level file, then registers the game's scenes: the shipped levels and the generated ones
    /// after them, or the levels of <paramref name="ownFolder"/> alone. A broken or unfair level file stops here with
    /// a <see cref="LevelFormatException"/> naming the file and the field, before any scene is built.
    /// </summary>
    public static LevelList RegisterScenes(Engine engine, string? ownFolder = null)
    {
        var loader = LevelLoader.ForGame();
        // A folder of one's own is read through the engine's arrivals, so that a replay of the run needs no folder.
        var levels = ownFolder != null
            ? LevelList.Only(loader.Load(new LevelFolderFiles(ownFolder, engine.Arrivals)))
            : LevelList.WithGenerated(loader.LoadFolder(LevelFolder), loader);
        RegisterScenes(engine, levels);
        return levels;
    }

    public static void RegisterScenes(Engine engine, IReadOnlyList<LevelFile> levels)
    {
        engine.RunObjects.Set(new Registered(levels));
        engine.Scenes.Register(SceneNames.Game, () => GameSceneBuilder.Build(levels));
        engine.Scenes.Register(SceneNames.Menu, MenuSceneBuilder.Build);
        engine.Scenes.Register(SceneNames.Splash, SplashSceneBuilder.Build);
        engine.Scenes.Register(SceneNames.Leaderboard, LeaderboardSceneBuilder.Build);
    }

    private sealed record Registered(IReadOnlyList<LevelFile> Levels);
}
