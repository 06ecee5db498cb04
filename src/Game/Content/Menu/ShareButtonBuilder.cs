/*
 * Builds the button from ScreenUi parts, hangs the badge under it as a child, and hands both to a
 * MenuShareButton on the same object, which is returned to the caller.
 */
using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The menu's round share button beside the sound switches, with a coin badge for its one-time reward.
/// </summary>
public static class ShareButtonBuilder
{
    /// <summary>
    /// Feeds both the badge text and the component's coin count, so the amount shown and the amount
    /// configured change together.
    /// </summary>
    public const int CoinsForSharing = 500;

    public static MenuShareButton Build(Transform parent)
    {
        var button = ScreenUi.IconButton(parent, "btnShare", UiArt.Share(), ScreenUi.TopLeft, new Vector2(465, -110),
            150, ScreenUi.Green);
        // Centred 4 units above the button's bottom edge and 56 tall, so it overhangs that edge by
        // 24.
        var badge = ScreenUi.Shape(button.Transform, "Reward", ScreenUi.Bottom, new Vector2(0, 4),
            new Vector2(156, 56), ScreenUi.Red, 28);
        ScreenUi.Picture(badge.Transform, "Coin", UiArt.Coin(), new Vector2(0, 0.5f), new Vector2(30, 0),
            new Vector2(46, 46));
        ScreenUi.Label(badge.Transform, "Text", "+" + CoinsForSharing.ToString(CultureInfo.InvariantCulture),
            ScreenUi.Centre, new Vector2(22, 0), new Vector2(104, 50), 40, Color.White);
        var share = button.GameObject.AddComponent<MenuShareButton>();
        share.btnShare = button;
        share.objReward = badge.GameObject;
        share.coinsForSharing = CoinsForSharing;
        return share;
    }
}
