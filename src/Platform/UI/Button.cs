using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.UI;

/// <summary>
/// A pressable widget: its click listeners run when the pointer is pressed and released over it. Its hit area is
/// its own rectangle, as long as a raycast-target graphic sits on its object or serves as its target graphic.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic drawn pressed or greyed out; when it is a raycast target the button takes the pointer.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while the pointer is held down on the button (the backend draws it pressed).</summary>
    public bool IsPressed { get; internal set; }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the click listeners as a press would (when active and interactable).</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable)
            return;
        // A listener may add or remove listeners; this click runs the ones present when it began.
        foreach (var listener in listeners.ToArray())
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
    }

    protected internal override void OnDisable() => IsPressed = false;
}
