namespace SnackStack.Platform.Timing;

/// <summary>
/// The engine's clocks; advanced once per frame by the frame loop. Both counts are kept in double precision, so
/// that they go on counting every frame for centuries; the float readings (<see cref="Time"/>,
/// <see cref="UnscaledTime"/>) are those counts rounded, exact to 1/32 s below 2^19 s (six days) and to 1/16 s
/// below 2^20 s (twelve days). Engine timers (timed waits, delayed calls, timed destroys) read the double counts.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest real frame time counted in one frame, so a stall does not explode the fixed steps.</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game clock: seconds of scaled time since the engine started.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Seconds of real time since the engine started, whatever the time scale.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>The game clock as the game's float fields keep it.</summary>
    public float Time => (float)TimeAsDouble;

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public float FixedDeltaTime { get; set; } = 1f / 50f;

    public long FrameCount { get; private set; }

    /// <summary>Game time not yet consumed by fixed steps.</summary>
    internal float FixedAccumulator { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// Moves both clocks on by <paramref name="seconds"/> at once, with no frame and no fixed step for the time
    /// skipped: for tests and tools that look at a game that has been running for a long time.
    /// </summary>
    public void Skip(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock only moves on, by a finite time.");
        TimeAsDouble += seconds;
        UnscaledTimeAsDouble += seconds;
    }

    internal void Advance(float realSeconds)
    {
        // A step that is not a number (a broken timer, a damaged recording) counts as none rather than poisoning
        // both clocks for the rest of the run.
        float real = float.IsNaN(realSeconds) ? 0 : Math.Clamp(realSeconds, 0, MaxFrameTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTimeAsDouble += real;
        TimeAsDouble += DeltaTime;
        FrameCount++;
        FixedAccumulator += DeltaTime;
    }
}
