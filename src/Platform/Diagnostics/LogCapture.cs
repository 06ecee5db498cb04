/*
 * Joins the logger's string sinks on construction and keeps each line it receives until cleared;
 * disposing detaches it but leaves the recorded lines readable.
 */
namespace SnackStack.Platform.Diagnostics;

/// <summary>Records log lines while attached; tests and reports read them back.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture() => Log.AddSink(OnLine);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Infos => lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public IEnumerable<string> Errors => lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public int Count(string message) => lines.Count(l => l.Message == message);

    public void Clear() => lines.Clear();

    /// <summary>
    /// The delegate made here equals the one added, having the same target and method, so the
    /// removal finds it.
    /// </summary>
    public void Dispose() => Log.RemoveSink(OnLine);

    private void OnLine(LogLevel level, string message) => lines.Add((level, message));
}
