using Raylib_cs;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// Shows a simulated cut-out over everything, so that the fit to the safe area can be seen: the screen's unsafe
/// margins are shaded, with a camera notch in the top one and a home bar in the bottom one.
/// </summary>
internal sealed class SafeAreaCutout(ScreenInfo screen) : IOverlayDrawer
{
    private static readonly Raylib_cs.Color Shade = new(0, 0, 0, 150);
    private static readonly Raylib_cs.Color Hardware = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color HomeBar = new(255, 255, 255, 200);

    public void Draw(GameView view)
    {
        var insets = screen.SafeAreaInsets;
        if (insets.IsNone)
            return;
        int w = view.Width;
        int h = view.Height;
        int left = Pixels(insets.Left, w);
        int right = Pixels(insets.Right, w);
        int top = Pixels(insets.Top, h);
        int bottom = Pixels(insets.Bottom, h);
        Raylib.DrawRectangle(0, 0, w, top, Shade);
        Raylib.DrawRectangle(0, h - bottom, w, bottom, Shade);
        Raylib.DrawRectangle(0, top, left, h - top - bottom, Shade);
        Raylib.DrawRectangle(w - right, top, right, h - top - bottom, Shade);
        if (top > 0)
        {
            float notchWidth = w * 0.34f;
            Raylib.DrawRectangleRounded(new Rectangle((w - notchWidth) / 2, -top, notchWidth, top * 1.8f), 0.6f, 10,
                Hardware);
        }
        if (bottom > 0)
        {
            float barWidth = w * 0.3f;
            float barHeight = MathF.Max(3, bottom * 0.12f);
            Raylib.DrawRectangleRounded(
                new Rectangle((w - barWidth) / 2, h - bottom / 2f - barHeight / 2, barWidth, barHeight), 1, 8, HomeBar);
        }
    }

    private static int Pixels(float inset, int side) => (int)MathF.Round(Math.Clamp(inset, 0, side));
}
