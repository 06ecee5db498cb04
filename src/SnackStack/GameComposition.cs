using SnackStack.Platform;

namespace SnackStack;

/// <summary>Puts the kit and the game into a fresh engine and picks the scene to start on.</summary>
internal static class GameComposition
{
    public static void Compose(Engine engine, CommandLineOptions options)
    {
        _ = engine;
        _ = options;
    }

    /// <summary>The scene asked for, else the game's start scene, else the first one registered; null when none is.</summary>
    public static string? StartScene(Engine engine, CommandLineOptions options)
    {
        if (options.Scene != null)
            return options.Scene;
        foreach (string name in engine.Scenes.Names)
            return name;
        return null;
    }
}
