using SnackStack.Platform.Services;

namespace SnackStack.TestSupport;

/// <summary>
/// A URL opener that keeps every address it is asked to open, in order, and opens none. It answers that each
/// opened, or, with <see cref="FailWith"/> set, that the system could not open it; with <see cref="Answering"/>
/// it answers only when the test completes the opening.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>Why every address fails to open; null (the default) when each opens.</summary>
    public string? FailWith { get; set; }

    /// <summary>When set, openings stay unanswered until <see cref="Answer"/> is called.</summary>
    public bool Answering { get; set; }

    private readonly List<TaskCompletionSource<string?>> unanswered = new();

    public UrlOpening Open(string address)
    {
        Opened.Add(address);
        if (Answering)
        {
            var answer = new TaskCompletionSource<string?>();
            unanswered.Add(answer);
            return UrlOpening.Of(address, answer.Task);
        }
        return FailWith == null ? UrlOpening.Opened(address) : UrlOpening.Refused(address, FailWith);
    }

    /// <summary>Answers every waiting opening: opened when the reason is null, else failed for it.</summary>
    public void Answer(string? failure)
    {
        foreach (var answer in unanswered)
            answer.SetResult(failure);
        unanswered.Clear();
    }
}
