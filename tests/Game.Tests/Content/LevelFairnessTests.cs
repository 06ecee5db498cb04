/*
 * Tries LevelFairness.Check on small layouts placed on a 200-unit track. The Unfair table pairs
 * each layout with the rule, field and z that must be reported. Two further tests work out a
 * limiting distance from the tuning and the track's measures, then place an obstacle on either
 * side of it. The last test ties the tuning's figures to the runner's own constants, on which
 * those distances rest.
 */
using SnackStack.Game;

namespace SnackStack.Game.Tests.Content;

public class LevelFairnessTests
{
    private static readonly RunTuning Tuning = RunTuning.Shipped;

    /// <summary>
    /// Puts barriers first because most cases need them; GameFixture.Track takes the items first,
    /// so the order changes on the way through.
    /// </summary>
    private static LevelFile Level(BarrierPlacement[]? barriers = null, FallZone[]? falls = null,
        GatePlacement[]? gates = null, ItemRow[]? items = null)
        => GameFixture.Track(200, items, barriers, falls, gates);

    /// <summary>
    /// The field gives the index of the offending entry in its own list, and z is where the breach
    /// lies, which need not be where the entry starts. The cheese row stands at z 36, 38, 40 and 42
    /// and is reported at 42, inside the hole that begins at 40. The two barriers at z 40 leave 3.5
    /// and 4 units of track on their own, but only the 0.5 between x 0 and 0.5 together.
    /// </summary>
    public static TheoryData<string, LevelFile, FairnessRule, string, float> Unfair => new()
    {
        {
            "level 2 as it shipped: 8 units between its barriers",
            Level(new[] { new BarrierPlacement(62, -0.5f, 3.5f), new BarrierPlacement(70, -3.5f, -0.5f) }),
            FairnessRule.ThrowBack, "barriers[1]", 70
        },
        {
            "a barrier just past a hole",
            Level(new[] { new BarrierPlacement(60, 0, 3.5f) }, new[] { new FallZone(44, 10, -3.5f, 0) }),
            FairnessRule.ThrowBack, "barriers[0]", 60
        },
        {
            "a barrier just past a gate",
            Level(new[] { new BarrierPlacement(60, 0, 3.5f) }, gates: new[] { new GatePlacement("CleanPoop", 52) }),
            FairnessRule.ThrowBack, "barriers[0]", 60
        },
        {
            "a barrier at the start line, which throws the runner off the floor behind it",
            Level(new[] { new BarrierPlacement(2, 1.5f, 3.5f) }),
            FairnessRule.ThrowBack, "barriers[0]", 2
        },
        {
            "two barriers side by side that each leave room but close the track together",
            Level(new[] { new BarrierPlacement(40, -3.5f, 0), new BarrierPlacement(40, 0.5f, 3.5f) }),
            FairnessRule.NoWayPast, "barriers[1]", 40
        },
        {
            "a barrier standing beside a hole that takes the room it leaves",
            Level(new[] { new BarrierPlacement(48, 0, 3.5f) }, new[] { new FallZone(40, 16, -3.5f, 0.5f) }),
            FairnessRule.NoWayPast, "barriers[0]", 48
        },
        {
            "a hole that takes the only side a barrier left, too soon after it to steer across",
            Level(new[] { new BarrierPlacement(40, -1, 3.5f) }, new[] { new FallZone(42, 10, -3.5f, 1.5f) }),
            FairnessRule.OpeningOutOfReach, "falls[0]", 42
        },
        {
            "a row of cheese over a hole",
            Level(falls: new[] { new FallZone(40, 10, -3.5f, 0) },
                items: new[] { new ItemRow("Cheese", -2, 36, 4, 0, 2) }),
            FairnessRule.ItemOverHole, "items[0]", 42
        },
        {
            "a tomato inside a wall",
            Level(new[] { new BarrierPlacement(40, -3.5f, 0) },
                items: new[] { new ItemRow("Tomato", -2, 40, 1, 0, 2) }),
            FairnessRule.ItemInWall, "items[0]", 40
        },
    };

