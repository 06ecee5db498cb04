using SnackStack.Platform.Core;

namespace SnackStack.Platform.Services;

/// <summary>Static entry to the application facts and services, as game and kit code call them.</summary>
public static class Application
{
    private static EngineServices Services => Engine.Current.Services;

    public static string Version => Services.App.Version;

    public static string Identifier => Services.App.Identifier;

    public static string ProductName => Services.App.ProductName;

    public static bool IsEditor => Services.App.IsEditor;

    public static NetworkReachability InternetReachability => Services.App.Reachability;

    public static string PersistentDataPath => Services.App.DataPath;

    /// <summary>
    /// Hands the address to the system's URL opener, which answers later whether it could open it; an address that
    /// is not plain http or https (<see cref="OpenableUrl"/>), or longer than <see cref="OpenableUrl.MaxLength"/>, is
    /// refused without reaching the system.
    /// </summary>
    public static UrlOpening OpenUrl(string url)
    {
        if (url.Length > OpenableUrl.MaxLength)
        {
            return UrlOpening.Refused(url,
                $"the address is {url.Length} characters long, more than the {OpenableUrl.MaxLength} opened");
        }
        if (!OpenableUrl.TryCheck(url, out var address))
            return UrlOpening.Refused(url, "only http and https addresses are opened");
        var run = Engine.Current.Arrivals;
        if (run.Source != null)
            return UrlOpening.Replayed(address, run);
        UrlOpening opening;
        try
        {
            opening = Services.UrlOpener.Open(address);
        }
        catch (Exception ex)
        {
            return UrlOpening.Refused(address, ex.Message);
        }
        if (run.Recorder != null)
            opening.WaitIn(run);
        return opening;
    }

    /// <summary>Ends the app after this frame, without asking anyone.</summary>
    public static void Quit() => Engine.Current.QuitRequested = true;

    /// <summary>
    /// Asked when the player asks to leave (the window's close button, or the game's own back key handling through
    /// <see cref="RequestQuit"/>); a handler answering false keeps the app running.
    /// </summary>
    public static event Func<bool> WantsToQuit
    {
        add => Engine.Current.WantsToQuit += value;
        remove => Engine.Current.WantsToQuit -= value;
    }

    /// <summary>The player asks to leave: ends the app unless a <see cref="WantsToQuit"/> handler holds it.</summary>
    public static bool RequestQuit() => Engine.Current.RequestQuit();
}
