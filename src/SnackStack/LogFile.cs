using System.Globalization;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;

namespace SnackStack;

/// <summary>
/// Writes the log to a file in the data folder (started afresh every run), and error lines to the error
/// stream as well; in development mode every line goes to the error stream too. The file is best effort: when
/// it cannot be opened or a write to it fails (a full disk, a folder gone read-only), that is said once on the
/// error stream and the run goes on without the file. It stops at <see cref="MaxFileBytes"/>.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "snackstack.log";

    /// <summary>The most the file grows to in one run; a run that logs more keeps its first lines.</summary>
    public const long MaxFileBytes = 32L << 20;

    private readonly object gate = new();
    private readonly TextWriter console;
    private readonly bool echoInfo;
    private readonly Log.LineSink sink;
    private readonly char[] stamp = new char[16];
    private StreamWriter? file;
    private long written;

    /// <summary>The log of the data folder; a link planted at its name is refused, never written through.</summary>
    public LogFile(string dataFolder, TextWriter console, bool echoInfo)
        : this(System.IO.Path.Combine(dataFolder, FileName), OpenPrivately, console, echoInfo)
    {
    }

    private static Stream OpenPrivately(string path) => PrivateFile.OpenStream(path, FileMode.Create);

    /// <summary>A log written to what <paramref name="open"/> opens at <paramref name="path"/>.</summary>
    internal LogFile(string path, Func<string, Stream> open, TextWriter console, bool echoInfo)
    {
        this.console = console;
        this.echoInfo = echoInfo;
        Path = path;
        try
        {
            file = new StreamWriter(open(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            console.WriteLine(
                $"snackstack: the log file cannot be written: {ex.Message}; the game goes on without it.");
        }
        sink = Write;
        Log.AddLineSink(sink);
    }

    public string Path { get; }

    public void Dispose()
    {
        Log.RemoveLineSink(sink);
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // The last buffered line could not be written; it was said once already or is lost with the disk.
            }
            file = null;
        }
    }

    /// <summary>An error that ends the run: the whole of it in the file, one plain line on the error stream.</summary>
    public void Fatal(Exception error)
    {
        lock (gate)
            ToFile("ERROR", $"Unexpected error: {error}");
        console.WriteLine($"snackstack: {error.Message}");
    }

    /// <summary>A problem that ends the run, known for what it is: its line in the file and on the error stream.
    /// </summary>
    public void Refused(string problem)
    {
        lock (gate)
            ToFile("ERROR", problem);
        console.WriteLine($"snackstack: {problem}");
    }

    private void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        string kind = level == LogLevel.Error ? "ERROR" : "INFO";
        lock (gate)
        {
            ToFile(kind, message);
            if (level == LogLevel.Error || echoInfo)
                console.WriteLine(Line(kind, message));
        }
    }

    private void ToFile(string kind, ReadOnlySpan<char> message)
    {
        if (file == null)
            return;
        try
        {
            DateTime.Now.TryFormat(stamp, out int stampLength, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
            int length = stampLength + 1 + kind.Length + 1 + message.Length;
            if (written + length + 1 > MaxFileBytes)
            {
                file.WriteLine(
                    Line("INFO", $"The log file has reached {MaxFileBytes} bytes; later lines are not written to it."));
                Close();
                return;
            }
            file.Write(stamp.AsSpan(0, stampLength));
            file.Write(' ');
            file.Write(kind);
            file.Write(' ');
            file.WriteLine(message);
            file.Flush();
            written += length + 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            console.WriteLine(
                $"snackstack: the log file '{Path}' could not be written ({ex.Message}); the game goes on without it.");
            Close();
        }
    }

    private void Close()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // What the writer still held cannot be written either.
        }
    }

    private static string Line(string kind, ReadOnlySpan<char> message)
        => $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {kind} {message}";
}
