using System.Reflection;
using SnackStack.Kit;
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;

namespace SnackStack;

/// <summary>The services the game reaches on this computer, all keeping their files in the data folder.</summary>
internal static class AppServices
{
    public const string PackageIdentifier = "com.quib.snackstack";
    public const string ProductName = "Snack Stack";

    /// <param name="copyToClipboard">Where shared text goes; the window's clipboard, or nowhere without a
    /// window.</param>
    public static EngineServices Create(CommandLineOptions options, string dataFolder, Action<string> copyToClipboard)
    {
        return new EngineServices
        {
            Preferences = FilePreferenceStore.InDataFolder(dataFolder),
            App = new ApplicationInfo
            {
                Version = Version(),
                Identifier = PackageIdentifier,
                ProductName = ProductName,
                IsEditor = options.Dev,
                DataPath = dataFolder,
            },
            Haptics = new CameraShakeHaptics(),
            Analytics = new FileAnalytics(dataFolder),
            UrlOpener = new DesktopUrlOpener(),
            ShareSheet = new SharePanel(copyToClipboard),
            Review = new TestReviewPrompt(ProductName) { FailRequests = options.ReviewFails },
            RandomSeed = NewSeed(),
        };
    }

    /// <summary>
    /// A run's seed from the system's secure random source, by way of a new GUID: the cryptography classes would
    /// first load the TLS library for it, milliseconds on the way to the first frame.
    /// </summary>
    private static ulong NewSeed()
    {
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        // A random GUID fixes six bits, the version's in byte 7 and the variant's in byte 8, one in each half: the
        // halves XORed together leave every bit of the seed random.
        return BitConverter.ToUInt64(bytes[..8]) ^ BitConverter.ToUInt64(bytes[8..]);
    }

    /// <summary>
    /// With an analytics address in the kit's configuration, the progression events also go to the maker's service,
    /// through a queue in the data folder; the local file gets every event as before, address or not.
    /// </summary>
    public static void ConnectAnalytics(EngineServices services, KitConfig config)
    {
        if (string.IsNullOrEmpty(config.analyticsLink) || services.Analytics is AnalyticsSender)
            return;
        services.Analytics = new AnalyticsSender(services.Analytics, new Uri(config.analyticsLink),
            services.App.DataPath, services.App);
        Log.Info($"Analytics events also go to {config.analyticsLink}.");
    }

    /// <summary>The build: its version and the commit it was made from ("1.0.0+3f2a9c1"), as replays name it.</summary>
    public static string Build()
        => typeof(AppServices).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()
            ?.InformationalVersion ?? Version();

    /// <summary>The version the executable was built with, without build metadata ("1.0.0").</summary>
    public static string Version()
    {
        var assembly = typeof(AppServices).Assembly;
        string? informational =
            assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        var version = assembly.GetName().Version;
        return version == null ? "1.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }
}
