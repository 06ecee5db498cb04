namespace SnackStack.Platform.Replays;

/// <summary>Something the run waits for from outside, let in by <see cref="Arrivals"/>.</summary>
internal interface IArrival
{
    /// <summary>Which of the run's requests it is, counted from 0.</summary>
    int Number { get; }

    /// <summary>Takes its answer if it has come (from the source, when there is one); true when it did.</summary>
    bool TryLetIn(IArrivalSource? source);

    /// <summary>Tells the recorder what came.</summary>
    void Report(IArrivalRecorder recorder);
}
