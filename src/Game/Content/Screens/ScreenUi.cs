using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The widgets the screens are made of: dimmed pages, rounded cards, chunky buttons with a darker lip under them,
/// outlined captions, icons and round toggles. Pages are laid out for a canvas at least 1080 wide and 1920 tall;
/// the canvas's reference resolution keeps it so from tall phones (9:20) to tablets (3:4).
/// </summary>
public static class ScreenUi
{
    /// <summary>
    /// The canvases' reference for tall phones: a 9:20 screen is exactly 1080 x 2400 units. Screens from 9:16 to
    /// tablets switch to a taller one (<see cref="ResolutionAdjustor"/>), which keeps them at least 1920 tall.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 2400);

    public static readonly Color Ink = new(0.22f, 0.13f, 0.1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Green = new(0.33f, 0.78f, 0.3f);
    public static readonly Color Orange = new(1f, 0.6f, 0.16f);
    public static readonly Color Blue = new(0.26f, 0.56f, 0.96f);
    public static readonly Color Red = new(0.93f, 0.3f, 0.3f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Grey = new(0.62f, 0.6f, 0.64f);
    public static readonly Color Backdrop = new(0.06f, 0.04f, 0.12f, 0.74f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    private static readonly Color Outline = new(0.1f, 0.05f, 0.08f, 0.55f);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var root = new GameObject(name, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<ResolutionAdjustor>().canvasScaler = canvas;
        return canvas;
    }

    /// <summary>
    /// A group stretched over the part of the screen free of cut-outs; what needs to be seen and tapped goes in it.
    /// </summary>
    public static GameObject SafeArea(Transform parent, string name = "SafeArea")
    {
        var group = Group(parent, name);
        group.AddComponent<PinToSafeArea>();
        return group;
    }

    /// <summary>An empty rectangle stretched over its parent.</summary>
    public static GameObject Group(Transform parent, string name)
    {
        var group = new GameObject(name, parent, ui: true);
        group.RectTransform.Stretch();
        return group;
    }

    /// <summary>
    /// A page over the safe area, inactive, whose dimmed backdrop reaches to the screen's edges and takes every
    /// tap meant for what lies below.
    /// </summary>
    public static GameObject Page(Transform parent, string name)
    {
        var page = BackdropPage(parent, name, out var backdrop);
        backdrop.Color = Backdrop;
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// A page over the safe area whose backdrop (the returned image, plain white until it is given a colour or a
    /// picture) covers the whole screen, cut-outs included, and takes every tap meant for what lies below.
    /// </summary>
    public static GameObject BackdropPage(Transform parent, string name, out Image backdrop)
    {
        var page = SafeArea(parent, name);
        var under = Group(page.Transform, "Backdrop");
        under.AddComponent<CoverCutOuts>();
        backdrop = under.AddComponent<Image>();
        return page;
    }

    /// <summary>
    /// A rectangle of the given size whose centre sits at an offset from an anchor point of its parent.
    /// </summary>
    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = new GameObject(name, parent, ui: true);
        var rect = box.RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return box;
    }

    /// <summary>A plain or rounded rectangle that does not take taps.</summary>
    public static Image Shape(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float cornerRadius)
    {
        var image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded card with a soft darker rim.</summary>
    public static GameObject Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color color)
    {
        Shape(parent, name + "Rim", anchor, position + new Vector2(0, -12), size + new Vector2(16, 16),
            color * 0.7f, 56);
        var card = Box(parent, name, anchor, position, size);
        var image = card.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 48;
        return card;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize, Color color, bool bold = true,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Box(parent, name, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Outline = color.R + color.G + color.B > 1.8f ? Outline : Color.Clear;
        return text;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position,
        Vector2 size)
    {
        var image = Box(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A chunky rounded button: a darker lip under a coloured face, a white caption and, when given, an icon on
    /// the caption's left. The button sits on the outer object, so hiding that object hides all of it.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, float fontSize = 80, Sprite? icon = null)
        => BuildButton(parent, name, caption, anchor, position, size, color, fontSize, icon).Button;

    /// <summary>
    /// A button as <see cref="Button"/> makes it, handed back with its parts for a page to fill or restyle.
    /// </summary>
    public static ButtonParts BuildButton(Transform parent, string name, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, Color color, float fontSize = 80, Sprite? icon = null)
    {
        var root = Box(parent, name, anchor, position, size);
        float radius = MathF.Min(size.X, size.Y) * 0.32f;
        var lip = Shape(root.Transform, "Lip", Centre, new Vector2(0, -12), size, color * ButtonParts.LipShade, radius);
        var face = Box(root.Transform, "Face", Centre, new Vector2(0, 4),
            size - new Vector2(0, 8)).AddComponent<Image>();
        face.Color = color;
        face.CornerRadius = radius;
        Shape(face.Transform, "Shine", Top, new Vector2(0, -size.Y * 0.16f),
            new Vector2(size.X - radius * 1.2f, size.Y * 0.2f), new Color(1, 1, 1, 0.22f), size.Y * 0.1f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;

        float iconSize = icon == null ? 0 : MathF.Min(size.Y * 0.62f, fontSize * 1.3f);
        float gap = icon == null || caption.Length == 0 ? 0 : 18;
        float captionWidth = caption.Length == 0 ? 0
            : MathF.Min(size.X - 60 - iconSize - gap, caption.Length * fontSize * 0.62f);
        float start = -(iconSize + gap + captionWidth) / 2;
        var iconImage = icon == null
            ? null
            : Picture(face.Transform, "Icon", icon, Centre, new Vector2(start + iconSize / 2, 0),
                new Vector2(iconSize, iconSize));
        var captionText = caption.Length == 0
            ? null
            : Label(face.Transform, "Caption", caption, Centre,
                new Vector2(start + iconSize + gap + captionWidth / 2, 0), new Vector2(captionWidth, size.Y - 24),
                fontSize, Color.White);
        return new ButtonParts(button, face, lip, iconImage, captionText);
    }

    /// <summary>A round icon button (pause, sound, music).</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position,
        float size, Color color)
        => BuildIconButton(parent, name, icon, anchor, position, size, color).Button;

    private static ButtonParts BuildIconButton(Transform parent, string name, Sprite icon, Vector2 anchor,
        Vector2 position, float size, Color color)
        => BuildButton(parent, name, "", anchor, position, new Vector2(size, size), color, size * 0.5f, icon);

    /// <summary>A sound or music toggle bound to its stored setting.</summary>
    public static SwitchOnOff Toggle(Transform parent, string name, string prefId, Sprite on, Sprite off,
        Vector2 anchor, Vector2 position)
    {
        var button = BuildIconButton(parent, name, on, anchor, position, 150, Blue);
        var toggle = button.Button.GameObject.AddComponent<SwitchOnOff>();
        toggle.btnSwitch = button.Button;
        toggle.prefId = prefId;
        toggle.img = button.Icon!;
        toggle.spriteOn = on;
        toggle.spriteOff = off;
        return toggle;
    }
}
