using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Services;

namespace SnackStack.Game;

/// <summary>
/// Asking to leave from the menu (the window's close button or the back key) first shows the maker's exit ad,
/// whose buttons leave or stay; asking again while it is up leaves. Without an exit picture, or while something
/// covers the game, the app leaves at once.
/// </summary>
public sealed class LeaveFromMenu : Component
{
    protected override void OnEnable() => Application.WantsToQuit += OnWantsToQuit;

    protected override void OnDisable() => Application.WantsToQuit -= OnWantsToQuit;

    protected override void Update()
    {
        if (Engine.Current.Input.BackPressed)
            Application.RequestQuit();
    }

    /// <summary>
    /// False while the exit ad has just been put up in answer to the request, true when the app may go.
    /// </summary>
    public bool OnWantsToQuit()
    {
        if (Engine.Current.IsApplicationPaused || QuibBridge.IsExitAdVisible())
            return true;
        QuibBridge.ShowExitAds();
        return !QuibBridge.IsExitAdVisible();
    }
}
