using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>The back key (Escape on the desktop) pauses a running level exactly as the pause button does.</summary>
public sealed class BackButtonPause : Component
{
    public GameManager manager = null!;

    protected override void Update()
    {
        if (!Engine.Current.Input.BackPressed || !manager.startGame || manager.pausePage.ActiveSelf)
            return;
        manager.btnPause.Click();
    }
}
