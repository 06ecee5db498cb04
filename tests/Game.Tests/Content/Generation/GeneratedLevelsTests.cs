/*
 * Holds the level generator to its promises: levels that are fair and won by the bot, a score that
 * climbs with regular breathers, the same output for the same place, and a list that makes levels
 * on demand and keeps them on disk. Two tests go through the shared GeneratedSample and a third
 * picks a few levels from it, while the others call LevelGenerator or LevelList themselves. Levels
 * are compared by Fingerprint, a hash of their written form. The list test redirects the static
 * ContentCache root and has to put it back.
 */
using System.Text;
using SnackStack.Game;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Content.Generation;

public class GeneratedLevelsTests
{
    private static readonly LevelLoader Loader = LevelLoader.ForGame();

    /// <summary>
    /// FNV-1a in 64 bits over the text LevelWriter gives, so two levels match when they are written
    /// alike. The product wraps modulo 2^64, which the hash relies on; checked arithmetic would
    /// throw here.
    /// </summary>
    private static ulong Fingerprint(LevelFile level)
    {
        ulong hash = 14695981039346656037;
        foreach (byte b in Encoding.UTF8.GetBytes(LevelWriter.Write(level)))
            hash = (hash ^ b) * 1099511628211;
        return hash;
    }

    [Fact]
    public void Generated_levels_are_fair_won_by_the_bot_and_none_falls_back_to_a_shipped_one()
    {
        foreach (var (_, made) in GeneratedSample.Levels)
        {
            Assert.True(made.Attempt >= 0, $"{made.Level.FileName} fell back to a shipped level");
            Assert.Empty(LevelFairness.Check(made.Level, Loader.Tuning));
            Assert.True(made.Play.Won, $"{made.Level.FileName}: the bot fell at z {made.Play.LostAtZ}");
            // What the game keeps and reads back is the same level.
            var again = Loader.Parse(made.Level.FileName, LevelWriter.Write(made.Level));
            Assert.Equal(Fingerprint(made.Level), Fingerprint(again));
        }
    }

    [Fact]
    public void The_running_average_of_the_score_rises_and_every_fifth_level_is_a_breather()
    {
        var others = GeneratedSample.Levels.Where(l => !DifficultyCurve.IsRest(l.Generated))
            .Select(l => l.Made.Score).ToArray();
        // Each figure averages a growing prefix, not a separate slice: of 100 levels the first 20,
        // 40, 60, 80 and 100. This relies on the sample being in list order.
        var fifths = Enumerable.Range(1, 5).Select(q => others.Take(others.Length * q / 5).Average()).ToArray();
        Assert.True(fifths.Zip(fifths.Skip(1)).All(p => p.Second > p.First),
            "running averages " + string.Join(", ", fifths));

        // Walks the breather places of the whole curve, not just the sampled ones. When RestEvery
        // divides GeneratedCount the last k is the last place, so At is also asked for the one
        // after it.
        for (int k = DifficultyCurve.RestEvery - 1; k < LevelList.GeneratedCount; k += DifficultyCurve.RestEvery)
        {
            Assert.True(DifficultyCurve.IsRest(k));
            Assert.True(DifficultyCurve.At(k) < DifficultyCurve.At(k - 1));
            Assert.True(DifficultyCurve.At(k) < DifficultyCurve.At(k + 1));
        }
        var breathers = GeneratedSample.Levels.Where(l => DifficultyCurve.IsRest(l.Generated)).ToArray();
        foreach (var (k, rest) in breathers)
        {
            // Compares with the sampled ordinary levels within 25 places on either side, since
            // levels far off on the curve would say little about this breather.
            var around = GeneratedSample.Levels
                .Where(l => !DifficultyCurve.IsRest(l.Generated) && Math.Abs(l.Generated - k) <= 25);
            Assert.True(rest.Level.Length < around.Average(l => l.Made.Level.Length),
                $"breather {k} is as long as those around it");
        }
        Assert.True(breathers.Average(l => l.Made.Score) < others.Average());
    }

    [Fact]
    public void The_place_alone_gives_the_level_on_every_machine_and_runtime()
    {
        // Fixed by the seed and the code: a change to either changes these, and every player's levels with them.
        var generator = new LevelGenerator(Loader.Tuning);
        // The second argument is the place among the generated levels: 0, 92 and 499 for these
        // three.
        var fingerprints = new[] { 8, 100, 507 }.Select(i => Fingerprint(generator.Generate(i, i - 8, 0))).ToArray();

        // A second instance catches randomness or state tied to one generator; the literals below
        // catch a change that both instances share.
        var again = new LevelGenerator(Loader.Tuning);
        Assert.Equal(fingerprints, new[] { 8, 100, 507 }.Select(i => Fingerprint(again.Generate(i, i - 8, 0))));
        Assert.Equal(new ulong[] { 2671706682133292949, 16164271900551239097, 7353910295995156937 }, fingerprints);
    }

    [Fact]
    public void The_bot_wins_generated_levels_in_the_engine_as_in_its_rehearsal()
    {
        // Picks 37, 137, 237, 337 and 437, which the sample holds because each leaves 2 when
        // divided by 5. A remainder the sample lacks would leave the loop empty and the test
        // passing.
        foreach (var (_, made) in GeneratedSample.Levels.Where(l => l.Generated % 100 == 37))
        {
            var play = EnginePlaythrough.Play(made.Level);
            Assert.True(play.Won, $"{made.Level.FileName} was lost in the engine");
            Assert.InRange(play.Seconds, made.Play.Seconds - 2, made.Play.Seconds + 2);
        }
    }

    [Fact]
    public void The_list_is_the_shipped_levels_and_five_hundred_made_when_first_asked_for_and_kept()
    {
        using var cache = new TemporaryFolder();
        // The root must be moved before a list is made, so that the files counted below are this
        // test's own.
        ContentCache.UseRoot(cache.Path);
        try
        {
            var list = LevelList.WithGenerated(GameFixture.Shipped, Loader);
            Assert.Equal(GameFixture.Shipped.Count + 500, list.Count);
            Assert.False(list.IsMade(200));
            var level = list[200];
            Assert.True(list.IsMade(200));
            Assert.False(list.IsMade(201));
            Assert.Same(level, list[200]);
            // A number equal to the count is one past the last index and comes back as 1, not 0.
            Assert.Equal(1, LevelProgression.Track(list.Count, list.Count));

            var kept = Assert.Single(Directory.GetFiles(ContentCache.Folder!, "level*.json"));
            Assert.Equal("level0200.json", Path.GetFileName(kept));
            // Puts another valid level under the kept name: a new list must read the file and not
            // generate the level again.
            File.WriteAllText(kept, LevelWriter.Write(GameFixture.Shipped[3]));
            Assert.Equal(GameFixture.Shipped[3].Name, LevelList.WithGenerated(GameFixture.Shipped, Loader)[200].Name);

            // Cut-off JSON cannot be read, so a new list has to make the level again and arrive at
            // the same name.
            File.WriteAllText(kept, "{ \"name\": ");
            Assert.Equal(level.Name, LevelList.WithGenerated(GameFixture.Shipped, Loader)[200].Name);
        }
        finally
        {
            // The root is static and outlives this test, so it is reset even when an assertion
            // fails.
            ContentCache.UseRoot(null);
        }
    }
}
