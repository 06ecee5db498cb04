using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>Levels won and lost in this process, for the autoplay report.</summary>
public static class RunStats
{
    public static int levelsWon;

    public static int levelsLost;

    static RunStats() => ProcessStatics.Register(Reset);

    public static void Reset()
    {
        levelsWon = 0;
        levelsLost = 0;
    }
}
