using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.UI;

/// <summary>
/// Routes the pointer to the topmost interface element under it. Canvases stack by sorting order (higher on
/// top); inside a canvas, later siblings and children draw over earlier ones. Any raycast-target graphic takes
/// the pointer and so blocks what lies below it, button or not. A press that lands on a button (or on something
/// inside one) presses it; releasing over the same button, still active and interactable, clicks it.
/// <para>
/// The keyboard and the pad work the same buttons through a focus: the buttons a tap could press (shown, not
/// covered, interactable) are the ones it moves among (<see cref="FocusMoves"/>), Submit presses the focused one,
/// Back and Pause press the topmost button declared for them (<see cref="ButtonRoles"/>) and are then taken from
/// the game's input. The focus shows from the first key or pad press and hides at the next pointer press; while a
/// run takes the steering keys it hides, and comes back after the run for a player who played it with them.
/// </para>
/// </summary>
public sealed class EventSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> focusable = new();
    private Vector2[] focusCentres = new Vector2[16];
    private Vector2[] focusSizes = new Vector2[16];
    private Button? pressed;
    private Button? focused;
    private bool navigating;
    private bool runSteeredBefore;
    private bool keysPlayedRun;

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

    /// <summary>
    /// The button the keyboard's and the pad's focus is on, while the player works the interface with them.
    /// </summary>
    public Button? FocusedButton => navigating ? focused : null;

    /// <summary>
    /// Whether a tap at the button's centre would press it, with that centre in screen pixels; the reason it would
    /// not, otherwise. A button that cannot be reached cannot take the focus either.
    /// </summary>
    public ButtonReach Reach(Button button, out Vector2 screenCentre)
    {
        screenCentre = default;
        if (button.IsDestroyed)
            return ButtonReach.Destroyed;
        if (!button.GameObject.ActiveInHierarchy)
            return ButtonReach.Inactive;
        if (!button.Enabled)
            return ButtonReach.Disabled;
        if (button.Transform is not RectTransform rect || rect.RootCanvas is not { IsActiveAndEnabled: true } canvas)
            return ButtonReach.NotOnActiveCanvas;
        if (!IsHitTarget(button.GameObject))
            return ButtonReach.NoHitTarget;
        var area = rect.WorldRect;
        if (area.Width <= 0 || area.Height <= 0)
            return ButtonReach.NoArea;
        screenCentre = canvas.CanvasToScreen(new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2));
        var screen = engine.Screen;
        if (screenCentre.X < 0 || screenCentre.Y < 0 || screenCentre.X > screen.Width || screenCentre.Y > screen.Height)
            return ButtonReach.OffScreen;
        return ButtonAt(screenCentre) == button ? ButtonReach.Reachable : ButtonReach.Covered;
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

    /// <summary>
    /// Whether the canvas stands on its own; a canvas inside another is drawn and hit with its parent's tree.
    /// </summary>
    public static bool IsRootCanvas(Canvas canvas) => !canvas.IsDestroyed && canvas.RectTransform.RootCanvas == canvas;

    /// <summary>
    /// The button a press at the screen point would go to; null when none, or when something covers it.
    /// </summary>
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
                case Button
                {
                    IsActiveAndEnabled: true,
                    TargetGraphic: { RaycastTarget: true, IsActiveAndEnabled: true }
                }:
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
        ProcessPointer();
        ProcessCommands();
    }

    private void ProcessPointer()
    {
        var input = engine.Input;
        if (!input.PointerHeld && !input.PointerUp)
            IsPointerOverInterface = false;

        if (input.PointerDown && !input.HeldByKeys)
        {
            navigating = false;
            keysPlayedRun = false;
        }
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

    private void ProcessCommands()
    {
        var input = engine.Input;
        var commands = input.Commands;
        if (input.RunSteers != runSteeredBefore)
        {
            runSteeredBefore = input.RunSteers;
            if (runSteeredBefore)
            {
                keysPlayedRun = navigating;
                navigating = false;
            }
            else
            {
                navigating = keysPlayedRun;
                keysPlayedRun = false;
            }
        }
        if (input.RunSteers && (input.HeldByKeys || commands != UiCommands.None))
            keysPlayedRun = true;
        if (navigating && (focused == null || !CanFocus(focused)))
            focused = StartFocus();
        if (commands == UiCommands.None)
            return;

        if ((commands & UiCommands.Back) != 0 && PressRole(ButtonRoles.Back))
            input.Take(UiCommands.Back);
        if ((commands & UiCommands.Pause) != 0 && PressRole(ButtonRoles.Pause))
            input.Take(UiCommands.Pause);
        var moves = commands & (UiCommands.Moves | UiCommands.Submit);
        if (moves == UiCommands.None)
            return;
        input.Take(moves);
        if (!navigating || focused == null)
        {
            // The first press shows where the focus is; only the next ones move it or press.
            navigating = true;
            focused = StartFocus();
            return;
        }
        if ((moves & UiCommands.Submit) != 0)
        {
            focused.Click();
            return;
        }
        int count = GatherFocusable();
        int from = focusable.IndexOf(focused);
        int to = FocusMoves.Move(focusCentres.AsSpan(0, count), focusSizes.AsSpan(0, count), from, moves);
        focused = to >= 0 ? focusable[to] : null;
    }

    private bool CanFocus(Button button) => button.Interactable && Reach(button, out _) == ButtonReach.Reachable;

    /// <summary>The page's declared first button, else its biggest; null when nothing can take the focus.</summary>
    private Button? StartFocus()
    {
        int count = GatherFocusable();
        for (int i = count - 1; i >= 0; i--)
        {
            if ((focusable[i].Roles & ButtonRoles.Default) != 0)
                return focusable[i];
        }
        int start = FocusMoves.Start(focusCentres.AsSpan(0, count), focusSizes.AsSpan(0, count));
        return start >= 0 ? focusable[start] : null;
    }

    /// <summary>Presses the topmost reachable button declared for the role; false when there is none.</summary>
    private bool PressRole(ButtonRoles role)
    {
        int count = GatherFocusable();
        for (int i = count - 1; i >= 0; i--)
        {
            if ((focusable[i].Roles & role) != 0)
            {
                focusable[i].Click();
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Lists the buttons that can take the focus, in draw order (the topmost last), with their centres and sizes in
    /// screen pixels; returns how many there are.
    /// </summary>
    private int GatherFocusable()
    {
        focusable.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (IsRootCanvas(canvases[i]) && canvases[i].IsActiveAndEnabled)
                CollectFocusable(canvases[i].Transform);
        }
        if (focusCentres.Length < focusable.Count)
        {
            focusCentres = new Vector2[focusable.Capacity];
            focusSizes = new Vector2[focusable.Capacity];
        }
        for (int i = 0; i < focusable.Count; i++)
        {
            Reach(focusable[i], out focusCentres[i]);
            var rect = (RectTransform)focusable[i].Transform;
            var area = rect.WorldRect;
            focusSizes[i] = new Vector2(area.Width, area.Height) * rect.RootCanvas!.ScaleFactor;
        }
        return focusable.Count;
    }

    private void CollectFocusable(Transform t)
    {
        var gameObject = t.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed)
            return;
        var list = gameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Button button && CanFocus(button))
                focusable.Add(button);
        }
        for (int i = 0; i < t.ChildCount; i++)
            CollectFocusable(t.GetChild(i));
    }

    private static bool CanTakePress(Button button)
        => !button.IsDestroyed && button.IsActiveAndEnabled && button.Interactable;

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
