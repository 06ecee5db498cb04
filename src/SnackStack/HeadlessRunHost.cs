/*
 * Adapts a HeadlessHost to the run loop's contract: the engine, the overlays and each step are
 * forwarded to it, while the hooks around a frame and after the run do nothing.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;

namespace SnackStack;

/// <summary>Runs the game without a window, at fixed 1/60 s frames, as fast as it can.</summary>
internal sealed class HeadlessRunHost : IRunHost
{
    private readonly HeadlessHost host;

    public HeadlessRunHost(EngineServices services, CommandLineOptions options)
    {
        host = new HeadlessHost(services) { WaitForNetwork = true };
        host.Engine.Screen.SafeAreaInsets = options.SafeAreaInsets;
    }

    public Engine Engine => host.Engine;

    public OverlayStack Overlays => host.Overlays;

    /// <summary>
    /// With no window to close, this is always true, so the loop must end for another reason.
    /// </summary>
    public bool BeginFrame() => true;

    public void Step() => host.Step();

    public void EndFrame()
    {
    }

    public DrawCounts DrawnLastFrame => default;

    public void Finish(CommandLineOptions options)
    {
    }

    public void Dispose()
    {
    }
}
