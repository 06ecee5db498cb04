/*
 * Tests the on-disk picture cache inside a temporary folder. Paint serves as the maker and counts
 * its calls, so the tests can tell a picture read from disk from one painted afresh.
 * ContentCache's root is shared static state: the constructor points it at the folder before a
 * test runs, and Dispose resets it afterwards.
 */
using SnackStack.Game;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Art;

public sealed class PictureCacheTests : IDisposable
{
    private readonly TemporaryFolder root = new();
    private int paints;

    public PictureCacheTests() => ContentCache.UseRoot(root.Path);

    public void Dispose()
    {
        // The root is reset first, so the cache no longer points at a folder that is about to go.
        ContentCache.UseRoot(null);
        root.Dispose();
    }

    private PicturePainter Paint()
    {
        paints++;
        var painter = new PicturePainter(16, 8);
        painter.Fill(PictureShape.Circle(new System.Numerics.Vector2(6, 4), 3), new Color(0.9f, 0.3f, 0.2f));
        return painter;
    }

    [Fact]
    public void A_picture_is_painted_once_and_read_back_the_same_in_the_next_run()
    {
        var first = PictureCache.Sprite("Dot", Paint);
        var again = PictureCache.Sprite("Dot", Paint);

        Assert.Equal(1, paints);
        Assert.Equal((16, 8), (again.Texture.Width, again.Texture.Height));
        Assert.Equal(first.Texture.Pixels, again.Texture.Pixels);
        Assert.Equal("Dot", again.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(100)]
    public void A_damaged_file_is_painted_again_with_one_line_and_mended(int keptBytes)
    {
        var painted = PictureCache.Sprite("Dot", Paint);
        string file = Path.Combine(ContentCache.Folder!, "Dot.rgba");
        var bytes = File.ReadAllBytes(file);
        // The cap keeps AsSpan from throwing if the file is shorter than the bytes to keep.
        File.WriteAllBytes(file, bytes.AsSpan(0, Math.Min(keptBytes, bytes.Length)).ToArray());

        // Capture starts after the first painting, so only lines logged by the second call are
        // counted.
        using var logs = new LogCapture();
        var repainted = PictureCache.Sprite("Dot", Paint);

        // The second painting shows that the call went back to the file rather than to a copy in
        // memory.
        Assert.Equal(2, paints);
        Assert.Equal(painted.Texture.Pixels, repainted.Texture.Pixels);
        Assert.Single(logs.Lines, l => l.Message.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void Pictures_of_another_build_are_cleared_away_and_never_read()
    {
        // Another build's folder, and the folder earlier builds kept their pictures in.
        string stale = Path.Combine(root.Path, "0123456789abcdef");
        string older = Path.Combine(root.Path, "pictures", "0123456789abcdef");
        foreach (string folder in new[] { stale, older })
        {
            Directory.CreateDirectory(folder);
            // The stale files carry the same name as the picture asked for below, so a lookup in
            // the wrong folder would find one.
            File.WriteAllBytes(Path.Combine(folder, "Dot.rgba"), new byte[40]);
        }

        PictureCache.Sprite("Dot", Paint);

        Assert.Equal(1, paints);
        Assert.False(Directory.Exists(stale));
        // The parent folder has to go as well, not just the build folder inside it.
        Assert.False(Directory.Exists(Path.Combine(root.Path, "pictures")));
        Assert.True(File.Exists(Path.Combine(ContentCache.Folder!, "Dot.rgba")));
    }
}
