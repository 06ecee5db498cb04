/*
 * Lays out the bread page from the number of reward sprites and fills a BreadSelectionPage
 * component with the widgets it works on. Build sizes the grid, then calls BuildSlot once per
 * bread in index order; each call appends to the component's lists, so entry i of every one
 * belongs to bread i. BuildCheer runs after the slots because it takes their rectangles. The page
 * comes back inactive, as ScreenUi.Page makes it.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The bread page: a grid with a card per bread (picture, name, and an in-use marker, a select button or a buy
/// button with its short price) and a back button.
/// </summary>
public static class BreadSelectionPageBuilder
{
    private static readonly Vector2 CardSize = new(1000, 1520);
    /// <summary>
    /// The grid's insets from the card's top and bottom. The title ends 170 below the top and the
    /// back button 165 above the bottom, so moving or enlarging either means checking these.
    /// </summary>
    private const float GridTop = 190;
    private const float GridBottom = 215;
    private const float GridWidth = 940;
    private const float Gap = 20;

    public static GameObject Build(Transform canvas, RewardDataScriptable rewardData, IReadOnlyList<string> breadNames)
    {
        var page = ScreenUi.Page(canvas, "SelectYourBreadPage");
        var card = ScreenUi.Card(page.Transform, "Card", ScreenUi.Centre, new Vector2(0, 0), CardSize, ScreenUi.Cream);
        var c = card.Transform;
        ScreenUi.Label(c, "Title", "BREADS", ScreenUi.Top, new Vector2(0, -100), new Vector2(760, 140), 110,
            ScreenUi.Ink);

        var selection = page.AddComponent<BreadSelectionPage>();
        selection.rewardData = rewardData;
        int count = rewardData.rewardSprite.Count;
        // Seven breads give 3 columns and (7 + 2) / 3 = 3 rows; the integer division rounds up so
        // a part-filled last row counts.
        int columns = count <= 6 ? 2 : 3;
        int rows = (count + columns - 1) / columns;
        float gridHeight = CardSize.Y - GridTop - GridBottom;
        // Width and height share out what the gaps leave: 3 columns and 3 rows give 300 by about
        // 358. The 420 cap keeps cards from stretching when rows are few.
        var slot = new Vector2((GridWidth - (columns - 1) * Gap) / columns,
            MathF.Min(420, (gridHeight - (rows - 1) * Gap) / rows));
        var cards = new List<RectTransform>(count);
        for (int i = 0; i < count; i++)
        {
            int column = i % columns;
            int row = i / columns;
            // Columns are centred on the card, at -320, 0 and 320 for three; y is negative because
            // it runs down from the top anchor.
            var position = new Vector2((column - (columns - 1) / 2f) * (slot.X + Gap),
                -GridTop - slot.Y / 2 - row * (slot.Y + Gap));
            // Breads beyond the end of the name list get an empty name instead of an index error.
            cards.Add(BuildSlot(c, selection, i, i < breadNames.Count ? breadNames[i] : "", position, slot));
        }
        selection.affordableColor = ScreenUi.Orange;
        selection.unaffordableColor = new Color(0.66f, 0.62f, 0.6f);
        selection.unaffordableTint = new Color(0.62f, 0.6f, 0.6f, 0.75f);
        selection.purchaseCheer = BuildCheer(page, c, cards);
        selection.btnBack = ScreenUi.Button(c, "btnBack", "BACK", ScreenUi.Bottom, new Vector2(0, 100),
            new Vector2(460, 130), ScreenUi.Blue, 66);
        selection.btnBack.Roles = ButtonRoles.Back;
        return page;
    }

    /// <summary>The purchase celebration, its gold sparks laid over the cards.</summary>
    private static PurchaseCheer BuildCheer(GameObject page, Transform parent, List<RectTransform> cards)
    {
        var cheer = page.AddComponent<PurchaseCheer>();
        cheer.cards.AddRange(cards);
        // The sparks are created after the cards under the same parent and start hidden.
        for (int i = 0; i < 10; i++)
        {
            var spark = ScreenUi.Picture(parent, "Spark" + i, UiArt.Star(), ScreenUi.Top, Vector2.Zero,
                new Vector2(70, 70));
            spark.GameObject.SetActive(false);
            cheer.sparks.Add(spark);
        }
        return cheer;
    }

    /// <summary>One bread's card with its picture, name and buttons; the card is handed back.</summary>
    private static RectTransform BuildSlot(Transform parent, BreadSelectionPage selection, int index, string name,
        Vector2 position, Vector2 size)
    {
        var slot = ScreenUi.Shape(parent, "Bread" + index, ScreenUi.Top, position, size, new Color(1f, 0.89f, 0.72f),
            36).Transform;
        float buttonHeight = 84;
        // The height limit leaves room for name and button: in a 300 by 358 slot the picture is
        // about 174, and the name ends some 7 units above the button.
        float picture = MathF.Min(size.X - 50, size.Y - buttonHeight - 100);
        selection.breadImages.Add(
            ScreenUi.Picture(slot, "Picture", null, ScreenUi.Top, new Vector2(0, -12 - picture / 2),
            new Vector2(picture, picture)));
        ScreenUi.Label(slot, "Name", name, ScreenUi.Top, new Vector2(0, -30 - picture - 22),
            new Vector2(size.X - 30, 50), 40, ScreenUi.Ink);

        // The three buttons below share this spot and size, and none is hidden here, so which one
        // shows is left to the page component.
        var buttonPosition = new Vector2(0, 16 + buttonHeight / 2);
        var buttonSize = new Vector2(size.X - 40, buttonHeight);
        var inUse = ScreenUi.Button(slot, "btnSelected", "IN USE", ScreenUi.Bottom, buttonPosition, buttonSize,
            ScreenUi.Green, 46, UiArt.Check());
        inUse.Interactable = false;
        selection.btnSelected.Add(inUse);

        var select = ScreenUi.Button(slot, "btnSelect", "SELECT", ScreenUi.Bottom, buttonPosition, buttonSize,
            ScreenUi.Blue, 48);
        // The handler captures the index parameter, which is separate for each call; capturing the
        // caller's loop variable would give all cards its final value.
        select.AddListener(() =>
        {
            StaticData.ButtonClick();
            selection.ButtonSelect(index);
        });
        selection.btnSelect.Add(select);

        // The placeholder must not be empty: BuildButton makes no caption for empty text, and
        // sizes the caption's box by the text's length.
        var buy = ScreenUi.BuildButton(slot, "btnBuy", "000.00", ScreenUi.Bottom, buttonPosition, buttonSize,
            ScreenUi.Orange, 48, UiArt.Coin());
        buy.Button.AddListener(() =>
        {
            StaticData.ButtonClick();
            selection.ButtonBuy(index);
        });
        selection.btnBuy.Add(buy.Button);
        selection.buyLooks.Add(buy);
        selection.textPrices.Add(buy.Caption!);
        return slot.GameObject.RectTransform;
    }
}
