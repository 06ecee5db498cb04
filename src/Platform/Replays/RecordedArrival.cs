using SnackStack.Platform.Net;

namespace SnackStack.Platform.Replays;

/// <summary>An answer as a replay holds it: the frame it was let in, the request it answered, the answer.</summary>
public sealed record RecordedArrival(int Frame, int Number, ulong UrlHash, WebAnswer Answer)
{
    public bool Answers(string url) => UrlHash == ReplayWriter.UrlHash(url);
}
