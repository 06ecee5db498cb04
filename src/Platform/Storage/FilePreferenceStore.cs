using System.Buffers;
using System.Text;
using System.Text.Json;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;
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

    /// <summary>
    /// The largest file read. The store writes a few kilobytes of counters and one cached settings answer (itself
    /// bounded), so a larger file is not one it wrote: it is set aside like a damaged one.
    /// </summary>
    public const long MaxFileBytes = 16L << 20;

    /// <summary>How long a change waits before it is written, so a burst of changes costs one write.</summary>
    public const float WriteDelaySeconds = 0.25f;

    private static readonly Comparison<KeyValuePair<string, PreferenceValue>> ByKey =
        static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    // Kept from write to write, so that writing during play (coins landing, counters going up) allocates little.
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter writer;
    private readonly List<KeyValuePair<string, PreferenceValue>> sorted = new(64);
    private readonly AtomicFileWriter file;
    private double dirtySince = double.NaN;
    private bool lastWriteFailed;

    // Explicit, so that the type's statics are made with the store rather than at its first write, during play.
    static FilePreferenceStore()
    {
    }

    public FilePreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        file = new AtomicFileWriter(FilePath, FilePath + ".tmp");
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        Load();
    }

    public string FilePath { get; }

    /// <summary>True while there are changes that are not on disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// True when the file on disk must be left as it is: it exists but cannot be read, or it is damaged and could not
    /// be kept aside. Changes then live for this run only.
    /// </summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Completed writes to disk.</summary>
    public int WriteCount { get; private set; }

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

    /// <summary>
    /// Called by the host every frame: writes pending changes once they are old enough. Cheap when clean.
    /// </summary>
    public void Update(double unscaledTime)
    {
        if (!IsDirty)
            return;
        if (double.IsNaN(dirtySince))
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
            dirtySince = double.NaN;
        IsDirty = true;
    }

    private bool Write()
    {
        if (IsReadOnly)
            return false;
        try
        {
            Serialize();
            file.Write(buffer.WrittenSpan);
            IsDirty = false;
            dirtySince = double.NaN;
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

    /// <summary>The store as the file holds it, keys in ordinal order, into <see cref="buffer"/>.</summary>
    private void Serialize()
    {
        sorted.Clear();
        foreach (var entry in Values)
            sorted.Add(entry);
        sorted.Sort(ByKey);
        buffer.ResetWrittenCount();
        writer.Reset();
        writer.WriteStartObject();
        foreach (var (key, value) in sorted)
        {
            if (value.IsInt)
                writer.WriteNumber(key, value.Int);
            else
                writer.WriteString(key, value.Text);
        }
        writer.WriteEndObject();
        writer.Flush();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(FilePath, MaxFileBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (FileTooLargeException)
        {
            SetAside($"it holds more than the {MaxFileBytes} bytes a preference file may hold");
            return;
        }
        catch (NotRegularFileException ex)
        {
            CannotRead($"it is {NotRegularFileException.Describe(ex.Kind)}, not a regular file");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            CannotRead(ex.Message);
            return;
        }
        var outcome = PreferenceFileReader.Read(BoundedFile.WithoutByteOrderMark(bytes), Values);
        if (outcome.Unreadable != null)
        {
            SetAside(outcome.Unreadable);
            return;
        }
        if (outcome.Problems.Count == 0)
            return;
        string keptAs = KeepCopy(bytes);
        foreach (string problem in outcome.Problems)
            Log.Error($"Preferences in '{FilePath}': {problem}; {WhereTheOriginalIs(keptAs)}.");
        Kept(keptAs);
    }

    /// <summary>
    /// A value asked for as the other kind than the file holds (a number where a text is kept): the file on disk is
    /// kept beside as it is, which holds the value, and the value is dropped, so it is said once.
    /// </summary>
    protected override void WrongKind(string key, PreferenceValue found)
    {
        string? keptAs = KeepCopyOfFile();
        string shown = found.IsInt
            ? $"the number {found.Int.ToString(System.Globalization.CultureInfo.InvariantCulture)} where a text"
            : $"the text \"{PreferenceFileReader.Shown(Encoding.UTF8.GetBytes(found.Text ?? ""))}\" where a number";
        Values.Remove(key);
        string where = keptAs == null ? "it was set so in this run" : WhereTheOriginalIs(keptAs);
        Log.Error($"Preferences in '{FilePath}': the entry '{key}' holds {shown} is kept, so it was dropped and its "
            + $"default used; {where}.");
        if (keptAs != null)
            Kept(keptAs);
        else
            MarkDirty();
    }

    private static string WhereTheOriginalIs(string keptAs) => keptAs.Length > 0
        ? $"the original file is kept as '{keptAs}'"
        : "the original file could not be kept, so it is not saved over";

    /// <summary>Something was dropped: the store is written without it, unless the original was not kept.</summary>
    private void Kept(string keptAs)
    {
        if (keptAs.Length == 0)
            IsReadOnly = true;
        else
            MarkDirty();
    }

    /// <summary>A copy of what the file on disk holds now (see <see cref="KeepCopy"/>); null without a file.</summary>
    private string? KeepCopyOfFile()
    {
        try
        {
            return KeepCopy(BoundedFile.ReadAllBytes(FilePath, MaxFileBytes));
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences in '{FilePath}' could not be read to be kept: {ex.Message}.");
            return "";
        }
    }

    /// <summary>The bytes of the file as it was, beside it; the copy's path, or empty when it cannot be made.</summary>
    private string KeepCopy(byte[] original)
    {
        string aside = AsidePath();
        try
        {
            PrivateFile.WriteAllBytes(aside, original, FileMode.CreateNew);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences in '{FilePath}' could not be copied to '{aside}': {ex.Message}.");
            return "";
        }
    }

    /// <summary>
    /// Nothing of the file can be used: it is moved aside whole and the game starts from the defaults.
    /// </summary>
    private void SetAside(string reason)
    {
        string aside = AsidePath();
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            Log.Error(
                $"Preferences in '{FilePath}' could not be read ({reason}); the file was set aside as "
                + $"'{aside}' and defaults are used.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            IsReadOnly = true;
            Log.Error(
                $"Preferences in '{FilePath}' could not be read ({reason}) nor set aside ({ex.Message}); defaults are "
                + $"used and the file is not saved over.");
        }
    }

    /// <summary>
    /// A file that is there but cannot be read may hold good progress: it is left alone and never saved over.
    /// </summary>
    private void CannotRead(string reason)
    {
        IsReadOnly = true;
        Log.Error(
            $"Preferences in '{FilePath}' cannot be read ({reason}); the game runs with defaults and "
            + $"does not save over the file.");
    }

    private string AsidePath()
        => FilePath + ".damaged-"
        + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
}
