using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>What a test waits for in a game it runs as a process, read from the files the game keeps.</summary>
internal static class RunningGame
{
    /// <summary>
    /// Waits until the game runs frames (its log says so once the scene is up); false if it ended or took too long.
    /// </summary>
    public static bool WaitUntilRunning(this GameProcess game, string dataFolder, TimeSpan timeout)
        => game.WaitUntil(() => GameProcess.ReadShared(Path.Combine(dataFolder, LogFile.FileName))
            .Contains("Started on scene", StringComparison.Ordinal), timeout);

    /// <summary>
    /// Waits until the game has won a level, so that it has progress to keep (its analytics file says so); false if
    /// it ended or took too long.
    /// </summary>
    public static bool WaitUntilALevelIsWon(this GameProcess game, string dataFolder, TimeSpan timeout)
        => game.WaitUntil(() => GameProcess.ReadShared(Path.Combine(dataFolder, FileAnalytics.DefaultFileName))
            .Contains("\"status\":\"complete\"", StringComparison.Ordinal), timeout);
}
