/*
 * Checks that PrivateFile and PrivateFolder create things only their owner can use and refuse what
 * someone else may have put at the name. The same planted link and FIFO are tried against each way
 * of opening listed in Opens, which OpenAs turns into the actual call. Further tests cover file
 * modes, truncation, the exclusive lock and folder ownership.
 */
using System.Runtime.Versioning;
using SnackStack.Platform.Files;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Files;

[SupportedOSPlatform("linux")]
public sealed class PrivateFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Opens => new() { "create", "open or create", "create new", "write all", "locked" };

    private static void OpenAs(string how, string path)
    {
        switch (how)
        {
            case "create":
                PrivateFile.Open(path, FileMode.Create).Dispose();
                break;
            case "open or create":
                PrivateFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite).Dispose();
                break;
            case "create new":
                PrivateFile.Open(path, FileMode.CreateNew).Dispose();
                break;
            case "write all":
                PrivateFile.WriteAllBytes(path, "written"u8);
                break;
            // Stands for "locked". OpenLocked gives null when the lock is already held, hence the
            // conditional Dispose.
            default:
                PrivateFile.OpenLocked(path)?.Dispose();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Opens))]
    public void A_link_planted_at_the_name_is_refused_and_its_target_left_as_it_was(string how)
    {
        string target = folder.File("users-own-file");
        File.WriteAllText(target, "precious");
        string planted = folder.File("planted");
        File.CreateSymbolicLink(planted, target);

        var error = Assert.ThrowsAny<IOException>(() => OpenAs(how, planted));

        // CreateNew fails on any name that already exists, so for that case only an IOException is
        // asked for, not a particular kind.
        if (how != "create new")
            Assert.Equal(FileKind.SymbolicLink, Assert.IsType<NotRegularFileException>(error).Kind);
        // An open that followed the link could have emptied the target even if it failed
        // afterwards.
        Assert.Equal("precious", File.ReadAllText(target));
    }

    [Theory]
    [MemberData(nameof(Opens))]
    public void A_FIFO_at_the_name_is_refused_without_waiting_for_a_reader(string how)
    {
        string path = folder.File("pipe");
        Fifo.Make(path);

        // Opening a FIFO for writing normally waits until a reader appears, so a call that did not
        // refuse it could hang here.
        var error = Assert.ThrowsAny<IOException>(() => OpenAs(how, path));

        if (how != "create new")
            Assert.Equal(FileKind.Fifo, Assert.IsType<NotRegularFileException>(error).Kind);
    }

    [Fact]
    public void A_file_it_creates_is_its_owners_alone_and_Create_empties_what_was_there()
    {
        string path = folder.File("made");
        // Longer than the second text on purpose: without truncation the file would then read
        // "shortger first text".
        PrivateFile.WriteAllBytes(path, "a longer first text"u8);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        PrivateFile.WriteAllBytes(path, "short"u8);
        Assert.Equal("short", File.ReadAllText(path));

        // OpenOrCreate keeps the content, so writing one byte at the start changes only the first
        // letter.
        using (var kept = PrivateFile.OpenStream(path, FileMode.OpenOrCreate))
            kept.Write("S"u8);
        Assert.Equal("Short", File.ReadAllText(path));
    }

    [Fact]
    public void Only_one_holder_at_a_time_takes_the_lock()
    {
        string path = folder.File("lock");
        using (var first = PrivateFile.OpenLocked(path))
        {
            Assert.NotNull(first);
            // A lock that is taken is an ordinary outcome, reported as null and not as an
            // exception, even within one process.
            Assert.Null(PrivateFile.OpenLocked(path));
        }
        // Leaving the using block released the lock, so it can be taken again although the file
        // still exists.
        using var again = PrivateFile.OpenLocked(path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_private_folder_is_made_owner_only_and_one_of_another_user_is_refused()
    {
        string made = folder.File("data/nested");
        PrivateFolder.Prepare(made);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(made));
        // Preparing a folder that is already in order must succeed, so callers can repeat it.
        PrivateFolder.Prepare(made);

        string others = Unprivileged.FolderOfAnotherUser(folder.File("others"));
        var error = Assert.Throws<IOException>(() => PrivateFolder.Prepare(others));
        Assert.Contains("belongs to another user", error.Message);

        string file = folder.File("a-file");
        File.WriteAllText(file, "");
        // A regular file at the name cannot serve as the folder and is refused.
        Assert.ThrowsAny<IOException>(() => PrivateFolder.Prepare(file));
    }
}
