/*
 * Checks the version text and the icon files of a release. The version tests call the shortening
 * directly and run the app with --version inside this process, which is why the class sits in the
 * one-at-a-time collection. The icon tests write real files to a temporary folder, walk the ICO
 * and ICNS containers byte by byte and decode each picture with an independent PNG reader.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using SnackStack.Game;
using SnackStack.TestSupport;
using StbImageSharp;

namespace SnackStack.Tests;

/// <summary>What the release is made of: the version line its archives are named after, and its icon files.</summary>
[Collection(InProcessApp.Name)]
public sealed class ReleaseFilesTests
{
    /// <summary>
    /// The part after the plus sign is cut to 12 characters; a shorter one, or none, stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+93e6af371709a6b123e2542decfd96372e173759", "1.0.0+93e6af371709")]
    [InlineData("1.0.0+93e6af3", "1.0.0+93e6af3")]
    [InlineData("1.0.0", "1.0.0")]
    [InlineData("2.1.0-beta+0123456789abcdef", "2.1.0-beta+0123456789ab")]
    public void The_version_keeps_the_commit_short(string informational, string shown)
        => Assert.Equal(shown, AppVersion.Shorten(informational));

    [Fact]
    public void Version_prints_one_line_with_the_build_and_the_system_and_exits()
    {
        var output = new StringWriter();
        Assert.Equal(0, AppRunner.Run(["--version"], new StringWriter(), output));
        var line = new Regex(@"^Snack Stack \d+\.\d+\.\d+(\+[0-9a-f]{1,12})? \([a-z0-9.-]+\)\r?\n$");
        Assert.Matches(line, output.ToString());
    }

    [Fact]
    public void A_png_reads_back_pixel_for_pixel()
    {
        var texture = GameIconPainter.Paint(24).ToTexture("Icon");
        var png = PngFile.Encode(24, 24, texture.Pixels);
        var read = Decode(png);
        Assert.Equal((24, 24), (read.Width, read.Height));
        Assert.Equal(texture.Pixels, read.Data);
    }

    [Fact]
    public void The_icon_files_hold_every_size_as_png()
    {
        using var folder = new TemporaryFolder();
        IconExport.Write(folder.Path, TextWriter.Null);

        foreach (int size in IconExport.ThemeSizes)
        {
            var png = Path.Combine(folder.Path, "hicolor", $"{size}x{size}", "apps", "snack-stack.png");
            var picture = Decode(File.ReadAllBytes(png));
            Assert.Equal((size, size), (picture.Width, picture.Height));
        }

        var ico = File.ReadAllBytes(Path.Combine(folder.Path, "snack-stack.ico"));
        // An ICO file starts with a 6-byte head: the type at byte 2 (1 for icons) and the picture
        // count at byte 4. Entries of 16 bytes follow.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Count, count);
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The side is stored in one byte, so 256 does not fit and is written as 0.
            int side = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var picture = Decode(ico.AsSpan(offset, length).ToArray());
            Assert.Equal((IconFiles.IcoSizes[i], IconFiles.IcoSizes[i]), (side, picture.Width));
        }

        var icns = File.ReadAllBytes(Path.Combine(folder.Path, "snack-stack.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // Each ICNS block is a 4-letter type, a big-endian length and the picture. The length
        // counts its own 8-byte head, so the picture takes length - 8 bytes and the next block
        // starts at + length.
        for (int at = 8; at < icns.Length;)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var picture = Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal(IconFiles.IcnsTypes[types.Count - 1].Size, picture.Width);
            at += length;
        }
        Assert.Equal(IconFiles.IcnsTypes.Select(t => t.Type), types);
    }

    /// <summary>
    /// Always four bytes a pixel, whatever the PNG stores, so the data can be compared with the
    /// texture's pixels directly.
    /// </summary>
    private static ImageResult Decode(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
}
