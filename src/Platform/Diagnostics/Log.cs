using System.Runtime.CompilerServices;

namespace SnackStack.Platform.Diagnostics;

/// <summary>
/// The one logger: info and error lines, sent to whatever sinks the host attached. A line written as an
/// interpolated string is formatted into a buffer kept by the thread and given to the line sinks as characters,
/// so that logging during play makes no string; a string is made only for sinks that keep lines as strings.
/// </summary>
public static class Log
{
    public delegate void Sink(LogLevel level, string message);

    /// <summary>A sink that takes the line as characters, valid only during the call.</summary>
    public delegate void LineSink(LogLevel level, ReadOnlySpan<char> message);

    private static readonly SinkList<Sink> Sinks = new();
    private static readonly SinkList<LineSink> LineSinks = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Info([InterpolatedStringHandlerArgument] ref LogLine line) => Write(LogLevel.Info, ref line);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error([InterpolatedStringHandlerArgument] ref LogLine line) => Write(LogLevel.Error, ref line);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in LineSinks.Items)
            sink(level, message);
        foreach (var sink in Sinks.Items)
            sink(level, message);
    }

    public static void Write(LogLevel level, ref LogLine line)
    {
        try
        {
            var text = line.Text;
            foreach (var sink in LineSinks.Items)
                sink(level, text);
            var sinks = Sinks.Items;
            if (sinks.Length > 0)
            {
                string message = text.ToString();
                foreach (var sink in sinks)
                    sink(level, message);
            }
        }
        finally
        {
            line.Release();
        }
    }

    public static void AddSink(Sink sink) => Sinks.Add(sink);

    /// <summary>
    /// Delegates compare by target and method, so passing the same method again matches the earlier
    /// one.
    /// </summary>
    public static void RemoveSink(Sink sink) => Sinks.Remove(sink);

    public static void AddLineSink(LineSink sink) => LineSinks.Add(sink);

    public static void RemoveLineSink(LineSink sink) => LineSinks.Remove(sink);
}
