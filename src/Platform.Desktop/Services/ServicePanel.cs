using SnackStack.Platform.Controls;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Replays;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// A panel a desktop service lays over the game in place of a phone's system dialog (the share sheet, the review
/// prompt). While it is open it covers the game: the app counts as in the background and the player's clicks go
/// to the panel, but the game runs on underneath, as under a dialog; closing it is the return to the app. Where
/// nobody can close it (a headless or autoplayed run) it closes on its own.
/// </summary>
public abstract class ServicePanel : IOverlay, IHashedState
{
    private readonly List<PanelButton> buttons = new(8);
    private readonly OverlayFocus focus = new();

    /// <summary>The card the panel is drawn on, in shares of the view.</summary>
    public abstract PanelArea Card { get; }

    /// <summary>The label at the top of the card, saying what stands here.</summary>
    public abstract string Badge { get; }

    public string Title { get; protected set; } = "";

    public string Message { get; protected set; } = "";

    /// <summary>A line under the message reporting what the last action did; empty when there is none.</summary>
    public string Status { get; protected set; } = "";

    public bool IsOpen { get; private set; }

    public bool CoversGame => IsOpen;

    public void AddTo(ref StateHash hash) => hash.Add(IsOpen);

    public bool StopsGame => false;

    public IReadOnlyList<PanelButton> Buttons => buttons;

    /// <summary>The button the keyboard's or the pad's focus is on; -1 while it is not shown.</summary>
    public int FocusedIndex => focus.Index < buttons.Count ? focus.Index : -1;

    /// <summary>
    /// Whether the panel closes itself after <see cref="AutoCloseSeconds"/>, as a patient player would.
    /// </summary>
    public bool AutoDismiss { get; set; }

    public float AutoCloseSeconds { get; set; } = 1.5f;

    /// <summary>Real seconds since the panel opened.</summary>
    public float ShownSeconds { get; private set; }

    public event Action? Uncovered;

    public void Tick(float realSeconds)
    {
        if (!IsOpen)
            return;
        ShownSeconds += Math.Max(0, realSeconds);
        if (AutoDismiss && ShownSeconds >= AutoCloseSeconds)
            Close();
    }

    /// <summary>A click on the panel presses the button under it; anywhere else it is swallowed.</summary>
    public bool Click(float x, float y)
    {
        if (!IsOpen)
            return false;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Area.Contains(x, y))
            {
                Run(buttons[i].Pressed);
                break;
            }
        }
        return true;
    }

    /// <summary>
    /// The keys and the pad: the focus moves among the buttons (starting on the main action) and presses the one it
    /// is on; back closes the panel, as its close button does.
    /// </summary>
    public bool Navigate(UiCommands commands)
    {
        if (!IsOpen)
            return false;
        if ((commands & UiCommands.Back) != 0)
        {
            Close();
            return true;
        }
        int count = buttons.Count;
        int start = -1;
        for (int i = 0; i < count; i++)
        {
            var area = buttons[i].Area;
            focus.Place(i, area.Left, area.Top, area.Width, area.Height);
            if (start < 0 && buttons[i].Style == PanelButtonStyle.Primary)
                start = i;
        }
        int press = focus.Navigate(commands, count, start);
        if (press >= 0)
            Run(buttons[press].Pressed);
        return true;
    }

    /// <summary>Presses the button with the given label; false when the panel is closed or has none.</summary>
    public bool Press(string label)
    {
        if (!IsOpen)
            return false;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Label == label)
            {
                Run(buttons[i].Pressed);
                return true;
            }
        }
        return false;
    }

    /// <summary>Takes the panel away; the return to the app follows at once.</summary>
    public bool Close()
    {
        if (!IsOpen)
            return false;
        IsOpen = false;
        buttons.Clear();
        focus.Clear();
        Closed();
        Uncovered?.Invoke();
        return true;
    }

    /// <summary>Puts the panel up with its texts and buttons (replacing what it showed, when already open).</summary>
    protected void Open(string title, string message, IReadOnlyList<PanelButton> withButtons)
    {
        Title = title;
        Message = message;
        Status = "";
        buttons.Clear();
        for (int i = 0; i < withButtons.Count; i++)
            buttons.Add(withButtons[i]);
        ShownSeconds = 0;
        IsOpen = true;
    }

    /// <summary>What the service does when its panel goes away, before the app is told it is back.</summary>
    protected virtual void Closed()
    {
    }

    /// <summary>A panel's action that fails is logged; the panel and the game go on.</summary>
    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error($"Panel button: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
