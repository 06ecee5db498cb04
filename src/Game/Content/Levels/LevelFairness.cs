namespace SnackStack.Game;

/// <summary>
/// The rules that make a level fair to a player who steers at the tuning's steering speed, as a pure function of
/// the level and the run's tuning. The loader refuses a level that breaks one, the check command reports them, and
/// the generator makes another level instead. Places are the runner's (the tray's centre), met as
/// <see cref="TrackVolumes"/> says.
/// </summary>
public static class LevelFairness
{
    /// <summary>Narrowest run of places across the track that counts as an opening: room for a shaky hand.</summary>
    public const float MinOpening = 0.5f;

    /// <summary>Room a recoil must keep from what lies behind it, beyond the runner's own reach.</summary>
    public const float ThrowBackClearance = 0.5f;

    private const float Slack = 1e-3f;

    private const float FloorStart = TrackLayout.StartZ - TrackLayout.RunUp;

    /// <summary>
    /// The nearest z a barrier may stand at when the last place of the runner that meets something its recoil must not
    /// reach back into is <paramref name="behind"/>; a barrier there throws the runner back to the clearance and no
    /// further.
    /// </summary>
    public static float EarliestBarrier(float behind, RunTuning tuning)
    {
        float floor = FloorStart + TrackLayout.RunnerBackReach - ThrowBackClearance;
        return Math.Max(behind, floor) + ThrowBackClearance + tuning.MaxThrowBack + TrackVolumes.BarrierDepth / 2
               + TrackLayout.RunnerReach;
    }

    /// <summary>Every broken rule of the level, in order along the track; empty for a fair level.</summary>
    public static List<FairnessBreach> Check(LevelFile level, RunTuning tuning)
    {
        var breaches = new List<FairnessBreach>();
        var obstacles = Obstacles(level);
        CheckOpenings(obstacles, tuning, breaches);
        CheckThrowBacks(level, obstacles, tuning, breaches);
        CheckItems(level, breaches);
        breaches.Sort((a, b) => a.Z.CompareTo(b.Z));
        return breaches;
    }

    /// <summary>What the runner must keep off: a barrier's wall or a hole, with the places that meet it.</summary>
    private readonly record struct Obstacle(string Field, float Z, TrackBox Met, string Description, bool IsBarrier);

    private static List<Obstacle> Obstacles(LevelFile level)
    {
        var obstacles = new List<Obstacle>();
        for (int i = 0; i < level.Barriers.Count; i++)
        {
            var b = level.Barriers[i];
            obstacles.Add(new Obstacle($"barriers[{i}]", b.Z, TrackVolumes.MetBy(TrackVolumes.Barrier(b)),
                $"the barrier at z {LevelText.Number(b.Z)}", true));
        }
        for (int i = 0; i < level.Falls.Count; i++)
        {
            var f = level.Falls[i];
            obstacles.Add(new Obstacle($"falls[{i}]", f.Z, TrackVolumes.OverHole(f),
                $"the hole at z {LevelText.Number(f.Z)} to {LevelText.Number(f.Z + f.Length)}", false));
        }
        return obstacles;
    }

    /// <summary>
    /// Follows the places a runner can be in without meeting anything, stretch by stretch along the track: every
    /// stretch where something stands must leave an opening, and from every place the runner can pass the previous
    /// one it must reach an opening in the time it has at the top speed, steering at the steering speed.
    /// </summary>
    private static void CheckOpenings(List<Obstacle> obstacles, RunTuning tuning, List<FairnessBreach> breaches)
    {
        const float bound = PlayerController.RunBound;
        float lateralPerUnit = tuning.SteeringSpeed / tuning.TopSpeed;
        var edges = obstacles.SelectMany(o => new[] { o.Met.ZMin, o.Met.ZMax }).Distinct().Order().ToList();
        var safe = new SpanSet(0, 0);
        float safeUntil = TrackLayout.StartZ;
        var reported = new HashSet<string>();
        for (int e = 0; e + 1 < edges.Count; e++)
        {
            float from = edges[e], to = edges[e + 1];
            var standing = obstacles.Where(o => o.Met.ZMin <= from && o.Met.ZMax >= to).ToList();
            if (standing.Count == 0)
                continue;
            var newest = standing.OrderBy(o => o.Met.ZMin).Last();
            var open = SpanSet.Free(-bound, bound, standing.Select(o => (o.Met.XMin, o.Met.XMax))).AtLeast(MinOpening);
            if (open.IsEmpty)
            {
                if (reported.Add(newest.Field + FairnessRule.NoWayPast))
                    breaches.Add(new FairnessBreach(FairnessRule.NoWayPast, newest.Field, newest.Z,
                        $"{Describe(standing)} leave no opening {LevelText.Number(MinOpening)} wide"
                        + " for the runner's centre"
                        + $" (the bread is {LevelText.Number(TrackLayout.RunnerHalfWidth * 2)} wide)"));
                safe = new SpanSet(-bound, bound);
                safeUntil = to;
                continue;
            }

            float reach = lateralPerUnit * Math.Max(0, from - safeUntil);
            var (x, distance) = safe.Farthest(open);
            if (distance > reach + Slack && reported.Add(newest.Field + FairnessRule.OpeningOutOfReach))
                breaches.Add(new FairnessBreach(FairnessRule.OpeningOutOfReach, newest.Field, newest.Z,
                    $"a runner at x {LevelText.Number(x)} must steer {LevelText.Number(distance)} to an opening but has"
                    + $" {LevelText.Number(Math.Max(0, from - safeUntil))} units to do it in: at the top speed"
                    + $" ({LevelText.Number(tuning.TopSpeed)}) and {LevelText.Number(tuning.SteeringSpeed)} sideways"
                    + $" that is {LevelText.Number(reach)}"));
            var entered = open.Intersect(safe.Grown(reach, -bound, bound));
            if (entered.IsEmpty)
                entered = open;

            // Within the stretch the runner can still move about inside the opening it is in.
            float within = lateralPerUnit * (to - from);
            var next = new SpanSet();
            foreach (var (a, b) in open.Spans)
            {
                var inside = entered.Intersect(new SpanSet(a, b));
                if (!inside.IsEmpty)
                    next = next.Union(inside.Grown(within, a, b));
            }
            safe = next;
            safeUntil = to;
        }
    }

