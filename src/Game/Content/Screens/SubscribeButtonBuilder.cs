using System.Globalization;
using System.Numerics;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The channel-subscribe offer in the victory page's slot: a caption over a red button showing the channel sign
/// and the coins it pays. The slot object carries the subscribe component, so a paid subscription hides it all.
/// </summary>
public static class SubscribeButtonBuilder
{
    public static readonly Vector2 SlotSize = new(360, 190);

    private static readonly Color ChannelRed = new(0.9f, 0.16f, 0.16f);

    public static QuibYoutubeSubscribeButton Fill(GameObject slot)
    {
        var subscribe = slot.AddComponent<QuibYoutubeSubscribeButton>();
        var t = slot.Transform;
        ScreenUi.Label(t, "Caption", "SUBSCRIBE", ScreenUi.Top, new Vector2(0, -28), new Vector2(SlotSize.X, 56), 44,
            Color.White);
        var size = new Vector2(SlotSize.X, 124);
        var parts = ScreenUi.BuildButton(t, "BtnSubscribe", "", ScreenUi.Bottom, new Vector2(0, size.Y / 2), size,
            ChannelRed);
        var button = parts.Button;
        var face = parts.Face.Transform;
        ScreenUi.Picture(face, "Icon", UiArt.Channel(), ScreenUi.Centre, new Vector2(-124, 0), new Vector2(92, 92));
        ScreenUi.Label(face, "Value", "+" + subscribe.coinsToGive.ToString(CultureInfo.InvariantCulture),
            ScreenUi.Centre, new Vector2(6, 0), new Vector2(176, 90), 54, Color.White);
        ScreenUi.Picture(face, "Coin", UiArt.Coin(), ScreenUi.Centre, new Vector2(130, 0), new Vector2(60, 60));
        // The game's own feedback first; the kit adds the subscription when it starts.
        button.AddListener(StaticData.ButtonClick);
        subscribe.subscribeBtn = button;
        subscribe.wallet = GameWallet.Instance;
        return subscribe;
    }
}
