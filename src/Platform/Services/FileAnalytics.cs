using System.Globalization;
using System.Text;
using System.Text.Json;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Services;

/// <summary>
/// Progression events as JSON lines in the data folder, one line per event:
/// <c>{"time":"2025-01-31T12:00:00.000Z","status":"complete","name":"Level3"}</c>.
/// A write that fails is logged and the event dropped; the game goes on.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    /// <summary>UTF-8 without the byte order mark, which would make the file's first line unreadable as JSON.</summary>
    private static readonly UTF8Encoding FileEncoding = new(encoderShouldEmitUTF8Identifier: false);

    private readonly TimeProvider clock;
    private bool lastWriteFailed;

    public FileAnalytics(string dataFolder, TimeProvider? clock = null)
    {
        FilePath = Path.Combine(dataFolder, DefaultFileName);
        this.clock = clock ?? TimeProvider.System;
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
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, Line(status, name), FileEncoding);
            lastWriteFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed)
                Log.Error($"Analytics event could not be written to '{FilePath}': {ex.Message}");
            lastWriteFailed = true;
        }
    }

    private string Line(ProgressionStatus status, string name)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("status", StatusText(status));
            writer.WriteString("name", name ?? "");
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => status.ToString().ToLowerInvariant(),
    };
}
