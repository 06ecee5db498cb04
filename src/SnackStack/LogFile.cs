using System.Globalization;
using SnackStack.Platform.Diagnostics;

namespace SnackStack;

/// <summary>
/// Writes the log to a file in the data folder (started afresh every run), and error lines to the error
/// stream as well; in development mode every line goes to the error stream too.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "snackstack.log";

    private readonly object gate = new();
    private readonly StreamWriter? file;
    private readonly TextWriter console;
    private readonly bool echoInfo;
    private readonly Log.Sink sink;

    public LogFile(string dataFolder, TextWriter console, bool echoInfo)
    {
        this.console = console;
        this.echoInfo = echoInfo;
        try
        {
            file = new StreamWriter(Path.Combine(dataFolder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"snackstack: the log file cannot be written: {ex.Message}");
        }
        sink = Write;
        Log.AddSink(sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate)
            file?.Dispose();
    }

    /// <summary>An error that ends the run: the whole of it in the file, one plain line on the error stream.</summary>
    public void Fatal(Exception error)
    {
        lock (gate)
            file?.WriteLine(Line("ERROR", $"Unexpected error: {error}"));
        console.WriteLine($"snackstack: {error.Message}");
    }

    private void Write(LogLevel level, string message)
    {
        string line = Line(level == LogLevel.Error ? "ERROR" : "INFO", message);
        lock (gate)
        {
            file?.WriteLine(line);
            if (level == LogLevel.Error || echoInfo)
                console.WriteLine(line);
        }
    }

    private static string Line(string kind, string message)
        => $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {kind} {message}";
}
