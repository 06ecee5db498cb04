using SnackStack.Platform.Hosts;

namespace SnackStack;

/// <summary>
/// A hand on a headless run's pointer: before each frame it may hold, move and let go of the pointer and set the
/// frame's real time, as a player at a window would. The replay fixtures are recorded with one; what it does
/// passes the host's seam as a player's input does, so the recording holds it.
/// </summary>
internal interface IHeadlessHand
{
    /// <summary>Readies the coming frame; false ends the run.</summary>
    bool BeforeFrame(HeadlessHost host);
}
