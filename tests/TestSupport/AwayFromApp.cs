using SnackStack.Platform.Hosts;

namespace SnackStack.TestSupport;

/// <summary>Leaving the app and coming back, as a player does to share or to visit a page.</summary>
public static class AwayFromApp
{
    /// <summary>Sends the app to the background, lets the given seconds of frames run, and brings it back.</summary>
    public static void LeaveAppFor(this HeadlessHost host, float seconds)
    {
        host.Engine.SetInBackground(true);
        host.StepSeconds(seconds);
        host.Engine.SetInBackground(false);
    }
}
