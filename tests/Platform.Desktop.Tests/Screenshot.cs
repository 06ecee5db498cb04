using StbImageSharp;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>A PNG read back for checks: RGBA pixels, row 0 at the top.</summary>
internal sealed class Screenshot
{
    private readonly ImageResult image;

    public Screenshot(string path)
    {
        using var stream = File.OpenRead(path);
        image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (int R, int G, int B) this[int x, int y]
    {
        get
        {
            int i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
    }

    /// <summary>How many pixels of a rectangle pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> test)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (test(this[x, y]))
                    count++;
            }
        }
        return count;
    }
}
