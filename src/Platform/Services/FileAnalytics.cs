using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Services;

/// <summary>
/// Progression events as JSON lines in the data folder, one line per event:
/// <c>{"time":"2025-01-31T12:00:00.000Z","status":"complete","name":"Level3"}</c>.
/// A write that fails is logged and the event dropped; the game goes on. The file stays open from the first event
/// on, and a line is made in a buffer kept from event to event, so an event allocates nothing.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly TimeProvider clock;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;
    private SafeFileHandle? file;
    private long fileLength;
    private bool lastWriteFailed;

    public FileAnalytics(string dataFolder, TimeProvider? clock = null)
    {
        FilePath = Path.Combine(dataFolder, DefaultFileName);
        this.clock = clock ?? TimeProvider.System;
        json = new Utf8JsonWriter(buffer);
    }

    public string FilePath { get; }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info($"Analytics events go to '{FilePath}'.");
    }

    public void Progression(ProgressionStatus status, string name)
    {
        try
        {
            var line = Line(status, name);
            file ??= Open();
            RandomAccess.Write(file, line, fileLength);
            fileLength += line.Length;
            lastWriteFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed)
                Log.Error($"Analytics event could not be written to '{FilePath}': {ex.Message}");
            lastWriteFailed = true;
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>The file, kept open from the first event on, and where its end is.</summary>
    private SafeFileHandle Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var handle = PrivateFile.Open(FilePath, FileMode.OpenOrCreate);
        fileLength = RandomAccess.GetLength(handle);
        return handle;
    }

    /// <summary>The event's line, written into a buffer and a writer kept from event to event.</summary>
    private ReadOnlySpan<byte> Line(ProgressionStatus status, string name)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        Span<char> time = stackalloc char[32];
        clock.GetUtcNow().UtcDateTime.TryFormat(time, out int timeLength, "yyyy-MM-ddTHH:mm:ss.fffZ",
            CultureInfo.InvariantCulture);
        json.WriteStartObject();
        json.WriteString("time", time[..timeLength]);
        json.WriteString("status", ProgressionStatusText.Of(status));
        json.WriteString("name", name ?? "");
        json.WriteEndObject();
        json.Flush();
        buffer.Write("\n"u8);
        return buffer.WrittenSpan;
    }
}
