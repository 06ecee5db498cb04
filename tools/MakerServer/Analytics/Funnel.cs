using System.Globalization;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// The events of one game turned into the level funnel: a step for each name "Level" + number, in level order, and
/// the other names (the subscription's) apart, by name.
/// </summary>
public sealed record Funnel(IReadOnlyList<FunnelStep> Levels, IReadOnlyList<FunnelStep> Others)
{
    public const string LevelPrefix = "Level";

    public static Funnel From(IEnumerable<EventCount> counts)
    {
        var steps = counts.GroupBy(c => c.Name, StringComparer.Ordinal).Select(group => new FunnelStep(
            group.Key,
            LevelOf(group.Key),
            group.Where(c => c.Status == "start").Sum(c => c.Count),
            group.Where(c => c.Status == "complete").Sum(c => c.Count),
            group.Where(c => c.Status == "fail").Sum(c => c.Count))).ToList();
        return new Funnel(
            steps.Where(s => s.Level != null).OrderBy(s => s.Level).ToList(),
            steps.Where(s => s.Level == null).OrderBy(s => s.Name, StringComparer.Ordinal).ToList());
    }

    /// <summary>The level of "Level12" is 12; "Level", "Level012" and "LevelUp" are not level names.</summary>
    public static int? LevelOf(string name)
    {
        if (!name.StartsWith(LevelPrefix, StringComparison.Ordinal))
            return null;
        string digits = name[LevelPrefix.Length..];
        if (digits.Length is 0 or > 9 || digits[0] == '0' || !digits.All(char.IsAsciiDigit))
            return null;
        return int.Parse(digits, CultureInfo.InvariantCulture);
    }
}
