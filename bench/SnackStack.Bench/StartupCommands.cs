using System.Diagnostics;

namespace SnackStack.Bench;

/// <summary>
/// The processes a start-up comparison starts: the game's built executable drawing one frame of a scene, and the
/// bare Raylib-cs program drawing one frame. Where they are is given by SNACKSTACK_EXE (default: the game beside
/// this benchmark) and BARE_RAYLIB_DLL (a build of the bare program). Both need a display (DISPLAY).
/// </summary>
public static class StartupCommands
{
    public static string GameExecutable =>
        Environment.GetEnvironmentVariable("SNACKSTACK_EXE") is { Length: > 0 } exe ? exe
        : Path.Combine(AppContext.BaseDirectory, "SnackStack");

    public static string? BareProgram
        => Environment.GetEnvironmentVariable("BARE_RAYLIB_DLL") is { Length: > 0 } dll ? dll : null;

    /// <summary>
    /// Starts the game on a scene for one frame, in a data folder of its own, and waits for it to exit; a null scene
    /// is the game's own start (the splash).
    /// </summary>
    public static TimeSpan RunGame(string? scene, string dataFolder) => scene == null
        ? Run(GameExecutable, "--frames", "1", "--data-dir", dataFolder)
        : Run(GameExecutable, "--frames", "1", "--scene", scene, "--data-dir", dataFolder);

    /// <summary>
    /// The bot plays every level headless from an empty data folder; the run's report is written to the path.
    /// </summary>
    public static TimeSpan RunWholeAutoplay(string dataFolder, string reportPath) =>
        Run(GameExecutable, "--headless", "--autoplay", "--data-dir", dataFolder, "--report", reportPath);

    public static TimeSpan RunBare() =>
        Run("dotnet",
        BareProgram
        ?? throw new InvalidOperationException("Set BARE_RAYLIB_DLL to a build of the bare Raylib-cs program."),
            "--frames", "1");

    public static TimeSpan Run(string file, params string[] arguments) => Run(file, arguments, null);

    /// <summary>Runs a process to its end and returns what it printed.</summary>
    public static string Output(string file, params string[] arguments)
    {
        var printed = new System.Text.StringBuilder();
        Run(file, arguments, printed);
        return printed.ToString();
    }

    private static TimeSpan Run(string file, string[] arguments, System.Text.StringBuilder? printed)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{file}' did not start.");
        process.OutputDataReceived += (_, line) =>
        {
            if (printed != null && line.Data != null)
                lock (printed)
                    printed.AppendLine(line.Data);
        };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        clock.Stop();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"'{file}' exited with {process.ExitCode}.");
        return clock.Elapsed;
    }
}
