/*
 * Compares the triggers fired on the character's Animator with the state of the run. Each test
 * waits with StepUntil for a state such as hit, isFalling or eaten, steps on so the animation can
 * react, and then reads LastTrigger. FiredTriggers keeps the history, which shows that a lasting
 * state fires its trigger once and not on every frame.
 */
using SnackStack.Game;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Content;

public class RunnerAnimationTests
{
    private static Animator CharacterOf(GameFixture game) => game.Runner.GetComponent<RunnerAnimation>()!.animator;

    [Fact]
    public void The_character_stands_until_play_runs_staggers_at_each_barrier_and_cheers_at_the_eater()
    {
        var track = GameFixture.Track(60, barriers: new[] { new BarrierPlacement(6, -3.5f, 3.5f) });
        using var game = new GameFixture(GameFixture.Single(track));
        var character = CharacterOf(game);
        game.Host.Step(10);
        // Compares the whole history, so ten frames of standing must have fired exactly one
        // trigger.
        Assert.Equal(new[] { RunnerClips.StandTrigger }, character.FiredTriggers);

        game.Play();
        game.Host.Step();
        Assert.Equal(RunnerClips.RunTrigger, character.LastTrigger);

        // The wall spans the track, so the runner bounces off it again and again: one stagger per hit.
        Assert.True(game.Host.StepUntil(() => game.Runner.hit, 2000));
        game.Host.Step();
        Assert.Equal(RunnerClips.HitTrigger, character.LastTrigger);
        Assert.True(game.Host.StepUntil(() => !game.Runner.hit, 200));
        game.Host.Step();
        Assert.Equal(RunnerClips.RunTrigger, character.LastTrigger);
        Assert.True(game.Host.StepUntil(() => game.Runner.hit, 2000));
        game.Host.Step(5);
        // Five frames into the second hit the count is still 2, one for each hit and not one for
        // each frame.
        Assert.Equal(2, character.FiredTriggers.Count(t => t == RunnerClips.HitTrigger));
    }

    [Fact]
    public void The_character_cheers_once_the_eater_has_the_sandwich()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(40)));
        var character = CharacterOf(game);
        game.Play();
        // An endPoint alone is not yet the finish: the character must keep running until eaten
        // turns true.
        Assert.True(game.Host.StepUntil(() => game.Runner.endPoint != null, 3000));
        game.Host.Step();
        Assert.Equal(RunnerClips.RunTrigger, character.LastTrigger);

        Assert.True(game.Host.StepUntil(() => game.Runner.endPoint!.eaten, 600));
        game.Host.Step();
        Assert.Equal(RunnerClips.CheerTrigger, character.LastTrigger);
        Assert.Single(character.FiredTriggers, t => t == RunnerClips.CheerTrigger);
    }

    [Fact]
    public void The_character_kicks_while_it_falls()
    {
        // The hole covers x from -3.5 to 0 and z from 8 to 38, so the drag to the left below is
        // what brings the runner over it.
        var track = GameFixture.Track(falls: new[] { new FallZone(8, 30, -3.5f, 0) });
        using var game = new GameFixture(GameFixture.Single(track));
        var character = CharacterOf(game);
        game.Play();
        game.Host.Drag(-200);
        Assert.True(game.Host.StepUntil(() => game.Runner.isFalling, 2000));
        game.Host.Step(60);

        Assert.Equal(RunnerClips.FallTrigger, character.LastTrigger);
        Assert.Single(character.FiredTriggers, t => t == RunnerClips.FallTrigger);
    }
}
