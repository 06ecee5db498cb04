using SnackStack.Platform.Desktop.Ads;
using SnackStack.Platform.Sdks;

namespace SnackStack;

/// <summary>What the services put over the game in this app: the simulated ad networks' screen.</summary>
internal static class ServiceOverlays
{
    /// <summary>
    /// Puts the ad screen over the run's game (with its drawer when there is a window). Nobody sits at a headless
    /// or autoplayed run to close an ad, so there they close on their own.
    /// </summary>
    public static void Attach(IRunHost host, CommandLineOptions options)
    {
        var ads = AdScreen.Shared;
        ads.AutoDismiss = options.Headless || options.Autoplay;
        host.Overlays.Add(ads);
        if (host is WindowRunHost window)
            window.Desktop.OverlayDrawers.Add(new AdScreenDrawer(window.Desktop));
    }
}
