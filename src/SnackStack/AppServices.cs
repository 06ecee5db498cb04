using System.Reflection;
using SnackStack.Platform;

namespace SnackStack;

/// <summary>The services the game reaches on this computer.</summary>
internal static class AppServices
{
    public const string PackageIdentifier = "com.quib.snackstack";
    public const string ProductName = "Snack Stack";

    public static EngineServices Create(CommandLineOptions options, string dataFolder)
    {
        return new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            App = new ApplicationInfo
            {
                Version = Version(),
                Identifier = PackageIdentifier,
                ProductName = ProductName,
                IsEditor = options.Dev,
                DataPath = dataFolder,
            },
        };
    }

    /// <summary>The version the executable was built with, without build metadata ("1.0.0").</summary>
    public static string Version()
    {
        var assembly = typeof(AppServices).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        var version = assembly.GetName().Version;
        return version == null ? "1.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
    }
}
