/*
 * Covers and uncovers a HeadlessHost with an overlay and checks the paused flag and the frame
 * count around it. One uncovered step comes first, so the count read after it is the baseline:
 * five covered steps add either nothing or all five. Uncovering shows only once another step has
 * run.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests.Hosts;

public sealed class OverlayCoverTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// A full-screen ad stops the game; a sheet over it lets it run. Either way the app is in the background.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 5)]
    public void A_covering_overlay_sends_the_app_to_the_background_and_stops_the_frames_only_if_it_says_so(bool stops,
        int framesRun)
    {
        var sheet = new Sheet(stops);
        host.Overlays.Add(sheet);
        host.Step();
        long frames = host.Engine.Clock.FrameCount;

        sheet.Covering = true;
        host.Step(5);

        Assert.True(host.Engine.IsApplicationPaused);
        Assert.Equal(stops, host.Overlays.StopsGame);
        Assert.Equal(frames + framesRun, host.Engine.Clock.FrameCount);

        sheet.Covering = false;
        host.Step();
        Assert.False(host.Engine.IsApplicationPaused);
    }

    private sealed class Sheet(bool stops) : IOverlay
    {
        public bool Covering { get; set; }

        public bool CoversGame => Covering;

        public bool StopsGame => stops;

        public void Tick(float realSeconds)
        {
        }

        public bool Click(float x, float y) => Covering;

        /// <summary>
        /// Handlers are dropped and the event never fires, so the host has to notice the uncovering
        /// by reading CoversGame during the next step.
        /// </summary>
        public event Action? Uncovered
        {
            add { }
            remove { }
        }
    }
}
