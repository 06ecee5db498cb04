namespace SnackStack.Game;

/// <summary>
/// How hard a level is, from 0 to 100, from its shape and the bot's play of it. Five parts, each from 0 to 1:
/// how many barriers and holes a hundred units hold (8 or more count as 1), how little room across they leave, how
/// busy the bot's hands are (its sideways speed against a quarter of the steering speed, and its changes of
/// direction against one every two seconds), how many bad items a hundred units offer (10 or more count as 1), and
/// how near the top speed the level's length takes the runner. The score weighs them 25, 20, 25, 15 and 15.
/// </summary>
public static class DifficultyScore
{
    public static float Of(LevelFile level, RunTuning tuning, RehearsalResult play)
    {
        float per100 = 100 / level.Length;
        int obstacles = level.Barriers.Count + level.Falls.Count;
        float density = Math.Min(1, obstacles * per100 / 8);
        float narrowness = obstacles == 0 ? 0 : Narrowness(level);
        float hands = 0.5f * Math.Min(1, play.SidewaysPerSecond / (tuning.SteeringSpeed / 4))
                      + 0.5f * Math.Min(1, play.TurnsPerSecond * 2);
        int bad = level.Items.Where(r => ItemWords.IsBad(r.Kind)).Sum(r => r.Count);
        float offered = Math.Min(1, bad * per100 / 10);
        float speed = (tuning.SpeedAt(level.Length) - tuning.StartSpeed) / (tuning.MaxSpeed - tuning.StartSpeed);
        float score = 25 * density + 20 * narrowness + 25 * hands + 15 * offered + 15 * speed;
        return MathF.Round(score * 10) / 10;
    }

    /// <summary>The share of the runner's places across the track each barrier and hole takes, on average.</summary>
    private static float Narrowness(LevelFile level)
    {
        const float bound = PlayerController.RunBound;
        var taken = level.Barriers.Select(b => TrackVolumes.MetBy(TrackVolumes.Barrier(b)))
            .Concat(level.Falls.Select(TrackVolumes.OverHole))
            .Select(box => SpanSet.Free(-bound, bound, new[] { (box.XMin, box.XMax) }).Spans.Sum(s => s.Max - s.Min))
            .Select(free => 1 - free / (2 * bound));
        return taken.Average();
    }
}
