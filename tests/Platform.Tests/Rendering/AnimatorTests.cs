using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Tests.Rendering;

public class AnimatorTests
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly Animator animator;
    private readonly List<(string Clip, float Time)> poses = new();

    public AnimatorTests()
    {
        animator = new GameObject("Eater").AddComponent<Animator>();
        animator.IdleClip = Clip("Idle", 0.5f, loop: false);
        animator.AddClip("Eat", Clip("Eat", 0.3f, loop: false));
        animator.AddClip("Poop", Clip("Vomit", 0.4f, loop: true));
        // Drops anything sampled during setup, so a test sees poses from its own steps.
        poses.Clear();
    }

    private AnimationClip Clip(string name, float duration, bool loop) =>
        new(name, duration, loop, (root, t) =>
        {
            Assert.Equal("Eater", root.Name);
            // Rounding lets times built up by repeated float addition equal the literals the tests
            // compare with.
            poses.Add((name, MathF.Round(t, 3)));
            root.Transform.LocalPosition = new Vector3(0, t, 0);
        });

    [Fact]
    public void Idle_clip_loops_even_when_it_is_not_marked_looping()
    {
        host.Step(7);

        Assert.True(animator.IsPlayingIdle);
        // Seven steps make 0.7 seconds; less one idle length of 0.5 that leaves 0.2, though the
        // clip was created with loop false.
        Assert.Equal(0.2f, animator.CurrentTime, 4);
        Assert.Equal(0.2f, animator.Transform.LocalPosition.Y, 4);
        Assert.All(poses, p => Assert.Equal("Idle", p.Clip));
    }

    [Fact]
    public void Triggered_clip_plays_once_ends_on_its_last_pose_and_hands_back_to_idle()
    {
        host.Step(2);
        animator.SetTrigger("Eat");
        Assert.Equal("Eat", animator.LastTrigger);
        Assert.Equal("Eat", animator.CurrentClip?.Name);
        poses.Clear();

        host.Step(4);

        // Five poses from four steps: the third step reaches the end of Eat at 0.3 and samples
        // idle at 0 in the same frame, and the fourth moves idle on to 0.1.
        Assert.Equal(new[] { ("Eat", 0.1f), ("Eat", 0.2f), ("Eat", 0.3f), ("Idle", 0f), ("Idle", 0.1f) }, poses);
        Assert.True(animator.IsPlayingIdle);
    }

    [Fact]
    public void Looping_triggered_clip_holds_until_the_next_trigger_and_a_retrigger_restarts()
    {
        animator.SetTrigger("Poop");
        host.Step(6);
        Assert.Equal("Vomit", animator.CurrentClip?.Name);
        // 0.6 seconds into a 0.4 second loop is 0.2 into its second round.
        Assert.Equal(0.2f, animator.CurrentTime, 4);

        animator.SetTrigger("Poop");
        Assert.Equal(0, animator.CurrentTime);

        animator.SetTrigger("Eat");
        Assert.Equal("Eat", animator.CurrentClip?.Name);
    }

    [Fact]
    public void Unknown_trigger_is_noted_and_changes_nothing()
    {
        host.Step(2);
        animator.SetTrigger("Success1");

        Assert.Equal("Success1", animator.LastTrigger);
        Assert.True(animator.IsPlayingIdle);
        Assert.Equal(0.2f, animator.CurrentTime, 4);
        Assert.Equal(new[] { "Success1" }, animator.FiredTriggers);
    }

    [Fact]
    public void Only_the_latest_triggers_are_remembered_so_a_long_run_does_not_grow_the_history()
    {
        for (int i = 0; i < Animator.TriggerHistory * 3; i++)
            animator.SetTrigger("T" + i);

        Assert.Equal(Animator.TriggerHistory, animator.FiredTriggers.Count);
        Assert.Equal("T" + (Animator.TriggerHistory * 2), animator.FiredTriggers[0]);
        Assert.Equal("T" + (Animator.TriggerHistory * 3 - 1), animator.LastTrigger);
    }

    [Fact]
    public void Stands_still_while_the_game_is_paused()
    {
        animator.SetTrigger("Eat");
        GameTime.TimeScale = 0;
        host.Step(10);

        Assert.Equal("Eat", animator.CurrentClip?.Name);
        Assert.Equal(0, animator.CurrentTime);

        GameTime.TimeScale = 1;
        // Three steps finish the 0.3 second clip, which shows that the ten paused ones added
        // nothing.
        host.Step(4);
        Assert.True(animator.IsPlayingIdle);
    }

    [Fact]
    public void Clip_needs_a_positive_duration()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad", 0, true, (_, _) => { }));
        // NaN needs its own case because a test such as duration <= 0 is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad", float.NaN, true, (_, _) => { }));
    }
}
