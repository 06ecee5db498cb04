using SnackStack.Platform.Net;

namespace SnackStack.Platform.Replays;

/// <summary>
/// An answer from outside as a replay holds it: the frame it was let in, the request it answered, and either the
/// network's answer or, for an address handed to the system's opener, why it did not open (empty: it did).
/// </summary>
public sealed record RecordedArrival(int Frame, int Number, ulong UrlHash, WebAnswer? Answer, string OpeningError = "")
{
    public bool IsOpening => Answer == null;

    public bool Answers(string url) => UrlHash == ReplayWriter.UrlHash(url);
}
