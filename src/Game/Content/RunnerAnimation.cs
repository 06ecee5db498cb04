using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Poses the runner's character after what the run is doing: standing before play, running, staggering at
/// each barrier, kicking while it falls and cheering once the eater has the sandwich.
/// </summary>
public sealed class RunnerAnimation : Component
{
    public Animator animator = null!;

    private PlayerController? runner;
    private RunnerPose shown = RunnerPose.None;
    private float staggeredAt = float.NaN;

    public RunnerPose Pose => shown;

    protected override void Start() => runner = GetComponent<PlayerController>();

    protected override void LateUpdate()
    {
        if (runner == null)
            return;
        var pose = PoseFor(runner);
        if (pose == RunnerPose.Stagger)
        {
            // Each new barrier starts the stagger again; between hits the run cycle carries on.
            if (runner.lastHitTime != staggeredAt)
            {
                staggeredAt = runner.lastHitTime;
                animator.SetTrigger(RunnerClips.HitTrigger);
            }
            shown = pose;
            return;
        }
        if (pose == shown)
            return;
        shown = pose;
        animator.SetTrigger(pose switch
        {
            RunnerPose.Stand => RunnerClips.StandTrigger,
            RunnerPose.Fall => RunnerClips.FallTrigger,
            RunnerPose.Cheer => RunnerClips.CheerTrigger,
            _ => RunnerClips.RunTrigger,
        });
    }

    private static RunnerPose PoseFor(PlayerController runner)
    {
        if (runner.isFalling)
            return RunnerPose.Fall;
        if (runner.endPoint != null)
            return runner.endPoint.eaten ? RunnerPose.Cheer : RunnerPose.Run;
        if (runner.hit)
            return RunnerPose.Stagger;
        var manager = GameManager.instance;
        return manager != null && manager.startGame ? RunnerPose.Run : RunnerPose.Stand;
    }
}
