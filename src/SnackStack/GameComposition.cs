using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;

namespace SnackStack;

/// <summary>Puts the kit and the game into a fresh engine and picks the scene to start on.</summary>
internal static class GameComposition
{
    /// <summary>
    /// Starts the kit (with the configuration file, when one is given), connects the analytics to the maker's
    /// service when the configuration names one, registers the game's scenes from its level files and switches on
    /// the autoplay bot when asked. A bad configuration or level file stops here.
    /// </summary>
    public static void Compose(Engine engine, CommandLineOptions options)
    {
        engine.MakeCurrent();
        ContentCache.UseRoot(UserFolders.OfThisUser().Cache);
        if (options.KitConfigText != null)
            KitStartup.Start(KitConfig.FromText(options.KitConfigText, options.KitConfigPath ?? "the replay's"));
        else
            KitStartup.Start(options.KitConfigPath);
        // Nothing of a replayed run leaves it: its events stay in its own data folder.
        if (options.ReplayPath == null)
            AppServices.ConnectAnalytics(engine.Services, KitConfig.Current);
        var levels = GameContent.RegisterScenes(engine, options.LevelsDir);
        if (options.Watch && options.LevelsDir != null)
            LevelWatch.Start(options.LevelsDir, levels, LevelLoader.ForGame());
        // With a frame count the run's length is given, so the bot keeps playing until then.
        if (options.Autoplay)
            Autoplay.Enable(quitWhenAllPlayed: options.AutoplayQuitsWhenAllPlayed);
    }

    /// <summary>The scene asked for, else the game's start scene.</summary>
    public static string StartScene(CommandLineOptions options) => options.Scene ?? GameContent.StartScene;
}
