/*
 * Exercises FilePreferenceStore on real files in a temporary folder: typed values, delayed writes,
 * damaged files, and writes that fail or are cut short. Changes stay pending, shown by IsDirty,
 * until Update sees the delay pass or until Save, Flush or disposal writes them. Tests therefore
 * open a second store on the same path to see what reached the disk, because the first would
 * answer from memory. Tests that provoke errors declare the expected log text, and LogCapture lets
 * them count the lines.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Storage;

public sealed class FilePreferenceStoreTests
{
    [Fact]
    public void Values_round_trip_through_the_file_with_their_types()
    {
        using var folder = new TemporaryFolder();
        // Nothing here calls Save or Update, so it is the disposal at the end of this block that
        // writes the values. It has to happen before the file is opened again.
        using (var store = FilePreferenceStore.InDataFolder(folder.Path))
        {
            store.SetInt("Level", 7);
            store.SetInt("negative", int.MinValue);
            store.SetString("cachedSettings", "{\"basic_settings\":{\"sno\":\"1\"}}\n\"quoted\" ünïcode");
            store.SetString("empty", "");
            store.SetString("doomed", "x");
            store.DeleteKey("doomed");
        }

        using var reopened = FilePreferenceStore.InDataFolder(folder.Path);
        Assert.Equal(7, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal("{\"basic_settings\":{\"sno\":\"1\"}}\n\"quoted\" ünïcode", reopened.GetString("cachedSettings"));
        // An empty text is a stored value and keeps its key, unlike the deleted one.
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.HasKey("doomed"));
        // The type is kept: an integer is not read back as a text.
        LogRule.Expect("the entry 'Level' holds the number 7 where a text is kept");
        Assert.Equal("fallback", reopened.GetString("Level", "fallback"));
    }

    [Fact]
    public void Changes_are_written_a_quarter_second_after_they_happen_and_at_once_on_Save()
    {
        using var folder = new TemporaryFolder();
        using var store = FilePreferenceStore.InDataFolder(folder.Path);

        store.SetInt("coins", 10);
        // The first Update after a change starts the wait, so it runs from 1.0 here. At 1.2 only
        // 0.2 s have passed and no file exists; at 1.26 the 0.25 s are over. The second change
        // does not restart the wait, or 1.26 would be too early.
        store.Update(1.0f);
        store.SetInt("coins", 11);
        store.Update(1.2f);
        Assert.False(File.Exists(store.FilePath));

        store.Update(1.26f);
        Assert.Equal(1, store.WriteCount);
        // One write carries both changes, with the later value 11 winning.
        Assert.Equal(11, new FilePreferenceStore(store.FilePath).GetInt("coins"));

        // With nothing pending, passing time causes no further write.
        store.Update(5f);
        Assert.Equal(1, store.WriteCount);

        store.SetInt("coins", 12);
        // Save needs no Update and no delay, so the count rises to 2 straight away.
        store.Save();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(12, new FilePreferenceStore(store.FilePath).GetInt("coins"));
    }

    [Fact]
    public void Setting_an_unchanged_value_writes_nothing()
    {
        using var folder = new TemporaryFolder();
        using var store = FilePreferenceStore.InDataFolder(folder.Path);
        store.SetInt("Sound", 1);
        // Clears the pending state first, so that IsDirty below can only come from the two calls
        // that change nothing.
        store.Flush();

        store.SetInt("Sound", 1);
        store.DeleteKey("absent");

        Assert.False(store.IsDirty);
    }

    /// <summary>
    /// The first case is well-formed JSON but an array, not an object of named entries, so it is
    /// treated as damaged just like blanks or NUL characters.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("  ")]
    [InlineData("\u0000\u0000\u0000")]
    [ExpectsLogError("could not be read (it")]
    public void A_file_that_does_not_parse_is_set_aside_and_the_game_starts_with_defaults(string damaged)
    {
        using var folder = new TemporaryFolder();
        string path = folder.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllText(path, damaged);
        using var log = new LogCapture();

        using var store = new FilePreferenceStore(path);

        Assert.False(store.HasKey("Level"));
        Assert.Equal(1, store.GetInt("Level", 1));
        // The copy's name has a varying ending, hence the pattern. The copy must equal the damaged
        // text exactly, and the normal path must be free again, so that the player's data can
        // still be examined while new values go to a new file.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, FilePreferenceStore.DefaultFileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.Contains(log.Errors, e => e.Contains("set aside"));

        // The store works as usual afterwards.
        store.SetInt("Level", 4);
        store.Save();
        Assert.Equal(4, new FilePreferenceStore(path).GetInt("Level"));
    }

    [Fact]
    [ExpectsLogError("the entry 'Level' was dropped")]
    public void A_value_of_an_unknown_kind_is_dropped_alone_and_the_original_is_kept_beside()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File(FilePreferenceStore.DefaultFileName);
        // 2.5 is neither an integer nor a text, so only Level is lost; its two neighbours are of
        // known kinds and must survive.
        const string original = "{\"Level\": 2.5, \"GlobalLevel\": 3, \"primary\": \"40\"}";
        File.WriteAllText(path, original);
        using var log = new LogCapture();

        var store = new FilePreferenceStore(path);

        Assert.False(store.HasKey("Level"));
        Assert.Equal(3, store.GetInt("GlobalLevel"));
        Assert.Equal("40", store.GetString("primary"));
        string aside = Assert.Single(
            Directory.GetFiles(folder.Path, FilePreferenceStore.DefaultFileName + ".damaged-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        Assert.Contains("the entry 'Level' was dropped", Assert.Single(log.Errors));
        // Dropping an entry counts as a change, so the next flush rewrites the file without it.
        Assert.True(store.IsDirty);

        store.Flush();
        var reopened = new FilePreferenceStore(path);
        Assert.Equal(3, reopened.GetInt("GlobalLevel"));
        // Still the one line from the first load: the rewritten file opens without a complaint.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("primary", "{\"primary\": 420, \"Level\": 3}", "the number 420 where a text")]
    [InlineData("Level", "{\"primary\": \"40\", \"Level\": \"three\"}", "the text \"three\" where a number")]
    public void A_value_read_as_the_other_kind_is_said_once_kept_in_a_copy_and_dropped(
        string key, string original, string said)
    {
        using var folder = new TemporaryFolder();
        string path = folder.File(FilePreferenceStore.DefaultFileName);
        File.WriteAllText(path, original);
        using var log = new LogCapture();
        var store = new FilePreferenceStore(path);
        // Loading is silent because a number and a text are both valid kinds; the mismatch only
        // shows when a getter asks for the other one.
        Assert.Empty(log.Errors);
        LogRule.Expect($"the entry '{key}' holds {said} is kept");

        bool text = key == "primary";
        // Reading three times proves that the error is logged once, while each read still returns
        // its default: an empty text, or the 1 passed in.
        for (int read = 0; read < 3; read++)
        {
            if (text)
                Assert.Equal("", store.GetString(key));
            else
                Assert.Equal(1, store.GetInt(key, 1));
        }

        string line = Assert.Single(log.Errors);
        Assert.Contains($"the entry '{key}' holds {said} is kept", line);
        string aside = Assert.Single(
            Directory.GetFiles(folder.Path, FilePreferenceStore.DefaultFileName + ".damaged-*"));
        // The log line names the path of the copy, so the old value can be found from the log
        // alone.
        Assert.Contains(aside, line);
        Assert.Equal(original, File.ReadAllText(aside));
        store.Flush();
        var reopened = new FilePreferenceStore(path);
        Assert.False(reopened.HasKey(key));
        // Of the two entries in the file only the mismatched one is gone.
        Assert.Single(reopened.Snapshot);
    }

    [Fact]
    [ExpectsLogError("more than the 16777216 bytes a preference file may hold")]
    public void A_file_over_the_size_bound_is_set_aside_unread()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File(FilePreferenceStore.DefaultFileName);
        // Setting the length gives a file one byte over the bound, 16777217 bytes, without
        // composing any content. The block closes the handle before the store has to move the
        // file.
        using (var file = File.Create(path))
            file.SetLength(FilePreferenceStore.MaxFileBytes + 1);
        using var log = new LogCapture();

        using var store = new FilePreferenceStore(path);

        Assert.Empty(store.Snapshot);
        Assert.Contains("more than the 16777216 bytes a preference file may hold", Assert.Single(log.Errors));
        Assert.Single(Directory.GetFiles(folder.Path, FilePreferenceStore.DefaultFileName + ".damaged-*"));
    }

    [Fact]
    public void A_crash_between_writes_loses_nothing_already_flushed()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File(FilePreferenceStore.DefaultFileName);
        // This store is deliberately not disposed, because disposal would write the pending 6 and
        // undo the simulated crash.
        var store = new FilePreferenceStore(path);
        store.SetInt("Level", 5);
        store.SetString("primary", "1200");
        store.Save();

        // Later changes are still pending when the process dies, part-way through writing the next file.
        store.SetInt("Level", 6);
        // A half-written temporary file lies beside the complete one. Loading must use only the
        // complete file, which still holds 5, and must not treat the fragment as damage worth
        // setting aside.
        File.WriteAllText(path + ".tmp", "{\"Level\": 6, \"prim");

        var afterCrash = new FilePreferenceStore(path);
        Assert.Equal(5, afterCrash.GetInt("Level"));
        Assert.Equal("1200", afterCrash.GetString("primary"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));

        // The next write replaces the stale temporary file.
        afterCrash.SetInt("Level", 7);
        afterCrash.Save();
        Assert.Equal(7, new FilePreferenceStore(path).GetInt("Level"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    [ExpectsLogError("Preferences could not be written to")]
    public void A_write_that_fails_is_logged_once_and_kept_pending()
    {
        using var folder = new TemporaryFolder();
        // The folder "gone" does not exist, so a write to this path fails until it is created
        // below.
        string missing = Path.Combine(folder.Path, "gone", FilePreferenceStore.DefaultFileName);
        using var log = new LogCapture();
        var store = new FilePreferenceStore(missing);

        store.SetInt("Level", 2);
        store.Save();
        // The second failure must add no log line, or a lasting fault would repeat itself at every
        // save.
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Single(log.Errors);

        Directory.CreateDirectory(Path.GetDirectoryName(missing)!);
        // The value was kept in memory through both failures, so this flush writes it without
        // another SetInt.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(2, new FilePreferenceStore(missing).GetInt("Level"));
    }
}
