namespace SnackStack;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something went wrong while running; one line on the error stream says what.</summary>
    public const int Failure = 1;

    /// <summary>The command line was not understood; the usage line is printed.</summary>
    public const int Usage = 2;
}
