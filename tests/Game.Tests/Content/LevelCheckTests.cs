/*
 * Runs LevelCheck over whole folders and judges it as a command is judged, by its exit code, its
 * table on the output and its lines on the error stream. Check captures all three and Lines splits
 * the text. The shipped folder must give 0 and no errors; the other tests fill temporary folders
 * with an unfair level, files that are no proper level files, too many files or clashing names,
 * and expect 1 with a line that says what is wrong.
 */
using System.Diagnostics;
using SnackStack.Game;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Content;

public class LevelCheckTests
{
    private static (int Code, string Output, string Error) Check(string folder)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = LevelCheck.Run(folder, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Dropping empty entries keeps the newline that ends the text from counting as a line of its
    /// own.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_shipped_levels_are_valid_fair_and_won_one_row_a_level()
    {
        var (code, output, error) = Check(GameFixture.ShippedFolder);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        var lines = Lines(output);
        Assert.StartsWith("file ", lines[0]);
        // One row for each level, plus the heading above and the total below.
        Assert.Equal(GameFixture.Shipped.Count + 2, lines.Length);
        foreach (var level in GameFixture.Shipped)
            Assert.Contains(lines, l => l.StartsWith(level.FileName) && l.Contains(level.Name) && l.Contains(" yes "));
        Assert.StartsWith($"{GameFixture.Shipped.Count} files in ", lines[^1]);
    }

    [Fact]
    public void An_unfair_copy_of_level_two_fails_naming_the_rule_and_the_barriers_z()
    {
        using var folder = new TemporaryFolder();
        File.Copy(Path.Combine(GameFixture.ShippedFolder, "level01.json"), folder.File("level01.json"));
        // Moves the second barrier from z 76 to 70. Replace leaves the text alone if the shipped
        // file no longer holds this exact string; the copy would then stay fair and the exit code
        // below would show it.
        File.WriteAllText(folder.File("level02.json"),
            File.ReadAllText(Path.Combine(GameFixture.ShippedFolder, "level02.json"))
            .Replace("\"z\": 76, \"xMin\": -3.5", "\"z\": 70, \"xMin\": -3.5"));

        var (code, output, error) = Check(folder.Path);

        Assert.Equal(1, code);
        Assert.Contains(Lines(output), l => l.StartsWith("level02.json") && l.Contains("throw-back z 70"));
        var failing = Assert.Single(Lines(error));
        Assert.StartsWith("level02.json: barriers[1]: throw-back at z 70: ", failing);
    }

    /// <summary>
    /// Each row holds a description for failure messages, an action that puts the bad file into a
    /// folder, and the start of the expected error line. The files are made only when the action
    /// runs inside the test.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BadFolders => new()
    {
        { "a file of 1 GB", f => Sparse(Path.Combine(f, "huge.json"), 1L << 30), "huge.json: (file): holds more than" },
        { "a FIFO", f => Fifo.Make(Path.Combine(f, "pipe.json")), "pipe.json: (file): is a FIFO" },
        { "a device", f => File.CreateSymbolicLink(Path.Combine(f, "zero.json"), "/dev/zero"), "zero.json: (file):" },
        {
            "a link loop",
            f =>
            {
                // Each link names the other, so following them never reaches a file. A link can be
                // made before its target exists, which lets the first one point at b.json.
                File.CreateSymbolicLink(Path.Combine(f, "a.json"), Path.Combine(f, "b.json"));
                File.CreateSymbolicLink(Path.Combine(f, "b.json"), Path.Combine(f, "a.json"));
            },
            "a.json: (file): is a symbolic link"
        },
        {
            "not JSON at all",
            f => File.WriteAllBytes(Path.Combine(f, "bytes.json"), new byte[] { 0xFF, 0xFE, 0x00, 0x41 }),
            "bytes.json: (file): is not UTF-8 text"
        },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_bad_file_gets_one_line_naming_it_within_bounds_of_time_and_memory(string why, Action<string> make,
        string line)
    {
        using var folder = new TemporaryFolder();
        File.Copy(Path.Combine(GameFixture.ShippedFolder, "level01.json"), folder.File("level01.json"));
        make(folder.Path);
        // Counts bytes allocated by the whole process so far, a figure that garbage collection
        // does not lower. It is read after the bad file is made, so making it is not charged to
        // the check. Reading the 1 GB file into memory would go far past the 64 MB allowed.
        long before = GC.GetTotalAllocatedBytes();
        var clock = Stopwatch.StartNew();

        var (code, _, error) = Check(folder.Path);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"{why}: the check took {clock.Elapsed}");
        Assert.True(GC.GetTotalAllocatedBytes() - before < 64 << 20, $"{why}: the check took more than 64 MB");
        Assert.Equal(1, code);
        // The expected text is only the start of a line, and other lines may stand beside it.
        Assert.Contains(Lines(error), l => l.StartsWith(line));
    }

    [Fact]
    public void A_folder_of_ten_thousand_files_or_of_two_names_in_another_case_is_refused_in_one_line()
    {
        using var many = new TemporaryFolder();
        for (int i = 0; i < 10_000; i++)
            File.WriteAllText(many.File($"level{i:00000}.json"), "{}");
        var (code, output, error) = Check(many.Path);
        Assert.Equal(1, code);
        // The count is refused before any table is begun, so not even the heading is written.
        Assert.Equal("", output);
        string most = $"holds more than the {LevelLoader.MaxFilesPerFolder} level files a folder may";
        Assert.Equal($"{many.Path}: (folder): {most}", Assert.Single(Lines(error)));

        // Needs a file system that tells upper from lower case; elsewhere the second copy would
        // find its name taken and throw.
        using var cased = new TemporaryFolder();
        File.Copy(Path.Combine(GameFixture.ShippedFolder, "level01.json"), cased.File("level01.json"));
        File.Copy(Path.Combine(GameFixture.ShippedFolder, "level02.json"), cased.File("Level01.json"));
        (code, _, error) = Check(cased.Path);
        Assert.Equal(1, code);
        // The later name in ordinal order is the one blamed: 'L' sorts before 'l', so Level01.json
        // comes first.
        Assert.StartsWith("level01.json: (file): has the name of Level01.json in another case",
            Assert.Single(Lines(error)));
    }

    /// <summary>
    /// Sets the length without writing any content, so where the file system supports sparse files
    /// a gigabyte takes almost no time or disk space.
    /// </summary>
    private static void Sparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
    }
}
