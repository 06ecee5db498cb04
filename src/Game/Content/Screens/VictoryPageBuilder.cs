/*
 * Builds the victory page in one pass and hands its pieces to the VictoryPage component, which
 * keeps them as fields and lists. Build creates the page and shade, then BuildStars, BuildProgress
 * and BuildButtons each add their part under the same root and fill in their share of the
 * component. The subscribe slot, the reward page and the flying coins follow, and the two Prepare
 * calls come after the references are set. PrizeRow lays out both prize buttons. Positions are
 * centres measured from the named anchor, so heights below the top edge are negative.
 */
using System.Numerics;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The victory page: title, three stars, the progress bar towards the next bread, the claim-2x and no-thanks
/// buttons with their prizes, and the coins that fly from the prize into the coin counter. The reward screen
/// that a full bar opens is built with it.
/// </summary>
public static class VictoryPageBuilder
{
    public const int CoinImages = 10;

    /// <summary>
    /// The bread card sits just under the stars, the subscribe offer just under the card (units from the top).
    /// </summary>
    private const float CardTop = 730;
    private static readonly Vector2 CardSize = new(820, 470);
    private const float SubscribeGap = 34;

    public static VictoryPage Build(Transform canvas, Camera camera, RewardDataScriptable rewardData,
        CoinCounterParts coins)
    {
        var page = ScreenUi.Page(canvas, "VictoryPage");
        var root = page.Transform;
        // The size is zero here because the anchors below replace it: they stretch the shade
        // across the root's full width, and SizeDelta then adds nothing to the width and sets the
        // height to 420. PreserveAspect must be off, or the narrow fade texture could not be
        // pulled out to that shape. The texture is white, so the colour decides the tint and its
        // alpha scales the fade.
        var shade = ScreenUi.Picture(root, "TopShade", ShadeSprite.TopFade(), ScreenUi.Top, Vector2.Zero, Vector2.Zero);
        shade.PreserveAspect = false;
        shade.Color = new Color(0.06f, 0.04f, 0.12f, 0.92f);
        var shadeRect = shade.RectTransform;
        shadeRect.AnchorMin = new Vector2(0, 1);
        shadeRect.AnchorMax = new Vector2(1, 1);
        shadeRect.Pivot = new Vector2(0.5f, 1);
        shadeRect.SizeDelta = new Vector2(0, 420);
        var victory = page.AddComponent<VictoryPage>();
        victory.cam = camera;
        victory.rewardData = rewardData;

        ScreenUi.Label(root, "Title", "YUMMY!", ScreenUi.Top, new Vector2(0, -270), new Vector2(900, 180), 170,
            ScreenUi.Gold);
        ScreenUi.Label(root, "Subtitle", "LEVEL COMPLETE", ScreenUi.Top, new Vector2(0, -400), new Vector2(800, 80),
            64, Color.White);
        BuildStars(root, victory);
        BuildProgress(root, victory);
        BuildButtons(root, victory);

        // The channel-subscribe reward is offered only while ads are on and the device is online. It sits under the
        // bread card; on wide screens, where the room above the prize buttons closes, beside the no-thanks button.
        var subscribeTop = CardTop + CardSize.Y + SubscribeGap;
        // The card ends at 730 + 470 = 1200, the gap brings the slot's top to 1234, and half the
        // slot's height of 190 puts its centre at -1329. Moving or resizing the card therefore
        // moves this slot too.
        var subscribe = ScreenUi.Box(root, "YoutubeButton", ScreenUi.Top,
            new Vector2(0, -subscribeTop - SubscribeButtonBuilder.SlotSize.Y / 2), SubscribeButtonBuilder.SlotSize);
        subscribe.AddComponent<DisableOnVerDisabling>().checkOnEnable = true;
        SubscribeButtonBuilder.Fill(subscribe);
        victory.rectYoutubeBtn = subscribe.RectTransform;
        // An empty box that only marks a place: 345 units up, within the no-thanks button's span
        // of 220 to 360, and 200 in from the right edge.
        victory.rectYouTubeBtnChangePoint = ScreenUi.Box(root, "YoutubeButtonChangePoint", ScreenUi.BottomRight,
            new Vector2(-200, 345), new Vector2(10, 10)).RectTransform;

        victory.rewardPage = RewardPageBuilder.Build(canvas, rewardData).GameObject;

        victory.toPoint = coins.coinIcon;
        // The start marker and the coins hang under the counter's flight layer, not under this
        // page, and share the position (0, -380), so each coin starts out exactly on the marker.
        victory.fromPoint = ScreenUi.Box(coins.flightLayer, "CoinsFrom", ScreenUi.Centre, new Vector2(0, -380),
            new Vector2(10, 10)).RectTransform;
        for (int i = 0; i < CoinImages; i++)
        {
            var coin = ScreenUi.Picture(coins.flightLayer, "FlyingCoin" + i, UiArt.Coin(), ScreenUi.Centre,
                new Vector2(0, -380), new Vector2(110, 110));
            // Coins wait hidden; the page reaches them through listOfImages, so a coin left out of
            // the list would never be found there.
            coin.GameObject.SetActive(false);
            victory.listOfImages.Add(coin.RectTransform);
        }
        // Called once both end points, the stars and the whole coin list are in place. The delay
        // and speed below are assigned afterwards, so both Prepare calls run with the values those
        // fields held before.
        victory.PrepareCoinFlight();
        victory.PrepareFirstFrame();
        victory.delayBetween = 0.08f;
        victory.speed = 0.75f;
        return victory;
    }

