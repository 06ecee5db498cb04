using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// The widgets the kit's overlay is made of, in the maker's own look: dimmed pages, cream cards, framed pictures
/// and rounded buttons with a darker lip. Positions are offsets from the parent's centre, in canvas units.
/// </summary>
internal static class QuibUIParts
{
    public static readonly Color Shade = new(0.04f, 0.03f, 0.1f, 0.8f);
    public static readonly Color Card = new(1f, 0.98f, 0.94f);
    public static readonly Color Ink = new(0.17f, 0.12f, 0.24f);
    public static readonly Color SoftInk = new(0.42f, 0.37f, 0.5f);
    public static readonly Color Frame = new(0.93f, 0.9f, 0.86f);
    public static readonly Color Play = new(0.27f, 0.74f, 0.33f);
    public static readonly Color Stay = new(0.28f, 0.55f, 0.95f);
    public static readonly Color Leave = new(0.62f, 0.58f, 0.66f);
    public static readonly Color Close = new(0.22f, 0.18f, 0.3f);

    /// <summary>A full-screen page, hidden at first, whose shade takes every tap meant for the game below.</summary>
    public static GameObject Page(Transform parent, string name)
    {
        var page = new GameObject(name, parent, ui: true);
        page.RectTransform.Stretch();
        page.AddComponent<Image>().Color = Shade;
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// A box of a fixed design size in the middle of a page, scaled down to fit smaller screens above the banner.
    /// </summary>
    public static GameObject Fitted(Transform page, string name, Vector2 designSize)
    {
        var box = Box(page, name, Vector2.Zero, designSize);
        box.AddComponent<FitToParent>().designSize = designSize;
        return box;
    }

    public static GameObject Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var box = new GameObject(name, parent, ui: true);
        var rect = box.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return box;
    }

    /// <summary>A plain or rounded rectangle; it takes taps only when asked (a card that swallows them).</summary>
    public static Image Shape(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius,
        bool takesTaps = false)
    {
        var image = Box(parent, name, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = takesTaps;
        return image;
    }

    /// <summary>
    /// A cream card with a soft darker rim under it; it takes taps so the shade around it closes nothing.
    /// </summary>
    public static void CardBehind(Transform parent, Vector2 size)
    {
        Shape(parent, "Rim", new Vector2(0, -14), size + new Vector2(18, 18), Card * 0.72f, 62);
        Shape(parent, "Card", Vector2.Zero, size, Card, 56, takesTaps: true);
    }

    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = true)
    {
        var text = Box(parent, name, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A rounded button: a darker lip under a coloured face and a white caption; the corners round by
    /// <paramref name="cornerRadius"/>, or by four tenths of the shorter side.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        Color color, float fontSize, bool shine = true, float? cornerRadius = null)
    {
        var root = Box(parent, name, position, size);
        float radius = cornerRadius ?? MathF.Min(size.X, size.Y) * 0.4f;
        Shape(root.Transform, "Lip", new Vector2(0, -10), size, color * 0.62f, radius);
        var face = Shape(root.Transform, "Face", new Vector2(0, 4), size - new Vector2(0, 8), color, radius,
            takesTaps: true);
        if (shine)
        {
            Shape(face.Transform, "Shine", new Vector2(0, size.Y * 0.26f),
                new Vector2(size.X - radius * 1.4f, size.Y * 0.16f), new Color(1, 1, 1, 0.22f), size.Y * 0.08f);
        }
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Label(face.Transform, "Caption", caption, Vector2.Zero, size - new Vector2(size.Y * 0.5f, 20),
            fontSize, Color.White);
        label.Outline = new Color(0.1f, 0.05f, 0.1f, 0.35f);
        return button;
    }

    /// <summary>A round dark close button with a white cross.</summary>
    public static Button CloseButton(Transform parent, string name, Vector2 position, float size = 120)
    {
        var button = Button(parent, name, "X", position, new Vector2(size, size), Close, size * 0.5f, shine: false,
            cornerRadius: size / 2);
        // The back key (or the pad's East button) closes what the cross closes.
        button.Roles = ButtonRoles.Back;
        return button;
    }

    /// <summary>
    /// A promo picture in a rounded frame: the object "IconMask" holding the picture "Icon", which carries a button.
    /// Returns the picture.
    /// </summary>
    public static Image FramedPicture(Transform parent, Vector2 position, Vector2 pictureSize, float border = 12)
    {
        var mask = Shape(parent, "IconMask", position, pictureSize + new Vector2(border * 2, border * 2), Frame, 36);
        var icon = Box(mask.Transform, "Icon", Vector2.Zero, pictureSize).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.Color = QuibUI.EmptyPictureTint;
        var button = icon.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        return icon;
    }

    /// <summary>A promo cell: a framed picture and its "Download" button under it.</summary>
    public static GameObject Cell(Transform parent, string name, Vector2 position, Vector2 size, Vector2 pictureSize,
        string caption, Vector2 buttonSize, float fontSize)
    {
        var cell = Box(parent, name, position, size);
        float pictureY = (size.Y - pictureSize.Y) / 2 - 12;
        FramedPicture(cell.Transform, new Vector2(0, pictureY), pictureSize);
        Button(cell.Transform, MoreGamesContent.DownloadPath, caption, new Vector2(0, -size.Y / 2 + buttonSize.Y / 2),
            buttonSize, Play, fontSize);
        return cell;
    }

    /// <summary>The content record of a cell built by <see cref="Cell"/>.</summary>
    public static MoreGamesContent ContentOf(GameObject cell) => MoreGamesContent.From(cell)!;
}
