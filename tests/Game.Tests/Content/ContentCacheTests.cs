/*
 * Exercises the made-content cache against real files, links, pipes and folders in temporary
 * directories. Each test points the static ContentCache at a root, writes through Keep and reads
 * through ReadWhole or a reader of its own. It then checks the disk and the captured log lines.
 * The root is shared static state, so Dispose puts it back after each test.
 */
using System.Runtime.Versioning;
using SnackStack.Game;
using SnackStack.Platform.Diagnostics;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Content;

/// <summary>
/// The cache of made content is the user's alone, as the data folder is: links planted in it are not written
/// through, another user's folder is not used, and a kept file is read only as a regular file within its bound.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class ContentCacheTests : IDisposable
{
    private readonly TemporaryFolder root = new();
    private readonly TemporaryFolder elsewhere = new();

    /// <summary>
    /// The cache is pointed away from the temporary root before that folder is deleted, so later
    /// tests don't inherit a root that is gone.
    /// </summary>
    public void Dispose()
    {
        ContentCache.UseRoot(null);
        root.Dispose();
        elsewhere.Dispose();
    }

    private static void Keep(string fileName, string content)
        => ContentCache.Write(fileName, file => file.Write(System.Text.Encoding.UTF8.GetBytes(content)));

    /// <summary>
    /// The bound of 1000 bytes is what the over-the-bound case below exceeds by one. A null result
    /// means that no usable content was read.
    /// </summary>
    private static string? ReadWhole(string fileName)
        => ContentCache.Read(fileName, 1000, (file, _) => new StreamReader(file).ReadToEnd());

    /// <summary>
    /// The link stands either at the final name or at the temporary name the cache writes first. In
    /// the first case the write succeeds and replaces the link; in the second it is given up with a
    /// log line. The victim file stays as it was in both.
    /// </summary>
    [Theory]
    [InlineData("kept")]
    [InlineData("temporary")]
    public void A_link_planted_in_the_cache_is_never_written_through(string at)
    {
        string cache = Path.Combine(root.Path, "snack-stack");
        ContentCache.UseRoot(cache);
        // This first write creates the cache folder, which must exist before a link can be planted
        // in it.
        Keep("first.bin", "made first");
        string path = Path.Combine(ContentCache.Folder!, "dot.bin");
        string victim = elsewhere.File("victim");
        File.WriteAllText(victim, "not the cache's");
        // The temporary name has to match the one the cache builds from the kept name and the
        // process id, or the link would not be in its way.
        File.CreateSymbolicLink(at == "kept" ? path : $"{path}.{Environment.ProcessId}.tmp", victim);
        using var logs = new LogCapture();

        Keep("dot.bin", "made");

        Assert.Equal("not the cache's", File.ReadAllText(victim));
        if (at == "kept")
        {
            // The kept name is replaced by the new file, the link and not its target.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal("made", ReadWhole("dot.bin"));
        }
        else
        {
            Assert.Single(logs.Infos, line => line.StartsWith($"Made content could not be kept in {path}"));
        }
    }

    /// <summary>
    /// The modes are compared exactly, so any group or other permission on the root, the build
    /// folder or the kept file fails the test.
    /// </summary>
    [Fact]
    public void The_cache_folder_is_made_readable_by_its_owner_only()
    {
        string cache = Path.Combine(root.Path, "cache", "snack-stack");
        ContentCache.UseRoot(cache);

        Keep("dot.bin", "made");

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(cache));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(ContentCache.Folder!));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
            File.GetUnixFileMode(Path.Combine(ContentCache.Folder!, "dot.bin")));
    }

    [Fact]
    public void A_cache_folder_of_another_user_is_not_used_and_says_so_once()
    {
        string others = Unprivileged.FolderOfAnotherUser(root.File("others"));
        using var logs = new LogCapture();

        ContentCache.UseRoot(others);
        // Listed after UseRoot and before the sprites are asked for, so the comparison at the end
        // shows whether making them left anything in the folder.
        var entriesBefore = Directory.GetFileSystemEntries(others);
        int paints = 0;
        PictureCache.Sprite("Dot", () =>
        {
            paints++;
            return new PicturePainter(4, 4);
        });
        PictureCache.Sprite("Dot", () =>
        {
            paints++;
            return new PicturePainter(4, 4);
        });

        Assert.Null(ContentCache.Folder);
        // With no folder to keep the picture in, both requests paint it, yet the refusal is logged
        // only once.
        Assert.Equal(2, paints);
        Assert.Equal(entriesBefore, Directory.GetFileSystemEntries(others));
        Assert.Contains("belongs to another user", Assert.Single(logs.Infos));
    }

    [Fact]
    public void A_kept_file_that_grows_while_it_is_read_is_damaged_and_not_read_past_its_length()
    {
        ContentCache.UseRoot(root.Path);
        Keep("level.json", "{}");
        string path = Path.Combine(ContentCache.Folder!, "level.json");
        using var logs = new LogCapture();

        string? read = ContentCache.Read("level.json", 1000, (file, length) =>
        {
            // The file grows from 2 bytes to 502 while it is open. The reader must still see just
            // the 2 it was told of, and the whole read then counts as damaged and returns null,
            // although the text itself was intact.
            File.AppendAllText(path, new string(' ', 500));
            string text = new StreamReader(file).ReadToEnd();
            Assert.Equal(length, text.Length);
            return text;
        });

        Assert.Null(read);
        Assert.Single(logs.Infos, line => line.Contains("was damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until someone writes to it, so a read that did
    /// not check the kind of file first would hang here instead of returning null.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("over the bound")]
    public void A_kept_name_that_is_not_a_file_within_its_bound_is_made_again_without_waiting(string kind)
    {
        ContentCache.UseRoot(root.Path);
        Keep("first.bin", "made first");
        string path = Path.Combine(ContentCache.Folder!, "dot.bin");
        if (kind == "over the bound")
            File.WriteAllText(path, new string('x', 1001));
        else
            NotRegularFile.Plant(kind, path);
        using var logs = new LogCapture();

        Assert.Null(ReadWhole("dot.bin"));
        Assert.Single(logs.Infos, line => line.Contains("was damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Clearing_other_builds_removes_a_link_in_the_cache_and_not_what_it_points_to()
    {
        File.WriteAllText(elsewhere.File("kept"), "not the cache's");
        // The link is named like a folder left by another build, so the clean-up picks it up.
        // Deleting through it would take the file in the target folder too, which the last
        // assertion rules out.
        Directory.CreateSymbolicLink(root.File("0123456789abcdef"), elsewhere.Path);
        ContentCache.UseRoot(root.Path);

        Keep("dot.bin", "made");

        Assert.False(Path.Exists(root.File("0123456789abcdef")));
        Assert.Equal("not the cache's", File.ReadAllText(elsewhere.File("kept")));
    }
}
