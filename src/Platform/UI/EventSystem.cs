using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.UI;

/// <summary>
/// Routes the pointer to the topmost interface element under it. Canvases stack by sorting order (higher on
/// top); inside a canvas, later siblings and children draw over earlier ones. Any raycast-target graphic takes
/// the pointer and so blocks what lies below it, button or not. A press that lands on a button (or on something
/// inside one) presses it; releasing over the same button, still active and interactable, clicks it.
/// </summary>
public sealed class EventSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private Button? pressed;

    internal EventSystem(Engine engine) => this.engine = engine;

    /// <summary>The button held down by the current press, if the press began on one.</summary>
    public Button? PressedButton => pressed;

    /// <summary>
    /// True from a press that landed on an interface element until the frame after its release; game input
    /// can ignore such presses.
    /// </summary>
    public bool IsPointerOverInterface { get; private set; }

    /// <summary>
    /// The live canvases in the order they are drawn: by sorting order, and among equal orders by creation, the
    /// later on top. Clicks go through the same list from its end, so what is drawn on top takes the click.
    /// </summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>The object of the topmost element that takes the pointer at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!IsRootCanvas(canvas))
                continue;
            var hit = HitTree(canvas.Transform, canvas.ScreenToCanvas(screenPoint));
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>Whether the canvas stands on its own; a canvas inside another is drawn and hit with its parent's tree.</summary>
    public static bool IsRootCanvas(Canvas canvas) => !canvas.IsDestroyed && canvas.RectTransform.RootCanvas == canvas;

    /// <summary>The button a press at the screen point would go to; null when none, or when something covers it.</summary>
    public Button? ButtonAt(Vector2 screenPoint) => ButtonFor(Raycast(screenPoint));

    /// <summary>The enabled button on the object or nearest above it: the one a hit on the object presses.</summary>
    public static Button? ButtonFor(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Button { IsActiveAndEnabled: true } button)
                    return button;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether the object takes the pointer inside its own rectangle: it carries an enabled raycast-target
    /// graphic, or an enabled button whose target graphic is a live raycast target.
    /// </summary>
    public static bool IsHitTarget(GameObject gameObject)
    {
        var list = gameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Graphic { RaycastTarget: true, IsActiveAndEnabled: true }:
                    return true;
                case Button { IsActiveAndEnabled: true, TargetGraphic: { RaycastTarget: true, IsActiveAndEnabled: true } }:
                    return true;
            }
        }
        return false;
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Process()
    {
        var input = engine.Input;
        if (!input.PointerHeld && !input.PointerUp)
            IsPointerOverInterface = false;

        if (input.PointerDown)
        {
            var hit = Raycast(input.PointerPosition);
            IsPointerOverInterface = hit != null;
            var button = ButtonFor(hit);
            if (button != null && button.Interactable)
            {
                pressed = button;
                button.IsPressed = true;
            }
            return;
        }
        if (pressed == null)
            return;

        var current = pressed;
        if (!CanTakePress(current))
        {
            ReleasePress();
            return;
        }
        if (input.PointerHeld)
        {
            current.IsPressed = ButtonAt(input.PointerPosition) == current;
        }
        else
        {
            bool over = ButtonAt(input.PointerPosition) == current;
            ReleasePress();
            if (over)
                current.Click();
        }
    }

    private static bool CanTakePress(Button button) => !button.IsDestroyed && button.IsActiveAndEnabled && button.Interactable;

    private void ReleasePress()
    {
        if (pressed != null)
            pressed.IsPressed = false;
        pressed = null;
    }

    /// <summary>Reverse draw order: children from the last to the first, then the object itself.</summary>
    private static GameObject? HitTree(Transform t, Vector2 canvasPoint)
    {
        var gameObject = t.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed)
            return null;
        // Outside a mask neither the masked object nor anything inside it takes the pointer.
        if (RectMask.Hides(gameObject, canvasPoint))
            return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(t.GetChild(i), canvasPoint);
            if (hit != null)
                return hit;
        }
        if (t is RectTransform rect && IsHitTarget(gameObject) && rect.Contains(canvasPoint))
            return gameObject;
        return null;
    }

    /// <summary>Stable insertion sort in place: the list is short and nearly always already in order.</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
        => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder > b.SortingOrder
            : a.GameObject.CreationOrder > b.GameObject.CreationOrder;
}
