using SnackStack.MakerServer.Analytics;

namespace SnackStack.MakerServer.Tests;

/// <summary>The level funnel made from the stored counts: players kept and lost, ranges, what is called out.</summary>
public sealed class FunnelTests
{
    /// <summary>Counts as the store gives them, with the players that started each name.</summary>
    private static Funnel Of(params (string Name, long Players, long Starts, long Completions, long Fails)[] steps)
        => Funnel.From(
            steps.SelectMany(s => new[]
            {
                new EventCount(s.Name, "start", s.Starts), new EventCount(s.Name, "complete", s.Completions),
                new EventCount(s.Name, "fail", s.Fails),
            }),
            steps.ToDictionary(s => s.Name, s => s.Players));

    [Fact]
    public void Levels_fall_into_ranges_of_25_each_summed_and_other_names_stand_apart()
    {
        var funnel = Of(("Level26", 30, 40, 30, 10), ("Level1", 100, 120, 100, 20), ("Level25", 60, 90, 60, 30),
            ("YouTube", 7, 7, 0, 0), ("Level508", 2, 3, 1, 2), ("Level51", 12, 20, 12, 8), ("Level012", 1, 1, 0, 0));

        Assert.Equal(["Level1", "Level25", "Level26", "Level51", "Level508"], funnel.Levels.Select(l => l.Name));
        Assert.Equal(["Level012", "YouTube"], funnel.Others.Select(o => o.Name));
        Assert.Equal(["1-25", "26-50", "51-75", "501-525"], funnel.Ranges.Select(r => r.Key));
        var first = funnel.Ranges[0];
        Assert.Equal("1–25", first.Label);
        Assert.Equal(new FunnelCounts(210, 160, 50), first.Counts);
        Assert.Equal(100, first.Players);
        Assert.Equal("76%", first.Counts.RateText);
        Assert.Same(funnel.Ranges[1], funnel.RangeAt(26));
        Assert.Same(first, funnel.RangeAt(76));
        Assert.Same(first, funnel.RangeAt(null));
        Assert.Null(Funnel.Empty.RangeAt(1));
    }

    [Fact]
    public void A_levels_stopped_players_started_it_and_never_the_next_and_the_furthest_level_has_none_yet()
    {
        // Level 3 is missing (its events lost): all of level 2's players count as stopped there. Level 5 has more
        // players than level 4 (installs that came back after a reinstall): none stopped, not fewer than none.
        var funnel = Of(("Level1", 100, 130, 100, 30), ("Level2", 80, 80, 80, 0), ("Level4", 10, 12, 9, 3),
            ("Level5", 11, 11, 4, 7), ("Level6", 4, 4, 4, 0));

        Assert.Equal(new long?[] { 20, 80, 0, 7, null }, funnel.Levels.Select(l => l.Stopped));
        Assert.Equal(0.2, funnel.Levels[0].StoppedShare);
        Assert.Equal(107, funnel.Ranges.Single().Stopped);
    }

    [Fact]
    public void The_levels_most_players_stopped_at_and_the_least_completed_are_called_out_most_first()
    {
        var funnel = Of(("Level1", 1000, 1100, 1000, 100), ("Level2", 900, 1500, 900, 600),
            ("Level3", 500, 2000, 500, 1500), ("Level4", 480, 490, 480, 10), ("Level5", 100, 19, 0, 19),
            ("Level6", 80, 100, 90, 10), ("Level7", 1, 1, 0, 1));

        // Stopped: 100, 400, 20, 380, 20, 79; a tie goes to the earlier level.
        Assert.Equal(["Level2", "Level4", "Level1", "Level6", "Level3", "Level5"],
            funnel.BiggestDropOffs(6).Select(l => l.Name));
        Assert.Equal(["Level3", "Level2", "Level6"], funnel.Hardest(3, leastStarts: 20).Select(l => l.Name));
        Assert.DoesNotContain(funnel.BiggestDropOffs(10), l => l.Name == "Level7");
    }

    [Theory]
    [InlineData("26-50", 26)]
    [InlineData("1-25", 1)]
    [InlineData("30", 26)]
    [InlineData("501-", 501)]
    [InlineData("0-25", null)]
    [InlineData("-25", null)]
    [InlineData("x-25", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("9999999999-1", null)]
    [InlineData("२६-50", null)]
    public void A_range_in_the_address_names_the_range_of_its_first_level(string? key, int? first)
    {
        Assert.Equal(first, LevelRange.FirstOf(key));
    }
}
