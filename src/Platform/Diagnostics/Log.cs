namespace SnackStack.Platform.Diagnostics;

/// <summary>The one logger: info and error lines, sent to whatever sinks the host attached.</summary>
public static class Log
{
    public delegate void Sink(LogLevel level, string message);

    private static readonly List<Sink> Sinks = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        for (int i = 0; i < Sinks.Count; i++)
            Sinks[i](level, message);
    }

    public static void AddSink(Sink sink) => Sinks.Add(sink);

    public static void RemoveSink(Sink sink) => Sinks.Remove(sink);

    public static void ClearSinks() => Sinks.Clear();
}
