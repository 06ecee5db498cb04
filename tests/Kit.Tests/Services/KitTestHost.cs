using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

/// <summary>A headless engine with a memory preference store and a temporary data folder, capturing the log.</summary>
public sealed class KitTestHost : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public KitTestHost(bool editor = true, IPreferenceStore? preferences = null)
    {
        var services = new EngineServices
        {
            Preferences = preferences ?? new MemoryPreferenceStore(),
            App = new ApplicationInfo { IsEditor = editor, DataPath = folder.Path },
        };
        Host = new HeadlessHost(services);
        Host.AttachSimulatedAds();
        Log = new LogCapture();
        WebRequest.DefaultTimeoutSeconds = 5;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public string DataPath => folder.Path;

    public IPreferenceStore Preferences => Host.Services.Preferences;

    /// <summary>
    /// Steps frames, with a short real pause between them, until the condition holds or time runs out.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10) => Host.StepUntilRealTime(condition, seconds);

    /// <summary>Steps for a while of real time, for checks that nothing more happens.</summary>
    public void StepFor(double seconds) => StepUntil(() => false, seconds);

    public void Dispose()
    {
        Log.Dispose();
        folder.Dispose();
    }
}
