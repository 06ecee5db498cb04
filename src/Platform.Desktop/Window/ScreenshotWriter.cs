using Raylib_cs;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// Writes what the window shows to a PNG file. Reads the frame back and exports it, because raylib's own
/// screenshot call keeps only the file name and writes into the working folder.
/// </summary>
internal static class ScreenshotWriter
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
