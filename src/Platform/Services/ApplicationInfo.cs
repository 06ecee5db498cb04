namespace SnackStack.Platform.Services;

/// <summary>Facts about the running application.</summary>
public sealed class ApplicationInfo
{
    public string Version { get; set; } = "1.0.0";

    public string Identifier { get; set; } = "com.quib.snackstack";

    public string ProductName { get; set; } = "Snack Stack";

    /// <summary>Development mode (the <c>--dev</c> switch); the kit writes its editor-only lines then.</summary>
    public bool IsEditor { get; set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The data folder, without a trailing separator.</summary>
    public string DataPath { get; set; } = Path.Combine(Path.GetTempPath(), "snack-stack");

    public string Platform { get; set; } = "Desktop";
}
