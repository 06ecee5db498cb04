namespace SnackStack.Platform.Timing;

/// <summary>The engine's clocks; advanced once per frame by the frame loop.</summary>
public sealed class Clock
{
    /// <summary>Longest real frame time counted in one frame, so a stall does not explode the fixed steps.</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 1f / 50f;

    public long FrameCount { get; private set; }

    /// <summary>Game time not yet consumed by fixed steps.</summary>
    internal float FixedAccumulator { get; set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal void Advance(float realSeconds)
    {
        float real = Math.Clamp(realSeconds, 0, MaxFrameTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTime += real;
        Time += DeltaTime;
        FrameCount++;
        FixedAccumulator += DeltaTime;
    }
}
