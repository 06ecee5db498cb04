using System.Diagnostics;
using System.Text.RegularExpressions;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.TestSupport;

/// <summary>
/// The built game (<see cref="BuiltGame"/>) run as a process of its own, its output collected; killed if still
/// running at the end. The error lines it logged are logged again here when it is done with, so that the test's log
/// rule holds them as it holds its own.
/// </summary>
public sealed partial class GameProcess : IDisposable
{
    private static readonly TimeSpan ExitAfterKill = TimeSpan.FromSeconds(30);

    private readonly Process process;

    private GameProcess(Process process)
    {
        this.process = process;
        Errors = process.StandardError.ReadToEndAsync();
        Output = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Everything written to the output stream; complete once the process has ended.</summary>
    public Task<string> Output { get; }

    /// <summary>Everything written to the error stream; complete once the process has ended.</summary>
    public Task<string> Errors { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>
    /// Starts the game with the arguments. On Linux every signal starts at its default disposition, as for a game
    /// started in a terminal: a test run started as a background job (SIGINT ignored) or under nohup (SIGHUP ignored)
    /// would otherwise hand its ignored signals down, and the game rightly keeps them ignored. Its cache folder is
    /// the tests' own (<see cref="GameCache"/>).
    /// </summary>
    public static GameProcess Start(params string[] args)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true
        };
        start.Environment[GameCache.Variable] = GameCache.Root;
        if (OperatingSystem.IsLinux())
        {
            start.ArgumentList.Add("--default-signal");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(BuiltGame.Path());
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Waits until the condition holds; false when the game ended first or the time ran out.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (process.HasExited || DateTime.UtcNow > deadline)
                return condition();
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int Finish(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
            throw new TimeoutException($"the game did not finish within {timeout}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    /// <summary>Sends a signal by name ("TERM", "INT") as the kill command does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(
            new ProcessStartInfo("kill") { ArgumentList = { $"-{name}", Id.ToString() }, UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>SIGKILL: the game ends at once, whatever it was doing; returns once it has.</summary>
    public void Kill()
    {
        process.Kill();
        if (!process.WaitForExit(ExitAfterKill))
            throw new TimeoutException($"the game did not end within {ExitAfterKill} of SIGKILL");
    }

    /// <summary>What a file another process is writing holds so far; empty while it is not there.</summary>
    public static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return "";
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        if (Errors.Wait(TimeSpan.FromSeconds(5)))
        {
            foreach (Match line in LoggedError().Matches(Errors.Result))
                Log.Error($"(the game process) {line.Groups[1].Value}");
        }
        process.Dispose();
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d\d\d ERROR (.*?)\r?$", RegexOptions.Multiline)]
    private static partial Regex LoggedError();
}
