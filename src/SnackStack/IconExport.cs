using SnackStack.Game;

namespace SnackStack;

/// <summary>
/// Writes the game's icon for the release archives: PNG files at the usual sizes in a freedesktop icon theme's
/// layout (<c>hicolor/48x48/apps/snack-stack.png</c> ...), an .ico for Windows and an .icns for macOS.
/// </summary>
public static class IconExport
{
    public const string IconName = "snack-stack";

    /// <summary>The sizes an icon theme holds; the larger ones go into the .icns only.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static void Write(string folder, TextWriter output)
    {
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in GameIconPainter.Sizes)
        {
            var texture = GameIconPainter.Paint(size).ToTexture("Icon" + size);
            pngs[size] = PngFile.Encode(size, size, texture.Pixels);
        }
        int written = 0;
        foreach (int size in ThemeSizes)
        {
            string theme = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(theme);
            File.WriteAllBytes(Path.Combine(theme, IconName + ".png"), pngs[size]);
            written++;
        }
        File.WriteAllBytes(Path.Combine(folder, IconName + ".ico"),
            IconFiles.Ico(IconFiles.IcoSizes.Select(size => (size, pngs[size])).ToList()));
        File.WriteAllBytes(Path.Combine(folder, IconName + ".icns"),
            IconFiles.Icns(IconFiles.IcnsTypes.Select(entry => (entry.Type, pngs[entry.Size])).ToList()));
        output.WriteLine(
            $"Wrote {written} icon sizes, {IconName}.ico and {IconName}.icns to {Path.GetFullPath(folder)}.");
    }
}
