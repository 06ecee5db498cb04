using SnackStack.Platform.Net;

namespace SnackStack.Platform.Replays;

/// <summary>
/// An answer from outside as a replay holds it: the frame it was let in, the request it answered, and either the
/// network's answer or, for an address handed to the system's opener, why it did not open (empty: it did); or a file
/// the run read in that frame, by its name.
/// </summary>
public sealed record RecordedArrival(int Frame, int Number, ulong UrlHash, WebAnswer? Answer, string OpeningError = "")
{
    /// <summary>The name of the file read, for a file's read; null for a request's answer.</summary>
    public string? FileName { get; init; }

    /// <summary>What the file's read gave.</summary>
    public FileRead File { get; init; }

    public bool IsFile => FileName != null;

    public bool IsOpening => Answer == null && FileName == null;

    public bool Answers(string url) => UrlHash == ReplayWriter.UrlHash(url);
}
