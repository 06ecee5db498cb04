/*
 * Checks the feedback laid over a run: the swell and sparkles of a new item, the crumbs and shake
 * of a hit, the progress bar and the drag hint. Each test builds a small track, finds the feedback
 * component on the runner or the in-game panel, steps to the event and samples the component over
 * the next frames. Stored preferences, seeded before the scene loads, choose the track and decide
 * whether the hint appears.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Feedback;

/// <summary>What the player sees on taking an item and hitting a barrier, beyond the run's own rules.</summary>
public class RunFeedbackTests
{
    [Fact]
    public void An_item_joining_the_stack_swells_then_settles_to_its_size_with_sparkles()
    {
        var track = GameFixture.Track(items: new[] { new ItemRow("Tomato", 0, 6, 1, 0, 0) });
        using var game = new GameFixture(GameFixture.Single(track));
        var pop = game.Runner.GetComponent<StackPop>()!;
        game.Play();
        Assert.True(game.Host.StepUntil(() => game.Cook.breadMiddleItems.Count == 1, 600));
        var item = game.Cook.breadMiddleItems[0].Transform;
        // Noted as the item joins and compared after the swell, which must leave no item of the
        // stack displaced.
        var heights = game.Cook.breadMiddleItems.Select(i => i.Transform.Position.Y).ToArray();

        game.Host.Step(5);
        Assert.True(item.LocalScale.X > 1.2f, $"no swell: {item.LocalScale}");
        Assert.True(pop.sparkle.GameObject.ActiveSelf && pop.sparkle.LiveCount > 0, "no sparkles");
        game.Host.Step(60);

        // Exact equality: the scale must return to one, not just near it, or repeated pops could
        // add up.
        Assert.Equal(Vector3.One, item.LocalScale);
        Assert.Equal(Vector3.One, game.Cook.breadTop.Transform.LocalScale);
        Assert.Equal(heights, game.Cook.breadMiddleItems.Select(i => i.Transform.Position.Y).ToArray());
    }

    [Fact]
    public void A_barrier_hit_bursts_crumbs_and_shakes_the_view_harder_than_a_haptic_pulse()
    {
        var track = GameFixture.Track(barriers: new[] { new BarrierPlacement(10, -3.5f, 3.5f) });
        using var game = new GameFixture(GameFixture.Single(track));
        var knock = game.Runner.GetComponent<KnockFeedback>()!;
        var shake = game.Host.Engine.ViewShake;
        game.Play();
        Assert.True(game.Host.StepUntil(() => game.Runner.hit, 1200));
        game.Host.Step();

        Assert.True(knock.crumbs.GameObject.ActiveSelf && knock.crumbs.LiveCount > 0, "no crumbs");
        float strongest = 0;
        // Keeps the largest offset of 20 frames, as a shake swings and a single frame may catch it
        // near zero.
        for (int i = 0; i < 20; i++)
        {
            strongest = MathF.Max(strongest, shake.Offset().Length());
            game.Host.Step();
        }
        Assert.True(strongest > ViewShake.DefaultAmplitude * 2, $"the view shook by {strongest} only");
        int shakes = shake.StartCount;
        game.Host.Step(30);
        Assert.Equal(shakes, shake.StartCount); // one hit, one shake
    }

    /// <summary>
    /// The stored level picks the entry, and entry 0 is not used. The lengths differ so that
    /// measuring against the wrong track shows: halfway along the 120 track is z 60, which would
    /// fill a bar meant for 60.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(2, 120)]
    [InlineData(9, 60)] // beyond the list: the first track is played again
    public void The_progress_bar_fills_from_the_start_line_to_the_played_tracks_eater(int storedLevel, float length)
    {
        var levels = new[] { GameFixture.Track(60), GameFixture.Track(60), GameFixture.Track(120) };
        using var game = new GameFixture(levels, store => store.SetInt(GameData.LevelKey, storedLevel));
        // Looked up before play begins, so inactive objects are searched as well.
        var fill = game.Manager.inGameAfter.GetComponentInChildren<LevelProgressBar>(includeInactive: true)!.fill;
        game.Play();
        game.Host.Step();
        Assert.Equal(0, fill.FillAmount, 2);

        game.RunTo(length / 2);
        // One decimal only, because RunTo stops on the first frame at or beyond the halfway point,
        // not exactly on it.
        Assert.Equal(0.5f, fill.FillAmount, 1);
        Assert.True(game.Host.StepUntil(() => game.Runner.endPoint != null, 3000));
        game.Host.Step();
        Assert.Equal(1, fill.FillAmount, 2);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_hand_shows_the_drag_on_the_first_level_only_and_goes_once_the_player_steers(int globalLevel,
        bool shown)
    {
        // Seeds the global level and not the level that picks the track, so both cases play the
        // same track and only the hint differs.
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(300)),
            store => store.SetInt(GameData.GlobalLevelKey, globalLevel));
        var hint = game.Manager.inGameAfter.GetComponentInChildren<DragHint>(includeInactive: true)!;
        game.Play();
        game.Host.Step(30);
        Assert.Equal(shown, hint.GameObject.ActiveInHierarchy);
        if (!shown)
            return;

        // The position is compared 20 frames apart to show that the hand moves. After 60 more
        // frames without steering it must still be there, so time alone does not dismiss it.
        var start = hint.hand.RectTransform.AnchoredPosition;
        game.Host.Step(20);
        Assert.NotEqual(start, hint.hand.RectTransform.AnchoredPosition);
        game.Host.Step(60);
        Assert.True(hint.GameObject.ActiveInHierarchy, "the hand left before the player steered");

        game.Host.DragFrames(new float[] { 4, 4, 4, 4 });
        game.Host.Step(30);
        Assert.False(hint.GameObject.ActiveInHierarchy, "the hand stays after the player steered");
    }
}
