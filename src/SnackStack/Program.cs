/*
 * Runs the game through AppRunner and returns its exit code; an exception that escapes becomes a
 * log entry, a message and a failure code.
 */
using SnackStack.Platform.Diagnostics;

namespace SnackStack;

public static class Program
{
    public static int Main(string[] args)
    {
        // Covers other threads, whose exceptions never reach the catch below.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error($"Unexpected error: {(e.ExceptionObject as Exception)?.Message ?? e.ExceptionObject}");
        try
        {
            return AppRunner.Run(args, Console.Error, Console.Out);
        }
        catch (Exception ex)
        {
            Log.Error($"Unexpected error: {ex}");
            Console.Error.WriteLine($"snackstack: {ex.Message}");
            return ExitCodes.Failure;
        }
    }
}