    [Theory]
    [MemberData(nameof(Unfair))]
    public void An_unfair_layout_is_named_with_its_rule_field_and_z(string why, LevelFile level, FairnessRule rule,
        string field, float z)
    {
        var breaches = LevelFairness.Check(level, Tuning);

        // Other breaches may be reported beside the expected one. The z is compared exactly, so it
        // must come back without rounding error.
        Assert.True(breaches.Any(b => b.Rule == rule && b.Field == field && b.Z == z),
            $"{why}: {string.Join("; ", breaches.Select(b => b.Field + ": " + b.Text))}");
    }

    [Fact]
    public void The_throw_back_rule_holds_at_its_bound_and_breaks_just_inside_it()
    {
        // The nearest a second barrier may stand: its front, less the longest throw-back and the runner's reach behind,
        // clears the first one's back by the clearance.
        var first = new BarrierPlacement(60, -0.5f, 3.5f);
        float firstBack = TrackVolumes.MetBy(TrackVolumes.Barrier(first)).ZMax;
        // Adds up from the first barrier's back to the second one's front; half a barrier's depth
        // then leads from that front to the z a placement gives, which is its middle.
        float nearest = firstBack + LevelFairness.ThrowBackClearance + Tuning.MaxThrowBack + TrackLayout.RunnerReach
                        + TrackVolumes.BarrierDepth / 2;
        Assert.Equal(nearest, LevelFairness.EarliestBarrier(firstBack, Tuning), 4);

        LevelFile WithSecondAt(float z) => Level(new[] { first, new BarrierPlacement(z, -3.5f, -0.5f) });
        // The 0.01 on the fair side absorbs float rounding, while 0.1 inside the bound must break
        // exactly one rule.
        Assert.Empty(LevelFairness.Check(WithSecondAt(nearest + 0.01f), Tuning));
        Assert.Single(LevelFairness.Check(WithSecondAt(nearest - 0.1f), Tuning));
    }

    [Fact]
    public void An_opening_one_steering_runner_can_reach_is_fair_and_one_it_cannot_is_not()
    {
        // From the far left, beside the barrier, to the floor right of the hole.
        float across = 1.5f + PlayerController.RunBound;
        // The time to steer across, multiplied by the top speed, is the track covered meanwhile.
        // At 5.76 units a second sideways, a crossing of 5.76 units would take one second and so
        // need TopSpeed units of floor.
        float needed = across / Tuning.SteeringSpeed * Tuning.TopSpeed;
        var barrier = new BarrierPlacement(40, -1.5f, 3.5f);
        float wallBack = TrackVolumes.MetBy(TrackVolumes.Barrier(barrier)).ZMax;
        // The gap is measured from the back of the barrier's volume, not from its z. The barrier
        // leaves only the floor left of -1.5 and the hole only that right of 1.5, so the runner
        // has to cross between them.
        FallZone HoleAfter(float gap)
        {
            float z = wallBack + gap;
            return new FallZone(z, 10, -3.5f, 1.5f);
        }

        Assert.Empty(LevelFairness.Check(Level(new[] { barrier }, new[] { HoleAfter(needed + 0.3f) }), Tuning));
        // One unit too little must give this breach and no other, so the layout may not break the
        // throw-back rule as well.
        Assert.Equal(FairnessRule.OpeningOutOfReach,
            Assert.Single(LevelFairness.Check(Level(new[] { barrier }, new[] { HoleAfter(needed - 1) }), Tuning)).Rule);
    }

    [Fact]
    public void The_tunings_reference_figures_are_the_runners_and_the_keys()
    {
        // The top speed lies one frame's growth above MaxSpeed, whereas SpeedAt levels off at
        // MaxSpeed itself, as the check at 1000 units shows.
        Assert.Equal(RunnerBuilder.MaxSpeed + PlayerController.SpeedGrowthPerFrame, Tuning.TopSpeed);
        // A held key adds "Mouse X" at a steady rate; at 60 frames a second the runner moves that times its factor.
        Assert.Equal(5.76f, Tuning.SteeringSpeed, 3);
        Assert.Equal(RunnerBuilder.StartSpeed, Tuning.SpeedAt(0));
        Assert.Equal(RunnerBuilder.MaxSpeed, Tuning.SpeedAt(1000));
        // 600 frames: 2 + 3 = 5 units a second, after (2 * 600 + 0.005 * 600 * 601 / 2) / 60 units.
        Assert.Equal(5f, Tuning.SpeedAt((2 * 600 + 0.005f * 600 * 601 / 2) / 60), 2);
    }
}
