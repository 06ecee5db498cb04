using SnackStack.Game;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.UI;

namespace SnackStack.Tests.Fixtures;

/// <summary>One move of a fixture's hand: it acts each frame until it says it is done.</summary>
internal sealed class FixtureMove(string name, int maxFrames, Func<FixtureHand, HeadlessHost, bool> act)
{
    public string Name { get; } = name;

    /// <summary>The most frames it may take; longer, and the script is stuck.</summary>
    public int MaxFrames { get; } = maxFrames;

    public bool Act(FixtureHand hand, HeadlessHost host) => act(hand, host);

    /// <summary>
    /// Waits a moment, as a player would, then taps the button once it can be seen and pressed and nothing covers
    /// it; if the tap has not done what it was for a second later, and the button is still there, taps again.
    /// </summary>
    public static FixtureMove Tap(string name, Func<Button?> button, Func<bool> done, int waitFrames = 30)
    {
        int seen = 0;
        int held = 0;
        int after = -1;
        return new FixtureMove("tap " + name, 60 * 30, (hand, host) =>
        {
            if (done())
            {
                hand.Lift(host);
                return true;
            }
            if (after >= 0)
            {
                if (++after < 60)
                    return false;
                (after, seen, held) = (-1, 0, 0);
            }
            var target = button();
            if (target == null || !target.Interactable || !target.GameObject.ActiveInHierarchy
                || host.Overlays.CoversGame)
            {
                seen = 0;
                hand.Lift(host);
                return false;
            }
            if (seen++ < waitFrames)
                return false;
            if (hand.Tap(host, target, ref held))
                after = 0;
            return false;
        });
    }

    /// <summary>Drags the runner toward the x the target gives until the condition holds.</summary>
    public static FixtureMove Steer(string name, Func<PlayerController, float> targetX,
        Func<PlayerController, bool> until, int maxSeconds = 90)
        => new(name, 60 * maxSeconds, (hand, host) =>
        {
            var runner = PlayerController.instance;
            if (runner == null)
                return false;
            if (until(runner))
            {
                hand.Lift(host);
                return true;
            }
            hand.Drag(host, runner, targetX(runner));
            return false;
        });

    /// <summary>The finger off the screen until the condition holds.</summary>
    public static FixtureMove Wait(string name, Func<bool> until, int maxSeconds = 30)
        => new(name, 60 * maxSeconds, (hand, host) =>
        {
            hand.Lift(host);
            return until();
        });

    public static FixtureMove WaitFrames(int frames)
    {
        int left = frames;
        return Wait($"wait {frames} frames", () => --left <= 0);
    }
}
