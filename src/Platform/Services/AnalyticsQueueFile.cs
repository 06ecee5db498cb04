using System.Buffers;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;
using SnackStack.Platform.Storage;

namespace SnackStack.Platform.Services;

/// <summary>
/// The events not yet sent, as JSON lines in the data folder, and the same in memory. New events are appended; the
/// events a server has taken are removed by writing the rest whole through a temporary file, so a kill at any
/// moment leaves either the old list or the new one: an event is never lost, and one sent but not yet removed is
/// sent again, which the server's event ids make harmless. A link planted at its name is never written through: the
/// events wait in memory until the next whole write replaces the link with the file. Not thread-safe: its owner
/// holds one lock around it. Appending makes nothing: the line is written from a buffer and a writer kept from event
/// to event into a file handle kept open, which the whole write (on the sender's thread) replaces.
/// </summary>
public sealed class AnalyticsQueueFile
{
    public const string DefaultFileName = "analytics-queue.jsonl";

    /// <summary>The longest line read back; an event's line is about 200 bytes.</summary>
    public const int MaxLineBytes = 1024;

    private readonly List<QueuedEvent> events;
    private readonly AtomicFileWriter writer;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private SafeFileHandle? appending;
    private bool appendFailed;

    public AnalyticsQueueFile(string dataFolder, int maxEvents)
    {
        FilePath = Path.Combine(dataFolder, DefaultFileName);
        MaxEvents = maxEvents;
        events = new List<QueuedEvent>(Math.Min(maxEvents, 1024) + 16);
        writer = new AtomicFileWriter(FilePath, FilePath + ".tmp");
        json = new Utf8JsonWriter(buffer);
        Load();
        try
        {
            // Opened now, so that the first event of the run does not open it.
            appending = PrivateFile.Open(FilePath, FileMode.OpenOrCreate);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            appendFailed = true;
            Log.Error($"Analytics queue '{FilePath}' could not be written, events wait in memory only: {ex.Message}");
        }
    }

    public string FilePath { get; }

    /// <summary>Past this many the oldest are dropped.</summary>
    public int MaxEvents { get; }

    public int Count => events.Count;

    public IReadOnlyList<QueuedEvent> Events => events;

    /// <summary>
    /// Adds the event to the end of the file (a small write, no flush: a killed process loses nothing written).
    /// </summary>
    public void Append(QueuedEvent queued)
    {
        events.Add(queued);
        if (appendFailed)
            return;
        try
        {
            buffer.ResetWrittenCount();
            WriteLine(queued);
            appending ??= PrivateFile.Open(FilePath, FileMode.OpenOrCreate);
            RandomAccess.Write(appending, buffer.WrittenSpan, RandomAccess.GetLength(appending));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            appendFailed = true;
            Close();
            Log.Error($"Analytics queue '{FilePath}' could not be written, events wait in memory only: {ex.Message}");
        }
    }

    /// <summary>
    /// Removes the first <paramref name="count"/> events and, past the bound, the oldest; writes the rest whole.
    /// </summary>
    public int RemoveFirst(int count)
    {
        events.RemoveRange(0, Math.Min(count, events.Count));
        int dropped = Math.Max(0, events.Count - MaxEvents);
        events.RemoveRange(0, dropped);
        Rewrite();
        return dropped;
    }

    private void Rewrite()
    {
        buffer.ResetWrittenCount();
        foreach (var queued in events)
            WriteLine(queued);
        try
        {
            writer.Write(buffer.WrittenSpan);
            // The handle still points at the file that was replaced: the next event goes to the new one.
            Close();
            appending = PrivateFile.Open(FilePath, FileMode.OpenOrCreate);
            appendFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics queue '{FilePath}' could not be written: {ex.Message}");
        }
    }

    /// <summary>Lets go of the file (the owner's closing).</summary>
    public void Close()
    {
        appending?.Dispose();
        appending = null;
    }

    private void WriteLine(QueuedEvent queued)
    {
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("id", queued.Id);
        json.WriteString("time", queued.Time);
        json.WriteString("status", ProgressionStatusText.Of(queued.Status));
        json.WriteString("name", queued.Name);
        json.WriteString("session", queued.Session);
        json.WriteString("build", queued.Build);
        json.WriteEndObject();
        json.Flush();
        buffer.Write("\n"u8);
    }

    /// <summary>
    /// Reads back what an earlier run left, the newest <see cref="MaxEvents"/> of them; a line cut short by a kill, or
    /// one that is not an event, is left out.
    /// </summary>
    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            // Only the end is read, however long the file has grown: its newest events, a bounded read.
            using var stream = BoundedFile.OpenRegular(FilePath);
            long most = (long)MaxEvents * MaxLineBytes;
            bool cut = stream.Length > most;
            if (cut)
                stream.Seek(-most, SeekOrigin.End);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            if (cut)
                reader.ReadLine();
            int damaged = 0;
            string? line;
            while ((line = reader.ReadLine()) != null)
            {
                if (line.Length == 0)
                    continue;
                if (line.Length <= MaxLineBytes && Parse(line) is { } queued)
                    events.Add(queued);
                else
                    damaged++;
            }
            if (damaged > 0)
                Log.Info($"Analytics queue '{FilePath}': {damaged} damaged line(s) left out.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics queue '{FilePath}' could not be read: {ex.Message}");
        }
        if (events.Count > MaxEvents)
            events.RemoveRange(0, events.Count - MaxEvents);
    }

    private static QueuedEvent? Parse(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line, new JsonDocumentOptions { MaxDepth = 2 });
            var root = document.RootElement;
            JsonElement? Field(string key)
                => root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var value)
                && value.ValueKind == JsonValueKind.String ? value : null;
            return Field("id") is { } id && id.TryGetGuid(out var eventId)
                && Field("time") is { } time && time.TryGetDateTime(out var when)
                && ProgressionStatusText.Parse(Field("status")?.GetString()) is { } status
                && Field("name")?.GetString() is { } name
                && Field("session") is { } session && session.TryGetGuid(out var sessionId)
                && Field("build")?.GetString() is { } build
                ? new QueuedEvent(eventId, when.ToUniversalTime(), status, name, sessionId, build)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
