using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.UI;

/// <summary>
/// A pressable widget: its click listeners run when the pointer is pressed and released over it. Its hit area is
/// its own rectangle, as long as a raycast-target graphic sits on its object or serves as its target graphic.
/// </summary>
public sealed class Button : Component
{
    // Room for the listeners a page adds when it first shows, made with the button.
    private readonly List<Action> listeners = new(2);
    private Action[] clicking = new Action[2];
    private bool inClick;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// What the button stands for on its page for the keyboard and the pad (back, pause, first focus).
    /// </summary>
    public ButtonRoles Roles { get; set; }

    /// <summary>
    /// The graphic drawn pressed or greyed out; when it is a raycast target the button takes the pointer.
    /// </summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while the pointer is held down on the button (the backend draws it pressed).</summary>
    public bool IsPressed { get; internal set; }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        // The click's copy of the listeners grows with them, so that a click makes nothing.
        if (clicking.Length < listeners.Count && !inClick)
            clicking = new Action[listeners.Capacity];
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the click listeners as a press would (when active and interactable).</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable)
            return;
        // A listener may add or remove listeners; this click runs the ones present when it began. Their list is
        // copied into a kept array, a new one only for a click made from inside one of its own listeners.
        int count = listeners.Count;
        var snapshot = inClick ? new Action[count] : clicking.Length >= count ? clicking
            : clicking = new Action[listeners.Capacity];
        listeners.CopyTo(snapshot);
        bool outermost = !inClick;
        inClick = true;
        try
        {
            for (int i = 0; i < count; i++)
                Run(snapshot[i]);
        }
        finally
        {
            if (outermost)
            {
                inClick = false;
                Array.Clear(snapshot, 0, count);
            }
        }
    }

    private void Run(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception ex)
        {
            Log.Error($"Button '{Name}': {ex.GetType().Name}: {ex.Message}");
        }
    }

    protected internal override void OnDisable() => IsPressed = false;
}
