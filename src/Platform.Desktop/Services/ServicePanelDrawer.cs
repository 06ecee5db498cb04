/*
 * Paints whatever an open ServicePanel currently holds and changes nothing on it; clicks and focus
 * are the panel's own business. Draw works from back to front: the dimming, the card, the badge,
 * the texts, the buttons and last the focus ring. The panel gives its places in shares of the
 * view, which Pixels turns into pixels, so buttons are drawn from the same areas that
 * ServicePanel.Click tests.
 */
using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Desktop.Window;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// Draws a service panel over the dimmed game: a card with the panel's badge, title, message and status, and its
/// buttons (stars drawn as stars).
/// </summary>
public sealed class ServicePanelDrawer : IOverlayDrawer
{
    private static readonly Raylib_cs.Color Dim = new(8, 8, 16, 150);
    private static readonly Raylib_cs.Color Card = new(250, 246, 236, 255);
    private static readonly Raylib_cs.Color Accent = new(255, 176, 40, 255);
    private static readonly Raylib_cs.Color Ink = new(52, 34, 26, 255);
    private static readonly Raylib_cs.Color Muted = new(120, 104, 96, 255);
    private static readonly Raylib_cs.Color Quiet = new(226, 218, 204, 255);
    private static readonly Raylib_cs.Color StarOff = new(214, 204, 188, 255);

    private readonly ServicePanel panel;
    private readonly OverlayText text;
    /// <summary>
    /// The fan's centre and eleven rim points; DrawStar overwrites all twelve for each star, so
    /// drawing a star allocates nothing.
    /// </summary>
    private readonly Vector2[] starPoints = new Vector2[12];

    public ServicePanelDrawer(DesktopHost host, ServicePanel panel)
    {
        this.panel = panel;
        text = new OverlayText(host);
    }

    public void Draw(GameView view)
    {
        if (!panel.IsOpen)
            return;
        Raylib.DrawRectangle(0, 0, view.Width, view.Height, Dim);
        var card = Pixels(panel.Card, view);
        // Lettering follows the shorter side of a 9:16 view, so a wide view's card keeps room for its buttons.
        float unit = MathF.Min(view.Width / 20f, view.Height / 35.5f);
        // At 1080 by 1920 the width decides the unit (54); at 1920 by 1080 the height does (about
        // 30 instead of 96).
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Card);

        var badgeWidth = text.Measure(panel.Badge, unit * 0.8f) + unit * 1.6f;
        // Half the badge's height lies above the card's top edge, so it must be drawn after the
        // card.
        var badge = new Rectangle(card.X + (card.Width - badgeWidth) / 2, card.Y - unit * 0.7f, badgeWidth,
            unit * 1.4f);
        Raylib.DrawRectangleRounded(badge, 0.5f, 8, Accent);
        float cx = card.X + card.Width / 2;
        text.DrawCentred(panel.Badge, cx, badge.Y + unit * 0.3f, unit * 0.8f, Ink);

        float y = card.Y + unit * 1.4f;
        // Each wrapped text returns the height where the next may start, so a title of more lines
        // pushes the message and status down.
        y = text.DrawWrapped(panel.Title, cx, y, card.Width - 2 * unit, unit * 1.25f, Ink) + unit * 0.4f;
        y = text.DrawWrapped(panel.Message, cx, y, card.Width - 2 * unit, unit * 0.8f, Muted) + unit * 0.3f;
        if (panel.Status.Length > 0)
            text.DrawWrapped(panel.Status, cx, y, card.Width - 2 * unit, unit * 0.75f, Accent);

        var buttons = panel.Buttons;
        for (int i = 0; i < buttons.Count; i++)
            DrawButton(buttons[i], view);
        // FocusedIndex is -1 when no focus shows and otherwise below the button count, so it can
        // index the list directly.
        if (panel.FocusedIndex >= 0)
            FocusRing.Draw(Pixels(buttons[panel.FocusedIndex].Area, view), view.Width);
    }

    private void DrawButton(PanelButton button, GameView view)
    {
        var area = Pixels(button.Area, view);
        if (button.Style == PanelButtonStyle.Star)
        {
            DrawStar(new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2),
                MathF.Min(area.Width, area.Height) * 0.5f, button.IsLit ? Accent : StarOff);
            return;
        }
        bool primary = button.Style == PanelButtonStyle.Primary;
        Raylib.DrawRectangleRounded(area, 0.5f, 10, primary ? Accent : Quiet);
        // Sized from the button, not the text unit: a button 100 pixels high gets 42 pixel
        // lettering with 29 above it.
        float size = area.Height * 0.42f;
        text.DrawCentred(button.Label, area.X + area.Width / 2, area.Y + (area.Height - size) / 2, size, Ink);
    }

    /// <summary>A five-pointed star as a fan around its centre, point up.</summary>
    private void DrawStar(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        starPoints[0] = centre;
        // Eleven steps of 36 degrees, even ones at the tips and odd ones in the notches; the last
        // repeats the first tip to close the outline.
        for (int i = 0; i <= 10; i++)
        {
            // Counter-clockwise on screen, as raylib's fans are drawn.
            float angle = -MathF.PI / 2 - i * MathF.PI / 5;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            starPoints[i + 1] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        Raylib.DrawTriangleFan(starPoints, starPoints.Length, color);
    }

    private static Rectangle Pixels(PanelArea area, GameView view)
        => new(area.Left * view.Width, area.Top * view.Height, area.Width * view.Width, area.Height * view.Height);
}
