using SnackStack.Platform.Controls;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// The run's numbers that decide what a level asks of a player: how fast the runner goes, how far a barrier throws
/// it back, and how fast a player is taken to steer. <see cref="Shipped"/> holds the values the runner is built
/// with; the fairness rules, the generator and the bot's proof reckon with them.
/// </summary>
public sealed record RunTuning(float StartSpeed, float MaxSpeed, float LeftRightSpeed, float HitRelaxDelay,
    float HitEffectMultiplier)
{
    /// <summary>The frame the speed growth and the steering reference are reckoned at: the window's, 60 a second.
    /// </summary>
    public const float ReferenceFrameSeconds = 1f / 60;

    /// <summary>The game's own tuning.</summary>
    public static RunTuning Shipped { get; } = new(RunnerBuilder.StartSpeed, RunnerBuilder.MaxSpeed,
        RunnerBuilder.LeftRightSpeed, RunnerBuilder.HitRelaxDelay, RunnerBuilder.HitEffectMultiplier);

    /// <summary>
    /// The fastest the runner can go anywhere on a track: the speed grows per frame, also while the game is
    /// paused, so a player who pauses on the way meets even the first barrier at the top speed.
    /// </summary>
    public float TopSpeed => MaxSpeed + PlayerController.SpeedGrowthPerFrame;

    /// <summary>
    /// The farthest a barrier throws the runner back: at the top speed, for the whole recoil and one more frame of
    /// the longest the clock allows, since the frame that ends the recoil is the first at or after its end.
    /// </summary>
    public float MaxThrowBack => TopSpeed * HitEffectMultiplier * (HitRelaxDelay + Clock.MaxFrameTime);

    /// <summary>
    /// The sideways speed a fair level asks for, in units a second: that of a held steering key at 60 frames a
    /// second. The window runs at most that many, and a slower frame steers further, so it is the keys' slowest.
    /// </summary>
    public float SteeringSpeed => KeyboardSteering.MouseAxisPerSecond * ReferenceFrameSeconds * LeftRightSpeed;

    /// <summary>The forward speed <paramref name="distance"/> units from the start, at 60 frames a second.</summary>
    public float SpeedAt(float distance)
    {
        // Over n frames the runner covers (StartSpeed n + g n (n + 1) / 2) / 60 with g the growth per frame.
        float g = PlayerController.SpeedGrowthPerFrame;
        double a = g / 2.0, b = StartSpeed + g / 2.0, c = -Math.Max(0, distance) / ReferenceFrameSeconds;
        double frames = (-b + Math.Sqrt(b * b - 4 * a * c)) / (2 * a);
        return (float)Math.Min(MaxSpeed, StartSpeed + g * frames);
    }
}
