/*
 * Checks that BoundedFile reads regular files up to a byte limit and refuses larger ones, devices,
 * pipes and folders. Most cases go through both ReadAllBytes and the stream from OpenRead, since
 * the limit has to hold either way. The files live in a temporary folder that is disposed of after
 * each test.
 */
using System.Text;
using SnackStack.Platform.Files;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Files;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    [InlineData(100)]
    public void A_regular_file_within_its_bound_is_read_whole(int length)
    {
        string path = folder.File("in.bin");
        byte[] content = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);

        Assert.Equal(content, BoundedFile.ReadAllBytes(path, 100));
        using var stream = BoundedFile.OpenRead(path, 100);
        var copy = new MemoryStream();
        // A small buffer asks for the content in many pieces, so the count towards the limit has
        // to add up across reads; 100 bytes sit exactly on it and must pass.
        stream.CopyTo(copy, 7);
        Assert.Equal(content, copy.ToArray());
    }

    [Fact]
    public void Reading_stops_at_the_bound_whatever_length_the_file_states()
    {
        string path = folder.File("big.bin");
        File.WriteAllBytes(path, new byte[101]);
        Assert.Equal(100, Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, 100)).Limit);

        // A file of the system's that states no length and holds more than the bound.
        const string stated = "/proc/self/status";
        // A check of the stated length alone would let this file through, so the limit must act on
        // the bytes actually read.
        Assert.Equal(0, new FileInfo(stated).Length);
        Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(stated, 100));
        using var stream = BoundedFile.OpenRead(stated, 100);
        var buffer = new byte[4096];
        var error = Assert.Throws<FileTooLargeException>(() => { while (stream.Read(buffer) > 0) { } });
        Assert.Contains(stated, error.Message);
        // One byte past the limit is enough to know that the file is too large, so reading goes no
        // further than 101.
        Assert.True(stream.Position <= 101);
    }

    [Theory]
    [InlineData("/dev/zero", FileKind.Device)]
    [InlineData("/dev/urandom", FileKind.Device)]
    [InlineData("fifo", FileKind.Fifo)]
    [InlineData("folder", FileKind.Folder)]
    [InlineData("link to /dev/zero", FileKind.Device)]
    public void What_is_not_a_regular_file_is_refused_before_anything_is_read(string what, FileKind kind)
    {
        string path = NotRegularFile.Plant(what, folder.File("special"));

        // The huge limit keeps size from being the reason for the refusal. The link case reports
        // Device, the kind of its target, while the error still names the path that was asked for.
        var error = Assert.Throws<NotRegularFileException>(() => BoundedFile.ReadAllBytes(path, 1 << 30));
        Assert.Equal(kind, error.Kind);
        Assert.Equal(path, error.Path);
        Assert.Throws<NotRegularFileException>(() => BoundedFile.OpenRead(path, 10).Dispose());
    }

    [Fact]
    public void A_missing_file_is_the_runtimes_own_not_found()
    {
        // The two exceptions tell a missing file in an existing folder from a missing folder.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(folder.File("absent"), 10));
        Assert.Throws<DirectoryNotFoundException>(() => BoundedFile.ReadAllBytes(folder.File("absent/x"), 10));
    }

    [Fact]
    public void Text_is_strict_UTF_8_and_a_byte_order_mark_is_not_part_of_it()
    {
        string path = folder.File("text.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"name\": \"Käse\"}")]);
        Assert.Equal("{\"name\": \"Käse\"}", BoundedFile.ReadAllText(path, 100));

        // 0xC3 opens a two-byte sequence and 0x28 cannot continue it. Strict decoding has to throw
        // here, not put in a replacement character.
        File.WriteAllBytes(path, [(byte)'{', 0xC3, 0x28, (byte)'}']);
        var error = Assert.Throws<InvalidDataException>(() => BoundedFile.ReadAllText(path, 100));
        Assert.Contains(path, error.Message);
    }
}
