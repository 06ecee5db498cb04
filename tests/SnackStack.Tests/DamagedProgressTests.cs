/*
 * Writes a progress file in one chosen state of damage into a new data folder, runs the app on it
 * headless and in-process for five frames, and checks what came of it. A single theory drives
 * this: each row names the damage, the entries that should survive, the messages expected and what
 * should be left on disk. Write builds the damaged file and returns its bytes, against which the
 * files found after the run are compared. Survivors are read from the run's JSON report, messages
 * from both the error stream and the log file.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>
/// The app started on a data folder whose progress file is damaged in one way or another: it always starts, keeps
/// what can be read, says what it dropped (in the log and on the error stream), and keeps the original on disk.
/// </summary>
[SupportedOSPlatform("linux")]
[Collection(InProcessApp.Name)]
public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so no two rows share a folder.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    /// <summary>
    /// Folder, Fifo and LinkToDevZero put something other than a regular file at the path;
    /// Unreadable is sound JSON with its permissions taken away; the others differ in their bytes.
    /// </summary>
    public enum Damage
    {
        Truncated, Empty, NotJson, Array, BadValuesAmongGood, InvalidUtf8, LoneSurrogate, Unreadable, Folder,
        ByteOrderMark, DuplicateKey, WrongKind, Fifo, LinkToDevZero,
    }

    /// <summary>
    /// What is on disk afterwards: the original set aside whole, copied beside a cleaned file, or left as it was.
    /// </summary>
    public enum Kept { SetAside, CopyBeside, Untouched }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Survivors are key=value pairs parted by spaces and messages are parted by '|', so
    /// BadValuesAmongGood expects three messages. ByteOrderMark expects none: its entries must be
    /// read without a complaint.
    /// </summary>
    [Theory]
    [InlineData(Damage.Truncated, "Level=4 GlobalLevel=9", "it is damaged after 2 whole entries, which are kept",
        Kept.CopyBeside)]
    [InlineData(Damage.Empty, "", "could not be read (it is empty)", Kept.SetAside)]
    [InlineData(Damage.NotJson, "", "could not be read (it is not JSON", Kept.SetAside)]
    [InlineData(Damage.Array, "", "could not be read (it does not hold a JSON object)", Kept.SetAside)]
    [InlineData(Damage.BadValuesAmongGood, "Level=4 GlobalLevel=9 primary=120",
        "the entry 'Sound' was dropped (true is neither an integer nor a text)|the entry 'Music' was dropped (5.5 is "
        + "not a whole number within the integer range)|the entry 'skin' was dropped (an object is "
        + "neither an integer nor a text)", Kept.CopyBeside)]
    [InlineData(Damage.InvalidUtf8, "Level=4 GlobalLevel=9",
        "the entry 'name' was dropped (its text is not valid UTF-8 or holds a lone surrogate)", Kept.CopyBeside)]
    [InlineData(Damage.LoneSurrogate, "Level=4 GlobalLevel=9",
        "the entry 'primary' was dropped (its text is not valid UTF-8 or holds a lone surrogate)", Kept.CopyBeside)]
    [InlineData(Damage.Unreadable, "", "cannot be read (", Kept.Untouched)]
    [InlineData(Damage.Folder, "", "cannot be read (it is a folder, not a regular file)", Kept.Untouched)]
    [InlineData(Damage.ByteOrderMark, "Level=4 GlobalLevel=9", "", Kept.Untouched)]
    [InlineData(Damage.DuplicateKey, "Level=4 GlobalLevel=9",
        "the entry 'Level' is given more than once; the last one is kept", Kept.CopyBeside)]
    [InlineData(Damage.WrongKind, "Level=4 GlobalLevel=9",
        "the entry 'primary' holds the number 420 where a text is kept, so it was dropped", Kept.CopyBeside, "Menu")]
    [InlineData(Damage.Fifo, "", "cannot be read (it is a FIFO (named pipe), not a regular file)", Kept.Untouched)]
    [InlineData(Damage.LinkToDevZero, "", "cannot be read (it is a device, not a regular file)", Kept.Untouched)]
    public void A_damaged_progress_file_never_stops_the_start_and_only_the_unreadable_is_lost(
        Damage damage, string survivors, string said, Kept kept, string scene = "Splash")
    {
        string[] lines = said.Split('|', StringSplitOptions.RemoveEmptyEntries);
        foreach (string line in lines)
            LogRule.Expect(line);
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        byte[] original = Write(damage, prefs);
        string report = Path.Combine(data, "report.json");
        var error = new StringWriter();

        int code;
        // A using on null does nothing, so only the Unreadable row runs inside the unprivileged
        // scope. The scope ends before the checks, which read the file without permissions back
        // themselves.
        using (damage == Damage.Unreadable ? Unprivileged.Files() : null)
        {
            code = AppRunner.Run(
                ["--headless", "--frames", "5", "--scene", scene, "--report", report, "--data-dir", data], error);
        }

        Assert.True(code == ExitCodes.Success, error.ToString());
        string errors = error.ToString();
        string log = File.ReadAllText(Path.Combine(data, LogFile.FileName));
        foreach (string line in lines)
        {
            Assert.Contains(line, errors);
            Assert.Contains(line, log);
        }
        // Each expected message accounts for one "Preferences in" line, so an extra complaint
        // fails the row even when the expected ones are all there.
        Assert.Equal(lines.Length, errors.Split('\n').Count(l => l.Contains("Preferences in")));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var stored = json.RootElement.GetProperty("storedCounters");
        // "Level=4 GlobalLevel=9" becomes Level with "4" and GlobalLevel with "9". Values are
        // compared as text, because ToString on a JSON element gives the same characters for the
        // number 4 and the text "4".
        var expected = survivors.Split(' ',
            StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('=')).ToDictionary(p => p[0], p => p[1]);
        foreach (var (key, value) in expected)
            Assert.Equal(value, stored.GetProperty(key).ToString());
        // The keys used by the damaged files, less the survivors, must be absent from the report;
        // a dropped entry reported with a default value would fail here.
        foreach (
            string key in new[] { "Level", "GlobalLevel", "primary", "Sound", "Music", "skin",
            "name" }.Except(expected.Keys))
            Assert.False(stored.TryGetProperty(key, out _), $"'{key}' should not have survived");

        string[] aside = Directory.GetFiles(data, FilePreferenceStore.DefaultFileName + ".damaged-*");
        switch (kept)
        {
            case Kept.SetAside:
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(aside)));
                // The run may leave no file at the path or write a new one, but not one with the
                // original bytes. For Empty this means that a file found there must have content.
                Assert.False(File.Exists(prefs) && File.ReadAllBytes(prefs).SequenceEqual(original));
                break;
            case Kept.CopyBeside:
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(aside)));
                // Only names the damaged files use are compared, so other entries the run stores
                // do not matter, and sorting both sides makes the order in the file irrelevant.
                using (var cleaned = JsonDocument.Parse(File.ReadAllBytes(prefs)))
                    Assert.Equal(expected.Keys.Order(),
                        cleaned.RootElement.EnumerateObject().Select(p => p.Name).Intersect(
                            ["Level", "GlobalLevel", "primary", "Sound", "Music", "skin", "name"]).Order());
                break;
            case Kept.Untouched:
                Assert.Empty(aside);
                // Only a regular file is compared by content. Reading a FIFO would block with no
                // writer, and /dev/zero never ends, so for these it is enough that something is
                // still at the path.
                if (damage == Damage.Folder)
                    Assert.True(Directory.Exists(prefs));
                else if (damage is Damage.Fifo or Damage.LinkToDevZero)
                    Assert.True(File.Exists(prefs));
                else
                    Assert.Equal(original, File.ReadAllBytes(prefs));
                break;
        }
    }

    /// <summary>
    /// Returns the exact bytes put on disk, or an empty array where the path holds no regular file;
    /// the caller does not compare contents in those cases.
    /// </summary>
    private static byte[] Write(Damage damage, string prefs)
    {
        if (damage == Damage.Folder)
        {
            Directory.CreateDirectory(prefs);
            return [];
        }
        if (damage == Damage.Fifo)
        {
            Fifo.Make(prefs);
            return [];
        }
        if (damage == Damage.LinkToDevZero)
        {
            File.CreateSymbolicLink(prefs, "/dev/zero");
            return [];
        }
        // Truncated stops inside its third key, hence "2 whole entries". InvalidUtf8 follows 0xC3,
        // which opens a two-byte sequence, with 0x28, which cannot continue it. LoneSurrogate is
        // plain ASCII on disk: the doubled backslash leaves a JSON escape for the parser to
        // decode. DuplicateKey gives Level as 2 and then 4, so a surviving 4 shows that the last
        // one won. The default arm serves Unreadable, whose content is sound.
        byte[] bytes = damage switch
        {
            Damage.Truncated => Ascii("{\"Level\": 4, \"GlobalLevel\": 9, \"prim"),
            Damage.Empty => [],
            Damage.NotJson => Ascii("Level=4"),
            Damage.Array => Ascii("[{\"Level\": 4, \"GlobalLevel\": 9}]"),
            Damage.BadValuesAmongGood
            => Ascii(
                "{\"Level\": 4, \"GlobalLevel\": 9, \"primary\": \"120\", \"Sound\": true, \"Music\": "
                + "5.5, \"skin\": {\"hat\": 1}}"),
            Damage.InvalidUtf8
            => [.. Ascii("{\"Level\": 4, \"GlobalLevel\": 9, \"name\": \""), 0xC3, 0x28,
                .. Ascii("\"}")],
            Damage.LoneSurrogate
                => Ascii("{\"Level\": 4, \"GlobalLevel\": 9, \"primary\": \"\\uD800\"}"),
            Damage.ByteOrderMark => [0xEF, 0xBB, 0xBF, .. Ascii("{\"Level\": 4, \"GlobalLevel\": 9}")],
            Damage.DuplicateKey => Ascii("{\"Level\": 2, \"GlobalLevel\": 9, \"Level\": 4}"),
            Damage.WrongKind => Ascii("{\"Level\": 4, \"GlobalLevel\": 9, \"primary\": 420}"),
            _ => Ascii("{\"Level\": 4, \"GlobalLevel\": 9}"),
        };
        File.WriteAllBytes(prefs, bytes);
        if (damage == Damage.Unreadable)
        {
            // Permissions go only after the bytes are written, since a file with no mode bits
            // could not be opened for writing by an ordinary owner. The folder's 0x1FF is octal
            // 777: read, write and enter for everyone.
            File.SetUnixFileMode(prefs, UnixFileMode.None);
            // The data folder stays open to the unprivileged run for its log, lock and report.
            File.SetUnixFileMode(Path.GetDirectoryName(prefs)!, (UnixFileMode)0x1FF);
        }
        return bytes;
    }

    /// <summary>
    /// ASCII encoding turns any character beyond 127 into '?', so the raw bytes of the cases above
    /// are spliced in as numbers and not put in the text.
    /// </summary>
    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
}
