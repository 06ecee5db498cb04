namespace SnackStack.Platform.Net;

/// <summary>
/// Lets the network's answers into a recorded or replayed run at one point of the frame, its start, so that an
/// answer is seen in the same frame, and by the same calls, when the run is played again. A recorder is told of
/// each answer as it is let in; a replay's source hands them back in their frames instead of the network. Runs
/// that are neither see an answer as soon as a request is asked about after it has come.
/// </summary>
public sealed class WebArrivals
{
    private readonly List<WebRequest> waiting = new();
    private int sent;

    /// <summary>Told of every answer as it is let in.</summary>
    public IWebArrivalRecorder? Recorder { get; set; }

    /// <summary>Where the answers come from instead of the network; with one, nothing is sent.</summary>
    public IWebAnswerSource? Source { get; set; }

    internal bool IsJournaled => Recorder != null || Source != null;

    /// <summary>Requests sent and not yet answered.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Takes a request being sent into the run's count; returns its number.</summary>
    internal int Enlist(WebRequest request)
    {
        waiting.Add(request);
        return sent++;
    }

    /// <summary>Lets in what has arrived: called by the engine at the start of each frame.</summary>
    internal void LetIn()
    {
        for (int i = 0; i < waiting.Count; i++)
        {
            var request = waiting[i];
            bool arrived;
            if (Source != null)
                arrived = Source.TryTake(request.Number, request.Url, out var answer) && request.Take(answer);
            else
                arrived = request.TakeOutcome();
            if (!arrived)
                continue;
            waiting.RemoveAt(i--);
            Recorder?.Arrived(request.Number, request);
        }
    }
}
