namespace SnackStack.Platform;

/// <summary>A pressable widget: its click listeners run when the pointer is pressed and released over it.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that takes the pointer; the button's own image when not set.</summary>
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
}
