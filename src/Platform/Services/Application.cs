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

    public static bool OpenUrl(string url) => Services.UrlOpener.Open(url);

    public static void Quit() => Engine.Current.QuitRequested = true;
}