    /// <summary>
    /// A hit throws the runner back <see cref="RunTuning.MaxThrowBack"/> at most from where its front met the wall.
    /// Over that stretch it must meet no other barrier (but one beside it in the same row), no hole and no gate,
    /// with <see cref="ThrowBackClearance"/> to spare, and it must stay on the floor laid behind the start.
    /// </summary>
    private static void CheckThrowBacks(LevelFile level, List<Obstacle> obstacles, RunTuning tuning,
        List<FairnessBreach> breaches)
    {
        float throwBack = tuning.MaxThrowBack;
        var behind = obstacles.Select(o => (o.Met, o.Description, o.IsBarrier)).ToList();
        foreach (var gate in level.Gates)
        {
            string description = $"the {gate.Type} gate at z {LevelText.Number(gate.Z)}";
            behind.Add((TrackVolumes.MetBy(TrackVolumes.Gate(gate)), description, false));
        }

        for (int i = 0; i < level.Barriers.Count; i++)
        {
            var barrier = level.Barriers[i];
            var wall = TrackVolumes.MetBy(TrackVolumes.Barrier(barrier));
            float hitAt = wall.ZMin;
            float landing = hitAt - throwBack;
            string field = $"barriers[{i}]";
            string thrown = $"a hit at the top speed ({LevelText.Number(tuning.TopSpeed)}) throws the runner back up to"
                + $" {LevelText.Number(throwBack)} units, to z {LevelText.Number(landing)}";

            var passed = behind
                .Where(o => !(o.IsBarrier && o.Met.OverlapsAlong(wall.ZMin, wall.ZMax)))
                .Where(o => o.Met.ZMin < hitAt && o.Met.ZMax + ThrowBackClearance > landing)
                .OrderByDescending(o => o.Met.ZMax)
                .ToList();
            if (passed.Count > 0)
                breaches.Add(new FairnessBreach(FairnessRule.ThrowBack, field, barrier.Z,
                    $"{thrown}, into {passed[0].Description}"));
            else if (landing - TrackLayout.RunnerBackReach < FloorStart)
                breaches.Add(new FairnessBreach(FairnessRule.ThrowBack, field, barrier.Z,
                    $"{thrown}, off the floor that starts at z {LevelText.Number(FloorStart)}"));
        }
    }

    private static void CheckItems(LevelFile level, List<FairnessBreach> breaches)
    {
        for (int r = 0; r < level.Items.Count; r++)
        {
            var row = level.Items[r];
            for (int i = 0; i < row.Count; i++)
            {
                float x = row.X + row.Dx * i, z = row.Z + row.Dz * i;
                var hole = level.Falls.FirstOrDefault(f => x > f.XMin && x < f.XMax && z > f.Z && z < f.Z + f.Length);
                if (hole != null)
                {
                    breaches.Add(new FairnessBreach(FairnessRule.ItemOverHole, $"items[{r}]", z,
                        $"item {i + 1} of the row, at x {LevelText.Number(x)}, floats over the hole at z"
                        + $" {LevelText.Number(hole.Z)}: taking it drops the runner"));
                    break;
                }
                var box = TrackVolumes.Item(x, z);
                var wall = level.Barriers.FirstOrDefault(b => TrackVolumes.Barrier(b).Overlaps(box));
                if (wall != null)
                {
                    breaches.Add(new FairnessBreach(FairnessRule.ItemInWall, $"items[{r}]", z,
                        $"item {i + 1} of the row, at x {LevelText.Number(x)}, stands in the barrier at z"
                        + $" {LevelText.Number(wall.Z)}"));
                    break;
                }
            }
        }
    }

    private static string Describe(List<Obstacle> standing)
        => string.Join(" and ", standing.OrderBy(o => o.Z).Select(o => o.Description));
}
