using SnackStack.Platform.Net;

namespace SnackStack.Platform.Replays;

/// <summary>
/// Where a replayed run's answers from outside come from: nothing is sent and nothing opened, each answer arrives
/// in its frame. Requests are numbered from 0 in the order the run made them, web requests and openings alike; a file
/// the run read from outside is known by the name the run gave it.
/// </summary>
public interface IArrivalSource
{
    /// <summary>The answer to the run's request of this number, if it arrived in the frame being played.</summary>
    bool TryTakeAnswer(int number, string url, out WebAnswer answer);

    /// <summary>
    /// Whether the system's opener answered for the address in the frame being played: <paramref name="error"/> is
    /// empty when it opened, else why it did not.
    /// </summary>
    bool TryTakeOpening(int number, string url, out string error);

    /// <summary>The recording's read of the file of this name, if it read one in the frame being played.</summary>
    bool TryTakeFile(string name, out FileRead read);
}
