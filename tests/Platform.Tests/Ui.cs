/*
 * Sets up canvases, rectangles, images and buttons for the interface tests in one call each. The
 * helpers build on one another: Button makes an Image, Image makes a Rect, and Rect makes the game
 * object under its parent. The overloads that take a Component only pass on its Transform, so a
 * canvas or an image can serve as parent directly.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests;

/// <summary>Builds small interface trees. Positions are canvas units from the parent's centre.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, ui: true).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // The object must be made with ui: true, as its RectTransform is used at once for position
        // and size.
        var rect = new GameObject(name, parent, ui: true).RectTransform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 position, Vector2 size)
        => Rect(parent.Transform, name, position, size);

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, bool raycastTarget = true)
    {
        // The image is added to the rectangle's own object, so the two share position and size.
        var image = Rect(parent, name, position, size).GameObject.AddComponent<Image>();
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Image Image(Component parent, string name, Vector2 position, Vector2 size, bool raycastTarget = true)
        => Image(parent.Transform, name, position, size, raycastTarget);

    /// <summary>A button with its own image, counting its clicks.</summary>
    public static CountedButton Button(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // The image keeps the default raycastTarget of true. The button goes on the same object
        // and takes this image as its target graphic.
        var image = Image(parent, name, position, size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return new CountedButton(button);
    }

    public static CountedButton Button(Component parent, string name, Vector2 position, Vector2 size)
        => Button(parent.Transform, name, position, size);

    /// <summary>Screen pixel of a point given in canvas units from the canvas centre.</summary>
    public static Vector2 FromCentre(Canvas canvas, Vector2 offset) => canvas.CanvasToScreen(canvas.Size / 2 + offset);
}
