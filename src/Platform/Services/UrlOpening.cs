using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Services;

/// <summary>
/// One address handed to the system's URL opener. The system answers off the frame's thread; the answer is taken
/// in only when the frame looks (<see cref="IsDone"/>, or a timed sequence yielding the opening), and a failure is
/// logged then, once.
/// </summary>
public sealed class UrlOpening : CustomYieldInstruction, IArrival
{
    private const int ShownLength = 200;

    private readonly Task<string?>? answer;
    private Arrivals? arrivals;
    private bool settled;

    private UrlOpening(string url, Task<string?>? answer, string? error, bool settle = true)
    {
        Url = url;
        this.answer = answer;
        if (answer == null && settle)
            Settle(error);
    }

    /// <summary>
    /// Which of its run's requests this is, counted from 0 in the order they were made; -1 when it was made outside a
    /// recorded or replayed run, or answered at once.
    /// </summary>
    public int Number { get; private set; } = -1;

    /// <summary>The address as it was handed over.</summary>
    public string Url { get; }

    /// <summary>Why the system could not open the address; empty while unknown and when it opened.</summary>
    public string Error { get; private set; } = "";

    public bool IsDone
    {
        get
        {
            // A recorded or replayed run's opening takes its answer only when the run lets it in.
            if (arrivals == null)
                TakeAnswer();
            return settled;
        }
    }

    /// <summary>The system could not open the address (known once <see cref="IsDone"/>).</summary>
    public bool Failed => IsDone && Error.Length > 0;

    public override bool KeepWaiting => !IsDone;

    /// <summary>
    /// An opening whose answer comes from the task: null when the address opened, else why it did not.
    /// </summary>
    public static UrlOpening Of(string url, Task<string?> answer) => new(url, answer, null);

    /// <summary>An address the system took at once.</summary>
    public static UrlOpening Opened(string url) => new(url, null, null);

    /// <summary>An address that was not opened, for the given reason.</summary>
    public static UrlOpening Refused(string url, string reason) => new(url, null, reason);

    /// <summary>A replayed run's opening: nothing is opened, the recorded answer is let in in its frame.</summary>
    internal static UrlOpening Replayed(string url, Arrivals run)
    {
        var opening = new UrlOpening(url, null, null, settle: false);
        opening.WaitIn(run);
        run.TryLetInNow(opening);
        return opening;
    }

    /// <summary>
    /// From now on the answer waits until the run lets it in; one that came at once is told to the run's recorder
    /// at once.
    /// </summary>
    internal void WaitIn(Arrivals run)
    {
        if (arrivals != null)
            return;
        arrivals = run;
        if (!settled)
        {
            Number = run.Enlist(this);
            return;
        }
        Number = run.NextNumber();
        run.Recorder?.Opened(Number, this);
    }

    bool IArrival.TryLetIn(IArrivalSource? source)
    {
        if (settled)
            return true;
        if (source == null)
            return TakeAnswer();
        if (!source.TryTakeOpening(Number, Url, out string error))
            return false;
        Settle(error);
        return true;
    }

    void IArrival.Report(IArrivalRecorder recorder) => recorder.Opened(Number, this);

    private bool TakeAnswer()
    {
        if (settled || answer is not { IsCompleted: true })
            return settled;
        Settle(answer.IsCompletedSuccessfully ? answer.Result : answer.Exception?.GetBaseException().Message);
        return true;
    }

    /// <summary>The address as a log line shows it: a very long one cut short, with its length.</summary>
    private static string Shown(string url)
        => url.Length <= ShownLength ? url : $"{url[..ShownLength]}... ({url.Length} characters)";

    private void Settle(string? error)
    {
        settled = true;
        if (string.IsNullOrEmpty(error))
            return;
        Error = error;
        Log.Error($"Could not open '{Shown(Url)}': {error}");
    }
}
