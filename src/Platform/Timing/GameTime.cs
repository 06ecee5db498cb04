using SnackStack.Platform.Core;

namespace SnackStack.Platform.Timing;

/// <summary>Frame time and clocks of the running engine.</summary>
public static class GameTime
{
    /// <summary>Seconds of game time this frame: the real frame time times the time scale.</summary>
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    /// <summary>
    /// Game clock: seconds of scaled time since the engine started, as a float (exact to 1/32 s for six days, to
    /// 1/16 s for twelve). A timer of the engine's own, or one that must hold for longer, reads
    /// <see cref="TimeAsDouble"/>.
    /// </summary>
    public static float Time => Engine.Current.Clock.Time;

    public static float UnscaledTime => Engine.Current.Clock.UnscaledTime;

    /// <summary>The game clock in full precision.</summary>
    public static double TimeAsDouble => Engine.Current.Clock.TimeAsDouble;

    /// <summary>The real-time clock in full precision.</summary>
    public static double UnscaledTimeAsDouble => Engine.Current.Clock.UnscaledTimeAsDouble;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }

    public static float FixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;

    public static long FrameCount => Engine.Current.Clock.FrameCount;
}
