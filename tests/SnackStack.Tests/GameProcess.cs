using System.Diagnostics;
using System.Text.RegularExpressions;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Tests;

/// <summary>
/// The built executable run as a process of its own, its output collected; killed if still running at the end.
/// The error lines it logged are logged again here when it is done with, so that the test's log rule holds them
/// as it holds its own.
/// </summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> errors;

    private GameProcess(Process process)
    {
        this.process = process;
        errors = process.StandardError.ReadToEndAsync();
        Output = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Everything written to the output stream; complete once the process has ended.</summary>
    public Task<string> Output { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Everything written to the error stream; complete once the process has ended.</summary>
    public Task<string> Errors => errors;

    public static GameProcess Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true
        };
        start.ArgumentList.Add(WindowSmokeTests.ExecutablePath());
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>
    /// Waits until the game runs frames (its log says so once the scene is up); false if it ended or took too long.
    /// </summary>
    public bool WaitUntilRunning(string dataFolder, TimeSpan timeout)
    {
        string log = Path.Combine(dataFolder, LogFile.FileName);
        var deadline = DateTime.UtcNow + timeout;
        while (!(File.Exists(log) && ReadShared(log).Contains("Started on scene")))
        {
            if (process.HasExited || DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>Sends a signal by name ("TERM", "INT") as the kill command does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(
            new ProcessStartInfo("kill") { ArgumentList = { $"-{name}", Id.ToString() }, UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>SIGKILL: the process ends at once, whatever it was doing.</summary>
    public void Kill() => process.Kill();

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (errors.Wait(TimeSpan.FromSeconds(5)))
        {
            foreach (Match line in LoggedError().Matches(errors.Result))
                Log.Error($"(the game process) {line.Groups[1].Value}");
        }
        process.Dispose();
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d\d\d ERROR (.*?)\r?$", RegexOptions.Multiline)]
    private static partial Regex LoggedError();

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
