/*
 * Offers static helpers that each create a UI object under a given parent and return it or its
 * main component for further changes. Box does the placing for cards, labels and buttons, while
 * Group stretches over the parent and is the base of Page. No state is kept between calls; only
 * the palette and the reference resolution are shared.
 */
using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>Builds the interface widgets the game's screens are made of, sized for a portrait 1080 x 1920 canvas.</summary>
public static class UiFactory
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public static readonly Color Ink = new(0.16f, 0.1f, 0.08f);
    public static readonly Color Play = new(0.3f, 0.78f, 0.3f);
    public static readonly Color Accent = new(1f, 0.62f, 0.15f);
    public static readonly Color Calm = new(0.25f, 0.55f, 0.95f);
    public static readonly Color Danger = new(0.92f, 0.3f, 0.3f);
    public static readonly Color Dim = new(0.05f, 0.04f, 0.08f, 0.72f);

    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var root = new GameObject(name, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // Halfway between matching width and matching height, so screens of other proportions
        // scale by a compromise of the two.
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty group stretched over its parent.</summary>
    public static GameObject Group(Transform parent, string name)
    {
        var group = new GameObject(name, parent, ui: true);
        group.RectTransform.Stretch();
        return group;
    }

    /// <summary>A full-screen page with a dimmed backdrop that takes every click below it.</summary>
    public static GameObject Page(Transform parent, string name)
    {
        var page = Group(parent, name);
        var backdrop = page.AddComponent<Image>();
        backdrop.Color = Dim;
        // Returned without being switched off, unlike ScreenUi.Page, so a page that should start
        // hidden must be deactivated by the caller.
        return page;
    }

    /// <summary>A rounded card centred on the parent.</summary>
    public static GameObject Card(Transform parent, string name, Vector2 size, Color color)
    {
        var card = Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = card.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 48;
        return card;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = true)
    {
        var box = Box(parent, name, anchor, position, size);
        var text = box.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        // The sum of the channels stands in for brightness: Accent, at 1.77, gets a dark outline,
        // while Ink, at 0.34, gets none.
        text.Outline = color.R + color.G + color.B > 1.5f ? new Color(0, 0, 0, 0.6f) : Color.Clear;
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, float fontSize = 72)
    {
        var box = Box(parent, name, anchor, position, size);
        var image = box.AddComponent<Image>();
        image.Color = color;
        // Taking the shorter side keeps the corners in proportion: a 600 by 200 button gets a
        // radius of 60.
        image.CornerRadius = Math.Min(size.X, size.Y) * 0.3f;
        var button = box.AddComponent<Button>();
        button.TargetGraphic = image;
        // The caption's box is 20 units narrower on each side and 10 shorter at top and bottom,
        // which keeps text off the rounded edge.
        var label = Label(box.Transform, "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(40, 20),
            fontSize, Color.White);
        // Must follow the Label call, which has already given the white text a stronger outline of
        // 0.6.
        label.Outline = new Color(0, 0, 0, 0.35f);
        return button;
    }

    /// <summary>A rectangle of the given size anchored at one point of its parent.</summary>
    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = new GameObject(name, parent, ui: true);
        var rect = box.RectTransform;
        // Equal anchors pin the box to a single point, so SizeDelta is its actual size and does
        // not follow the parent's. With the pivot in the middle, position is the offset of the
        // box's centre, even for a corner anchor.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return box;
    }
}
