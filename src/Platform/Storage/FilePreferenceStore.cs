using System.Text;
using System.Text.Json;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Storage;

/// <summary>
/// The desktop preference store: a JSON object in one file, a number for an integer value and a string for a text.
/// Changes are written a short while after they happen (<see cref="Update"/>), at once on <see cref="Save"/>, and
/// on <see cref="Flush"/> or <see cref="Dispose"/> at quit. Each write goes to a temporary file that is flushed to
/// disk and then renamed over the old file, so the file on disk is always a complete earlier or later state.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>How long a change waits before it is written, so a burst of changes costs one write.</summary>
    public const float WriteDelaySeconds = 0.25f;

    private float dirtySince = float.NaN;
    private bool lastWriteFailed;

    public FilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>True while there are changes that are not on disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Completed writes to disk.</summary>
    public int WriteCount { get; private set; }

    private string TemporaryPath => FilePath + ".tmp";

    /// <summary>The store file in a data folder, created if missing.</summary>
    public static FilePreferenceStore InDataFolder(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        return new FilePreferenceStore(Path.Combine(dataFolder, DefaultFileName));
    }

    public override void SetInt(string key, int value)
    {
        if (Values.TryGetValue(key, out var old) && old == PreferenceValue.Of(value))
            return;
        base.SetInt(key, value);
        MarkDirty();
    }

    public override void SetString(string key, string value)
    {
        if (Values.TryGetValue(key, out var old) && old == PreferenceValue.Of(value ?? ""))
            return;
        base.SetString(key, value ?? "");
        MarkDirty();
    }

    public override void DeleteKey(string key)
    {
        if (!Values.ContainsKey(key))
            return;
        base.DeleteKey(key);
        MarkDirty();
    }

    /// <summary>Writes to disk now, whether or not anything changed.</summary>
    public override void Save()
    {
        base.Save();
        Write();
    }

    /// <summary>Called by the host every frame: writes pending changes once they are old enough. Cheap when clean.</summary>
    public void Update(float unscaledTime)
    {
        if (!IsDirty)
            return;
        if (float.IsNaN(dirtySince))
            dirtySince = unscaledTime;
        if (unscaledTime - dirtySince >= WriteDelaySeconds)
        {
            if (!Write())
                dirtySince = unscaledTime;
        }
    }

    /// <summary>Writes pending changes now (at quit).</summary>
    public void Flush()
    {
        if (IsDirty)
            Write();
    }

    public void Dispose() => Flush();

    private void MarkDirty()
    {
        if (!IsDirty)
            dirtySince = float.NaN;
        IsDirty = true;
    }

    private bool Write()
    {
        try
        {
            byte[] bytes = Serialize();
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, FilePath, overwrite: true);
            IsDirty = false;
            dirtySince = float.NaN;
            WriteCount++;
            lastWriteFailed = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures; the changes stay pending and are tried again.
            if (!lastWriteFailed)
                Log.Error($"Preferences could not be written to '{FilePath}': {ex.Message}");
            lastWriteFailed = true;
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Values.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                if (value.IsInt)
                    writer.WriteNumber(key, value.Int);
                else
                    writer.WriteString(key, value.Text);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            var loaded = Parse(File.ReadAllBytes(FilePath));
            foreach (var (key, value) in loaded)
                Values[key] = value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(ex.Message);
        }
    }

    private static Dictionary<string, PreferenceValue> Parse(byte[] bytes)
    {
        var values = new Dictionary<string, PreferenceValue>();
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file does not hold a JSON object");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var element = property.Value;
            if (element.ValueKind == JsonValueKind.String)
                values[property.Name] = PreferenceValue.Of(element.GetString()!);
            else if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number))
                values[property.Name] = PreferenceValue.Of(number);
            else
                throw new InvalidDataException($"the value of '{property.Name}' is neither an integer nor a text");
        }
        return values;
    }

    private void SetAside(string reason)
    {
        var aside = new StringBuilder(FilePath).Append(".damaged-")
            .Append(DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", System.Globalization.CultureInfo.InvariantCulture))
            .ToString();
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Log.Error($"Preferences in '{FilePath}' could not be read ({reason}); the file was set aside as '{aside}' and defaults are used.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences in '{FilePath}' could not be read ({reason}) nor set aside ({ex.Message}); defaults are used.");
        }
    }
}
