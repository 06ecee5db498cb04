using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;

namespace SnackStack;

/// <summary>Runs the game in the desktop window.</summary>
internal sealed class WindowRunHost : IRunHost
{
    private readonly DesktopHost host;

    public WindowRunHost(EngineServices services, CommandLineOptions options)
    {
        host = new DesktopHost(services, new DesktopHostOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            Title = services.App.ProductName,
            SafeAreaInsets = options.SafeAreaInsets,
        });
    }

    public Engine Engine => host.Engine;

    public OverlayStack Overlays => host.Overlays;

    public DesktopHost Desktop => host;

    /// <summary>Opens the window without touching the engine, which may be loading its first scene meanwhile.</summary>
    public void Open()
    {
        host.OpenWindow();
        Log.Info($"Window open: view {host.View.Width}x{host.View.Height}, font {host.FontSource}, audio {(host.HasAudio ? "on" : "off")}.");
    }

    /// <summary>Hands the open window to the engine, once nothing else is working on the engine.</summary>
    public void Attach() => host.AttachEngine();

    public bool BeginFrame() => host.BeginFrame();

    public void Step() => host.StepEngine();

    public void EndFrame() => host.EndFrame();

    public DrawCounts DrawnLastFrame => host.DrawCountsLastFrame;

    public void Finish(CommandLineOptions options)
    {
        if (options.ScreenshotPath == null)
            return;
        // A failed save is thrown, so the run ends with the failure code and the report, which is
        // written after this call, is not made.
        if (!host.SaveScreenshot(options.ScreenshotPath))
            throw new IOException($"the screenshot could not be written to '{options.ScreenshotPath}'");
        Log.Info($"Screenshot written to {Path.GetFullPath(options.ScreenshotPath)}.");
    }

    public void Dispose() => host.Dispose();
}