    private static void BuildStars(Transform root, VictoryPage victory)
    {
        // The list runs from left to right, and listOfStars keeps that order. The middle star is
        // larger and sits 25 units higher; the lowest edge is that of the side stars, 580 + 95 =
        // 675, which leaves 55 units above the card at 730.
        var slots = new[] { (X: -260f, Y: -580f, Size: 190f), (X: 0f, Y: -555f, Size: 230f),
            (X: 260f, Y: -580f, Size: 190f) };
        foreach (var (x, y, size) in slots)
        {
            var position = new Vector2(x, y);
            var square = new Vector2(size, size);
            ScreenUi.Picture(root, "StarSlot", UiArt.StarEmpty(), ScreenUi.Top, position, square);
            // The gold star is added after its empty slot with the same place and size, so it
            // covers the slot exactly once it is switched on. Its tween is prepared here while the
            // star is still hidden.
            var star = ScreenUi.Picture(root, "Star", UiArt.Star(), ScreenUi.Top, position, square);
            star.GameObject.SetActive(false);
            star.GameObject.AddComponent<PopIn>().PrepareTween();
            victory.listOfStars.Add(star.RectTransform);
        }
    }

    /// <summary>The card under the stars: the next bread filling up over its locked silhouette, and the bar.</summary>
    private static void BuildProgress(Transform root, VictoryPage victory)
    {
        var group = ScreenUi.Box(root, "FillGroup", ScreenUi.Top, new Vector2(0, -CardTop - CardSize.Y / 2), CardSize);
        victory.fillGrp = group.RectTransform;
        var g = group.Transform;
        ScreenUi.Card(g, "Back", ScreenUi.Centre, Vector2.Zero, CardSize, ScreenUi.Cream);
        ScreenUi.Label(g, "Caption", "NEXT BREAD", ScreenUi.Top, new Vector2(0, -56), new Vector2(700, 76), 56,
            ScreenUi.Ink);

        // Both pictures start without a sprite and share one place and size, so the same bread set
        // on both lines up. The tinted one behind stays whole, while the front one is revealed by
        // its vertical fill, starting from nothing.
        var bg = ScreenUi.Picture(g, "FillBarBg", null, ScreenUi.Centre, new Vector2(0, 14), new Vector2(256, 256));
        bg.Color = new Color(0.5f, 0.42f, 0.38f, 0.55f);
        victory.fillBarBg = bg;
        var reward = ScreenUi.Picture(g, "FillBarReward", null, ScreenUi.Centre, new Vector2(0, 14),
            new Vector2(256, 256));
        reward.FillMethod = ImageFillMethod.Vertical;
        reward.FillAmount = 0;
        victory.fillBarReward = reward;

        // The bar spans -350 to 210 across the card and the percentage label starts at 215, so
        // widening either one makes them meet.
        var bar = ScreenUi.Box(g, "FillBar", ScreenUi.Bottom, new Vector2(-70, 64), new Vector2(560, 50));
        var slider = bar.AddComponent<Slider>();
        slider.BackgroundColor = new Color(0.86f, 0.78f, 0.68f);
        slider.FillColor = ScreenUi.Gold;
        victory.fillBar = slider;
        victory.textProgress = ScreenUi.Label(g, "TextProgress", "0%", ScreenUi.Bottom, new Vector2(290, 64),
            new Vector2(150, 80), 58, ScreenUi.Ink, alignment: TextAlignment.MiddleLeft);
    }

