/*
 * Checks how the tween service runs several tweens at once and how a finished or running tween can
 * be started again. Tweens are created through static calls on game objects and move on when the
 * headless host is stepped, so a test sets up, steps a known time, then reads the transforms and
 * the completion callbacks.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Tweening;

namespace SnackStack.Platform.Tests.Tweening;

public class TweenReuseTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Unheld_moves_reach_their_ends_and_complete_once_each_while_a_held_tween_is_left_alone()
    {
        var held = new GameObject("Held");
        var heldTween = Tweens.Move(held, new Vector3(0, 0, 10), 2);
        var landed = new List<string>();
        var movers = new GameObject[3];
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < movers.Length; i++)
            {
                movers[i] ??= new GameObject("Mover" + i);
                // The callbacks fire after this loop has ended, and a for variable is shared by
                // its closures, so both counters are copied.
                int index = i;
                int r = round;
                Tweens.MoveUnheld(movers[i], new Vector3(index + 1, r, 0), 0.25f, () => landed.Add($"{r}:{index}"));
            }
            host.StepSeconds(0.3f);
            for (int i = 0; i < movers.Length; i++)
                Assert.Equal(new Vector3(i + 1, round, 0), movers[i].Transform.Position);
        }

        Assert.Equal(["0:0", "0:1", "0:2", "1:0", "1:1", "1:2"], landed);
        Assert.False(heldTween.IsDone);
        Assert.Same(held.Transform, heldTween.Target);
        // With the two rounds of 0.3 seconds this makes 2.1 seconds, just past the held tween's 2.
        host.StepSeconds(1.5f);
        Assert.True(heldTween.IsDone);
        Assert.Equal(10, held.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_restarted_tween_runs_again_from_where_its_target_is_whether_it_had_finished_or_not()
    {
        var go = new GameObject("Pop");
        var tween = Tweens.Scale(go, Vector3.One, 0.5f).SetEase(static k => k * k);
        host.StepSeconds(0.6f);
        Assert.True(tween.IsDone);

        go.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
        Engine.Current.Tweens.Restart(tween);
        Assert.False(tween.IsDone);
        // Half of 0.5 seconds gives k = 0.5, eased to 0.25, so X is about 0.4.
        host.StepSeconds(0.25f);
        // Halfway through, with its easing kept: a quarter of the way.
        Assert.InRange(go.Transform.LocalScale.X, 0.2f + 0.8f * 0.2f, 0.2f + 0.8f * 0.3f);

        Engine.Current.Tweens.Restart(tween);
        host.StepSeconds(0.6f);
        Assert.True(tween.IsDone);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(0, Engine.Current.Tweens.Count);
    }
}
