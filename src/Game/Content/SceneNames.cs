namespace SnackStack.Game;

/// <summary>The names the game's scenes are registered, loaded and started on by.</summary>
public static class SceneNames
{
    /// <summary>Where the app starts: the splash, the first-run agreement and the loading page.</summary>
    public const string Splash = "Splash";

    public const string Menu = "Menu";

    /// <summary>A level; loaded again for every level, retry and skip.</summary>
    public const string Game = "Game";

    public const string Leaderboard = "Leaderboard";
}