    private static void BuildButtons(Transform root, VictoryPage victory)
    {
        // Claim covers 420 to 640 units above the bottom edge and no-thanks 220 to 360, leaving 60
        // between them.
        var claim = ScreenUi.BuildButton(root, "btnClam2X", "", ScreenUi.Bottom, new Vector2(0, 530),
            new Vector2(740, 220), ScreenUi.Green);
        victory.btnClam2X = claim.Button;
        victory.textClaim2XValue = PrizeRow(claim, "CLAIM", UiArt.Play(), 84);
        // The badge hangs on the button itself rather than on its face, which holds the prize row.
        var badge = ScreenUi.Shape(claim.Button.Transform, "Badge", ScreenUi.TopRight, new Vector2(-30, -20),
            new Vector2(150, 90), ScreenUi.Red, 45);
        ScreenUi.Label(badge.Transform, "Text", "x2", ScreenUi.Centre, Vector2.Zero, new Vector2(130, 80), 62,
            Color.White);

        var noThanks = ScreenUi.BuildButton(root, "btnNoThanks", "", ScreenUi.Bottom, new Vector2(0, 290),
            new Vector2(600, 140), new Color(0.45f, 0.42f, 0.55f));
        victory.btnNoThanks = noThanks.Button;
        noThanks.Button.Roles = ButtonRoles.Back;
        victory.textNoThanksValue = PrizeRow(noThanks, "NO THANKS", null, 56);
    }

    /// <summary>Lays "caption  123 (coin)" across a button's face and returns the amount's label.</summary>
    private static Text PrizeRow(ButtonParts button, string caption, Sprite? icon, float fontSize)
    {
        var face = button.Face.Transform;
        var size = button.Button.RectTransform.SizeDelta;
        // The row is filled from both ends: left moves inwards past the icon and caption, right
        // marks the coin's outer edge, and the amount gets what remains. For the claim button, 740
        // wide, left starts at -330 and becomes -220 after the icon.
        float left = -size.X / 2 + 40;
        if (icon != null)
        {
            ScreenUi.Picture(face, "Icon", icon, ScreenUi.Centre, new Vector2(left + 50, 0), new Vector2(100, 100));
            left += 110;
        }
        // The caption's width is estimated from its letter count, not measured: "CLAIM" at 84
        // gives 5 * 84 * 0.62 = 260.4.
        float captionWidth = caption.Length * fontSize * 0.62f;
        ScreenUi.Label(face, "Caption", caption, ScreenUi.Centre, new Vector2(left + captionWidth / 2, 0),
            new Vector2(captionWidth, size.Y - 30), fontSize, Color.White, alignment: TextAlignment.MiddleLeft);
        float coinSize = fontSize * 1.15f;
        float right = size.X / 2 - 36;
        ScreenUi.Picture(face, "Coin", UiArt.Coin(), ScreenUi.Centre, new Vector2(right - coinSize / 2, 0),
            new Vector2(coinSize, coinSize));
        // For the claim button the coin is 96.6 wide and ends at 334, so the amount ends at 225.4
        // and gets 225.4 - 60.4 = 165 units. A longer caption or a larger font takes its room from
        // the amount.
        float valueRight = right - coinSize - 12;
        float valueWidth = valueRight - (left + captionWidth + 20);
        return ScreenUi.Label(face, "Value", "0", ScreenUi.Centre, new Vector2(valueRight - valueWidth / 2, 0),
            new Vector2(valueWidth, size.Y - 30), fontSize, Color.White, alignment: TextAlignment.MiddleRight);
    }
}
