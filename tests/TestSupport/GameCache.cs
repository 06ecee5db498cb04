namespace SnackStack.TestSupport;

/// <summary>
/// Where the games the tests run keep the content they make: a folder in the test project's own output. A test run
/// so neither fills nor clears the player's cache, nor the cache a test run in another checkout is using at the
/// same moment (each build clears the other builds' folders when it makes its own, so two checkouts sharing one
/// would make everything again at nearly every start).
/// </summary>
public static class GameCache
{
    /// <summary>The folder the game is given as the system's cache folder ($XDG_CACHE_HOME on Linux).</summary>
    public static string Root => Path.Combine(AppContext.BaseDirectory, "game-cache");

    /// <summary>The variable the game finds its cache folder by on Linux, the system the tests run on.</summary>
    public const string Variable = "XDG_CACHE_HOME";

    /// <summary>Gives the runs of the game inside this test process <see cref="Root"/> as their cache folder.</summary>
    public static void UseInThisProcess() => Environment.SetEnvironmentVariable(Variable, Root);
}
