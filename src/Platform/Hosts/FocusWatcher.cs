using SnackStack.Platform.Core;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// Turns changes of window focus into the app going to and coming back from the background. The focus the
/// window starts with is taken as it is: only changes are reported (a display without a window manager may
/// never give focus at all).
/// </summary>
public sealed class FocusWatcher
{
    private bool? focused;

    public void Observe(Engine engine, bool nowFocused)
    {
        if (focused == null)
        {
            focused = nowFocused;
            return;
        }
        if (focused == nowFocused)
            return;
        focused = nowFocused;
        engine.SetInBackground(!nowFocused);
    }
}
