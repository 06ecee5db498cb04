/*
 * Paints the simulated ads held in AdScreen.Shared, reading that state afresh at each call to Draw
 * and changing none of it here. Visible banners go first, then the current full-screen ad, then
 * the focus ring, because later drawing covers earlier. Banner and button areas are fractions of
 * the view that Pixels turns into pixels, while the badge, card and lettering are sized straight
 * from the view's width and height.
 */
using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Ads;

/// <summary>
/// Draws the simulated ads over the game view as clearly labelled test ads: banner strips, and the full-screen
/// ad or consent form on top of everything, with its buttons. The ad screen itself is one of the host's overlays,
/// which ticks it and passes it the player's clicks.
/// </summary>
public sealed class AdScreenDrawer : IOverlayDrawer
{
    private static readonly Raylib_cs.Color Backdrop = new(14, 16, 28, 255);
    private static readonly Raylib_cs.Color Card = new(36, 40, 64, 255);
    private static readonly Raylib_cs.Color Accent = new(255, 196, 46, 255);
    private static readonly Raylib_cs.Color Ink = new(244, 244, 250, 255);
    private static readonly Raylib_cs.Color Muted = new(170, 176, 204, 255);
    private static readonly Raylib_cs.Color BannerFill = new(250, 250, 252, 255);
    private static readonly Raylib_cs.Color BannerInk = new(46, 48, 66, 255);

    private readonly OverlayText text;
    private readonly DesktopHost host;

    /// <summary>An ad layer over the host's game, lettered in the host's interface font.</summary>
    public AdScreenDrawer(DesktopHost host)
    {
        this.host = host;
        text = new OverlayText(host);
    }

    public void Draw(GameView view)
    {
        var ads = AdScreen.Shared;
        var banners = ads.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsVisible)
                DrawBanner(banners[i], view);
        }
        if (ads.Current is { } ad)
        {
            DrawFullScreen(ad, view);
            // A negative FocusedIndex means no button has the focus; any other value must be a
            // valid index into the ad's Buttons, since it is used unchecked.
            if (ads.FocusedIndex >= 0)
                FocusRing.Draw(Pixels(ad.Buttons[ads.FocusedIndex].Area, view), view.Width);
        }
    }

    private void DrawBanner(AdBannerSlot banner, GameView view)
    {
        var area = Pixels(banner.AreaOn(view.Width, view.Height, host.Engine.Screen.SafeAreaInsets), view);
        Raylib.DrawRectangleRec(area, BannerFill);
        Raylib.DrawRectangleLinesEx(area, MathF.Max(1, area.Height / 30), BannerInk);
        float size = area.Height * 0.34f;
        float wide = text.Measure(banner.Label, size);
        // A label too wide for the strip is shrunk in proportion, never enlarged: one measuring
        // 460 in a strip 400 wide has a limit of 368, so its size is multiplied by 0.8.
        if (wide > area.Width * 0.92f)
            size *= area.Width * 0.92f / wide;
        text.DrawCentred(banner.Label, area.X + area.Width / 2, area.Y + (area.Height - size) / 2, size, BannerInk);
    }

    private void DrawFullScreen(AdPresentation ad, GameView view)
    {
        float w = view.Width;
        float h = view.Height;
        // The backdrop is fully opaque, so it hides the game and the banners already drawn.
        Raylib.DrawRectangle(0, 0, view.Width, view.Height, Backdrop);
        // Side margins and card lettering follow the width, vertical positions the height: a view
        // 1000 wide gives a unit of 50 and a card 900 wide.
        float unit = w / 20f;

        var badge = new Rectangle(unit, h * 0.035f, w * 0.32f, h * 0.05f);
        Raylib.DrawRectangleRounded(badge, 0.5f, 8, Accent);
        text.DrawCentred("TEST AD", badge.X + badge.Width / 2, badge.Y + badge.Height * 0.2f, badge.Height * 0.6f,
            Backdrop);

        var card = new Rectangle(unit, h * 0.2f, w - 2 * unit, h * 0.38f);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Card);
        float cx = w / 2;
        text.DrawCentred(ad.Network, cx, card.Y + h * 0.03f, unit * 0.9f, Muted);
        text.DrawCentred(ad.Title, cx, card.Y + h * 0.08f, unit * 1.7f, Ink);
        text.DrawWrapped(ad.Kind == AdPresentationKind.ConsentForm ? ad.Message : ad.StatusText, cx, card.Y + h * 0.2f,
            card.Width - 2 * unit, unit * 0.85f, Muted);

        if (ad.HasCountdown)
        {
            var track = new Rectangle(card.X + unit, card.Y + card.Height - h * 0.07f, card.Width - 2 * unit,
                h * 0.022f);
            // With 30 seconds to watch and 12 remaining the bar is 0.6 full; a watch time of zero
            // counts as done, which avoids dividing by it.
            float done = ad.WatchSeconds > 0 ? 1 - ad.RemainingSeconds / ad.WatchSeconds : 1;
            Raylib.DrawRectangleRounded(track, 1, 8, Backdrop);
            Raylib.DrawRectangleRounded(track with { Width = track.Width * Math.Clamp(done, 0, 1) }, 1, 8, Accent);
        }

        // Button order matters on a consent form: the first one gets the filled accent look.
        for (int i = 0; i < ad.Buttons.Count; i++)
            DrawButton(ad.Buttons[i], view, primary: ad.Kind == AdPresentationKind.ConsentForm && i == 0);
    }

    private void DrawButton(AdButton button, GameView view, bool primary)
    {
        var area = Pixels(button.Area, view);
        // Other buttons share the card's fill, so the accent outline is what sets them apart on
        // it.
        Raylib.DrawRectangleRounded(area, 0.5f, 10, primary ? Accent : Card);
        Raylib.DrawRectangleRoundedLinesEx(area, 0.5f, 10, 2, Accent);
        float size = area.Height * 0.42f;
        text.DrawCentred(button.Label, area.X + area.Width / 2, area.Y + (area.Height - size) / 2, size,
            primary ? Backdrop : Ink);
    }

    /// <summary>
    /// For example, Left 0.1 and Width 0.8 on a view 1000 wide give 100 and 800.
    /// </summary>
    private static Rectangle Pixels(AdArea area, GameView view)
        => new(area.Left * view.Width, area.Top * view.Height, area.Width * view.Width, area.Height * view.Height);
}
