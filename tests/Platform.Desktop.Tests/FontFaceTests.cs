/*
 * Checks that FontFace.Rasterise answers an oversized file with an empty face that still carries
 * its path.
 */
using SnackStack.Platform.Desktop.Typography;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class FontFaceTests
{
    [Fact]
    public void A_font_file_larger_than_any_face_is_not_read_and_gives_an_empty_face()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File("huge.ttf");
        // One byte over the limit, set without writing content; the stream is closed before
        // Rasterise runs.
        using (var file = File.Create(path))
            file.SetLength(FontFace.MaxFileBytes + 1);

        var face = FontFace.Rasterise(path, 32, new[] { (int)'A' });

        Assert.Equal(0, face.GlyphCount);
        Assert.Equal(path, face.Path);
    }
}
