using SnackStack.Platform.Hosts;

namespace SnackStack.Game;

/// <summary>Levels won and lost and prizes paid in this process, for the autoplay report.</summary>
public static class RunStats
{
    public static int levelsWon;

    public static int levelsLost;

    /// <summary>Coins the victory pages have set flying into the counter, the doubled prizes at their doubled value.</summary>
    public static int prizesPaid;

    static RunStats() => ProcessStatics.Register(Reset);

    public static void Reset()
    {
        levelsWon = 0;
        levelsLost = 0;
        prizesPaid = 0;
    }
}
