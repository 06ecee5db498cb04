namespace SnackStack.Game;

/// <summary>What the runner's character is shown doing.</summary>
public enum RunnerPose
{
    None,
    Stand,
    Run,
    Stagger,
    Fall,
    Cheer,
}
