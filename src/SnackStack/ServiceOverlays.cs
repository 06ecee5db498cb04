using SnackStack.Platform.Desktop.Ads;
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Services;

namespace SnackStack;

/// <summary>
/// What the services put over the game in this app: the simulated ad networks' screen, and above it the panels
/// of the desktop's share sheet and review prompt.
/// </summary>
internal static class ServiceOverlays
{
    /// <summary>
    /// Puts the ad screen and the service panels over the run's game (with their drawers when there is a window).
    /// Nobody sits at a headless or autoplayed run to close them, so there they close on their own.
    /// </summary>
    public static void Attach(IHost host, DesktopHost? window, CommandLineOptions options, EngineServices services)
    {
        bool unattended = options.Unattended;
        var ads = AdScreen.Shared;
        ads.AutoDismiss = unattended;
        host.Overlays.Add(ads);
        SimulatedNetworks.Prepare();
        window?.OverlayDrawers.Add(new AdScreenDrawer(window));
        foreach (var panel in new object[] { services.ShareSheet, services.Review })
        {
            if (panel is not ServicePanel servicePanel)
                continue;
            servicePanel.AutoDismiss = unattended;
            host.Overlays.Add(servicePanel);
            window?.OverlayDrawers.Add(new ServicePanelDrawer(window, servicePanel));
        }
    }
}
