using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The interface pictures, drawn the first time each is asked for and shared afterwards. Icons are white
/// glyphs with a soft shadow so that they read on any button; the panel and the plain button are light
/// so that an image's colour tints them.
/// </summary>
public static class UiArt
{
    public const int IconSize = 128;

    private static readonly Dictionary<string, Sprite> Cache = new();

    public static Sprite Coin() => Get("Coin", UiBadgePainter.Coin);

    public static Sprite Star() => Get("Star", () => UiBadgePainter.Star(filled: true));

    public static Sprite StarEmpty() => Get("StarEmpty", () => UiBadgePainter.Star(filled: false));

    public static Sprite Pause() => Get("Pause", UiIconPainter.Pause);

    public static Sprite Play() => Get("Play", UiIconPainter.Play);

    public static Sprite SoundOn() => Get("SoundOn", () => UiIconPainter.Speaker(on: true));

    public static Sprite SoundOff() => Get("SoundOff", () => UiIconPainter.Speaker(on: false));

    public static Sprite MusicOn() => Get("MusicOn", () => UiIconPainter.Note(on: true));

    public static Sprite MusicOff() => Get("MusicOff", () => UiIconPainter.Note(on: false));

    public static Sprite MoreGames() => Get("MoreGames", UiIconPainter.Games);

    public static Sprite Hand() => Get("Hand", UiIconPainter.Hand);

    public static Sprite Share() => Get("Share", UiIconPainter.Share);

    public static Sprite Channel() => Get("Channel", UiIconPainter.Channel);

    public static Sprite Lock() => Get("Lock", UiBadgePainter.Lock);

    public static Sprite Check() => Get("Check", UiBadgePainter.Check);

    /// <summary>A rounded white card with a soft edge; tint it with the image colour.</summary>
    public static Sprite Panel() => Get("Panel", UiSurfacePainter.Panel);

    /// <summary>A rounded glossy button in light grey, meant to be tinted with the image colour.</summary>
    public static Sprite Button() => Get("Button", () => UiSurfacePainter.Button(new Color(0.97f, 0.97f, 0.97f)));

    /// <summary>A rounded glossy button painted in a colour of its own (brighter than a tinted grey one).</summary>
    public static Sprite Button(Color color) =>
        Get($"Button{color.R:0.###},{color.G:0.###},{color.B:0.###}", () => UiSurfacePainter.Button(color));

    private static Sprite Get(string name, Func<PicturePainter> draw)
    {
        if (!Cache.TryGetValue(name, out var sprite))
        {
            sprite = PictureCache.Sprite("Ui" + name, draw);
            Cache[name] = sprite;
        }
        return sprite;
    }
}
