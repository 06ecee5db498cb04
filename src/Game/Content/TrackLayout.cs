namespace SnackStack.Game;

/// <summary>Measures shared by the track files, the track builder and the autoplay bot.</summary>
public static class TrackLayout
{
    /// <summary>Half the floor's width; the runner's own bound is 3, inside it.</summary>
    public const float HalfWidth = 3.5f;

    /// <summary>Floor laid behind the start line.</summary>
    public const float RunUp = 8;

    /// <summary>Floor beyond the eater's zone, where the eater stands.</summary>
    public const float EaterArea = 16;

    /// <summary>Where the runner stands at the start.</summary>
    public const float StartZ = 0;

    /// <summary>
    /// Half the width of the runner's volume. The sandwich on its tray is its widest part, so the volume takes
    /// in the whole bread: whatever the bread touches is met, and a barrier is met before the bread reaches it.
    /// </summary>
    public const float RunnerHalfWidth = BreadArt.Width / 2;

    /// <summary>
    /// How far the runner's volume reaches ahead of it: the bread's front edge and a physics step's run at top speed.
    /// </summary>
    public const float RunnerReach = BreadArt.Width / 2 + 0.2f;

    /// <summary>How far the runner's volume reaches behind it, to the character's back.</summary>
    public const float RunnerBackReach = 0.5f;

    /// <summary>From the eater's zone to the spot the runner walks to; the eater stands beyond it.</summary>
    public const float EaterApproach = 3.5f;
}
