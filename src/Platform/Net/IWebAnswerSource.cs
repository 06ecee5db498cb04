namespace SnackStack.Platform.Net;

/// <summary>Where a replayed run's answers come from: nothing is sent, each answer arrives in its frame.</summary>
public interface IWebAnswerSource
{
    /// <summary>
    /// The answer to the run's request of this number (counted from 0 in the order they were sent) if it arrived
    /// in the frame being played; false while it has not arrived yet.
    /// </summary>
    bool TryTake(int number, string url, out WebAnswer answer);
}
