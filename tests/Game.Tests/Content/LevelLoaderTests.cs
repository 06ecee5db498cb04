/*
 * Covers LevelLoader from single texts to whole folders: the field and problem named for malformed
 * JSON, the bounds on entries, items and file size, files that are not regular, folder order, the
 * schema file, and levels written and read back. Parse takes the text with a file name that is
 * used for messages, so most format cases need no disk; LoadFolder cases write into a temporary
 * folder. The last test looks at the shipped levels themselves and asks that each mechanic appears
 * in them.
 */
using SnackStack.Game;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Content;

public class LevelLoaderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no loader is shared between
    /// cases.
    /// </summary>
    private readonly LevelLoader loader = LevelLoader.ForGame();

    /// <summary>
    /// Each row gives the text, the path of the field to be named and a part of the problem. Some
    /// depend on sums: six tomatoes from z 90 at steps of 3 end at 105, past a length of 100; a
    /// barrier from 1 to 1.2 is 0.2 wide, under 0.5; a hole from z 20 with length 6 reaches 26, so
    /// one at 24 overlaps it although the two lie on different sides. Text that is not JSON has no
    /// field, so a line number takes its place.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"A\" }", "length", "is missing")]
    [InlineData("{ \"name\": \"A\", \"length\": \"long\" }", "length", "must be a number")]
    [InlineData("{ \"name\": \"A\", \"length\": 5 }", "length", "outside")]
    [InlineData("{ \"length\": 100 }", "name", "is missing")]
    [InlineData("{ \"name\": \"A\", \"length\": 100, \"lenght\": 3 }", "lenght", "unknown field")]
    [InlineData(
        "{ \"name\": \"A\", \"length\": 100, \"items\": [ { \"kind\": \"Tomato\", \"x\": 0, \"z\": 5 }, { \"kind\": "
        + "\"Tomatoo\", \"x\": 0, \"z\": 9 } ] }", "items[1].kind", "unknown item kind \"Tomatoo\"")]
    [InlineData("{ \"name\": \"A\", \"length\": 100, \"items\": [ { \"kind\": \"Tomato\", \"x\": 4, \"z\": 5 } ] }",
        "items[0].x", "outside")]
    [InlineData(
        "{ \"name\": \"A\", \"length\": 100, \"items\": [ { \"kind\": \"Tomato\", \"x\": 0, \"z\": 90, "
        + "\"count\": 6, \"dz\": 3 } ] }", "items[0].dz", "past the end")]
    [InlineData(
        "{ \"name\": \"A\", \"length\": 100, \"items\": [ { \"kind\": \"Tomato\", \"x\": 0, "
        + "\"z\": 9, \"count\": 2.5 } ] }", "items[0].count", "whole number")]
    [InlineData("{ \"name\": \"A\", \"length\": 100, \"barriers\": [ { \"z\": 20, \"xMin\": 1, \"xMax\": 1.2 } ] }",
        "barriers[0].xMax", "at least 0.5")]
    [InlineData(
        "{ \"name\": \"A\", \"length\": 100, \"falls\": [ { \"z\": 20, \"length\": 6, \"xMin\": -3, \"xMax\": 3 } ] }",
        "falls[0]", "no way past")]
    [InlineData("{ \"name\": \"A\", \"length\": 100, \"barriers\": [ { \"z\": 20, \"xMin\": -2.2, \"xMax\": 3.5 } ] }",
        "barriers[0]", "no way past")]
    [InlineData(
        "{ \"name\": \"A\", \"length\": 100, \"falls\": [ { \"z\": 20, \"length\": 6, \"xMin\": -3.5, \"xMax\": 0 }, { "
        + "\"z\": 24, \"length\": 6, \"xMin\": 0, \"xMax\": 3.5 } ] }", "falls[1].z", "overlaps")]
    [InlineData("{ \"name\": \"A\", \"length\": 100, \"gates\": [ { \"type\": \"CleanAll\", \"z\": 20 } ] }",
        "gates[0].type", "not a gate")]
    [InlineData("{ \"name\": \"A\", \"length\": 100, \"items\": {} }", "items", "must be a list")]
    [InlineData("[1, 2]", "(root)", "must be an object")]
    [InlineData("{ \"name\": \"A\", \"length\": 100, ", "line 1", "not valid JSON")]
    public void A_malformed_file_names_the_file_and_the_field(string json, string field, string problem)
    {
        var error = Assert.Throws<LevelFormatException>(() => loader.Parse("level09.json", json));

        Assert.Equal("level09.json", error.FileName);
        Assert.Equal(field, error.Field);
        // The message must begin with file and field in this form, since the command-line check
        // and its tests show it as it is.
        Assert.StartsWith($"level09.json: {field}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The bounds are crossed by as little as the data allows: 501 entries against 500, a count of
    /// 201 against 200. Eleven rows of 200 make 2200 items; the first ten reach exactly 2000, which
    /// is allowed, so the eleventh, items[10], is blamed. A dz of 0 keeps long rows at one z, so
    /// that they do not fail for running past the end.
    /// </summary>
    public static TheoryData<string, string, string> OverABound => new()
    {
        { Level("items", 501, "{ \"kind\": \"Tomato\", \"x\": 0, \"z\": 5 }"), "items",
            "holds 501 entries, more than 500" },
        { Level("gates", 501, "{ \"type\": \"CleanPoop\", \"z\": 50 }"), "gates", "holds 501 entries, more than 500" },
        { Level("items", 11, "{ \"kind\": \"Tomato\", \"x\": 0, \"z\": 5, \"count\": 200, \"dz\": 0 }"),
        "items[10].count",
        "more than 2000 items" }, { Level("items", 1,
        "{ \"kind\": \"Tomato\", \"x\": 0, \"z\": 5, "
        + "\"count\": 201, \"dz\": 0 }"), "items[0].count", "201 is outside 1 to 200" },
    };

    [Theory]
    [MemberData(nameof(OverABound))]
    public void A_level_over_a_bound_is_refused_naming_the_field(string json, string field, string problem)
    {
        var error = Assert.Throws<LevelFormatException>(() => loader.Parse("big.json", json));

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_file_over_the_size_bound_is_refused_before_it_is_read()
    {
        using var temporary = new TemporaryFolder();
        string folder = temporary.Path;
        File.WriteAllText(Path.Combine(folder, "a.json"), "{ \"name\": \"A\", \"length\": 40 }");
        // Spaces after the closing brace are valid JSON, so the size is the only ground for
        // refusing this file.
        File.WriteAllText(Path.Combine(folder, "b.json"),
            "{ \"name\": \"B\", \"length\": 40 }" + new string(' ', (int)LevelLoader.MaxFileBytes));

        var error = Assert.Throws<LevelFormatException>(() => loader.LoadFolder(folder));

        Assert.Equal("b.json: (file): holds more than the 262144 bytes a level file may", error.Message);
    }

    /// <summary>
    /// Opening a FIFO to read waits until something opens it to write, and the two devices never
    /// come to an end. The kind of file therefore has to be checked before any reading, or these
    /// cases would hang instead of failing.
    /// </summary>
    [Theory]
    [InlineData("fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("/dev/zero", "is a device, not a regular file")]
    [InlineData("/dev/urandom", "is a device, not a regular file")]
    public void A_level_file_that_is_not_a_regular_file_is_refused_at_once(string what, string problem)
    {
        using var temporary = new TemporaryFolder();
        string folder = temporary.Path;
        File.WriteAllText(Path.Combine(folder, "a.json"), "{ \"name\": \"A\", \"length\": 40 }");
        string b = Path.Combine(folder, "b.json");
        // Any value but "fifo" is itself the target of the link, so the loader has to look at what
        // the link leads to and not at the link.
        if (what == "fifo")
            Fifo.Make(b);
        else
            File.CreateSymbolicLink(b, what);

        var error = Assert.Throws<LevelFormatException>(() => loader.LoadFolder(folder));

        Assert.Equal($"b.json: (file): {problem}", error.Message);
    }

    /// <summary>
    /// Repeats one entry to build a level with a list of the wanted size. Doubled braces stand for
    /// single ones in an interpolated string.
    /// </summary>
    private static string Level(string list, int entries, string entry)
        => $"{{ \"name\": \"Big\", \"length\": 100, \"{list}\": "
            + $"[ {string.Join(", ", Enumerable.Repeat(entry, entries))} ] }}";

    [Fact]
    public void A_row_expands_with_defaults()
    {
        var level = loader.Parse("a.json",
            "{ \"name\": \"A\", \"length\": 100, \"items\": [ { \"kind\": \"Cheese\", \"x\": -1, "
            + "\"z\": 10, \"count\": 3 } ] }");
        // The JSON stops at the count of 3; the closing 0 and 2 of the expected row are the
        // defaults.
        Assert.Equal(new ItemRow("Cheese", -1, 10, 3, 0, 2), Assert.Single(level.Items));
        Assert.Equal(100, level.Length);
    }

    [Fact]
    public void A_folder_loads_in_file_name_order_and_a_folder_with_one_file_is_refused()
    {
        using var temporary = new TemporaryFolder();
        string folder = temporary.Path;
        // Written before a.json, so the order checked below cannot be the order in which the files
        // were made.
        File.WriteAllText(Path.Combine(folder, "b.json"), "{ \"name\": \"B\", \"length\": 40 }");
        var one = Assert.Throws<LevelFormatException>(() => loader.LoadFolder(folder));
        Assert.Contains("at least 2", one.Message);

        File.WriteAllText(Path.Combine(folder, "a.json"), "{ \"name\": \"A\", \"length\": 40 }");
        Assert.Equal(new[] { "a.json", "b.json" }, loader.LoadFolder(folder).Select(l => l.FileName));

        // One bad file refuses the whole folder, even though the two beside it are valid.
        File.WriteAllText(Path.Combine(folder, "c.json"), "{ \"name\": \"C\" }");
        Assert.Equal("c.json: length: is missing",
            Assert.Throws<LevelFormatException>(() => loader.LoadFolder(folder)).Message);
    }

    [Fact]
    public void An_unfair_file_is_refused_naming_the_rule_and_where_it_breaks()
    {
        const string json = """
            { "name": "Hot Stuff", "length": 110,
              "barriers": [ { "z": 62, "xMin": -0.5, "xMax": 3.5 }, { "z": 70, "xMin": -3.5, "xMax": -0.5 } ] }
            """;

        // Parse checks fairness as well as form, so text that is well formed can still be refused
        // here.
        var error = Assert.Throws<LevelFormatException>(() => loader.Parse("level02.json", json));

        Assert.Equal("barriers[1]", error.Field);
        Assert.StartsWith("level02.json: barriers[1]: throw-back at z 70: ", error.Message);
        Assert.Contains("into the barrier at z 62", error.Message);
        // The copy made by "with" leaves the shared Shipped tuning as it was. A shorter delay
        // means a shorter throw-back, for which the 8 units between the barriers are enough. Read
        // is used because it returns the level without the fairness check that made Parse throw.
        var shortRecoil = RunTuning.Shipped with { HitRelaxDelay = 0.2f };
        Assert.Empty(LevelFairness.Check(loader.Read("level02.json", json), shortRecoil));
    }

    [Fact]
    public void The_schema_entry_is_taken_and_the_schema_file_is_no_level()
    {
        using var temporary = new TemporaryFolder();
        string folder = temporary.Path;
        // Unknown fields are refused elsewhere, so "$schema" has to be a known exception.
        File.WriteAllText(Path.Combine(folder, "a.json"),
            "{ \"$schema\": \"./level.schema.json\", \"name\": \"A\", \"length\": 40 }");
        File.WriteAllText(Path.Combine(folder, "b.json"), "{ \"name\": \"B\", \"length\": 40 }");
        // It has neither name nor length, so taking it for a level would make the whole load fail.
        File.WriteAllText(Path.Combine(folder, "level.schema.json"), "{ \"type\": \"object\" }");

        Assert.Equal(new[] { "a.json", "b.json" }, loader.LoadFolder(folder).Select(l => l.FileName));
    }

    [Fact]
    public void A_written_level_reads_back_as_the_same_level()
    {
        foreach (var level in GameFixture.Shipped)
        {
            // Writing with a schema reference also shows that the extra entry does not get in the
            // way of reading.
            var again = loader.Parse(level.FileName, LevelWriter.Write(level, "./level.schema.json"));

            Assert.Equal((level.Name, level.Length), (again.Name, again.Length));
            // The lists are compared entry by entry and in order, so a writer that sorted or
            // merged rows would fail.
            Assert.Equal(level.Items, again.Items);
            Assert.Equal(level.Barriers, again.Barriers);
            Assert.Equal(level.Falls, again.Falls);
            Assert.Equal(level.Gates, again.Gates);
        }
    }

    [Fact]
    public void The_shipped_levels_use_every_mechanic_with_length_rising()
    {
        // Leaves out index 0; the first level a player gets is index 1.
        var playable = GameFixture.Shipped.Skip(1).ToList();

        Assert.True(playable.Count >= 6);
        Assert.Contains(playable, l => l.Barriers.Count > 0);
        Assert.Contains(playable, l => l.Falls.Count > 0);
        Assert.Contains(playable, l => l.Gates.Any(g => g.Type == "CleanPoop"));
        Assert.Contains(playable, l => l.Gates.Any(g => g.Type == "CleanFish"));
        // Adds up the counts of the rows, not the rows, over any kind with "Pepper" in its name. A
        // single level has to hold enough by itself.
        Assert.Contains(playable,
            l => l.Items.Where(r => r.Kind.Contains("Pepper")).Sum(r => r.Count) >= EndPoint.HotChilliCount);
        // A gate helps only if it comes after the poop, hence the greater Z. The next check asks
        // for the opposite, a level with a row of poop that no later gate cleans.
        Assert.Contains(playable,
            l => l.Items.Any(r => r.Kind == "Poop" && l.Gates.Any(g => g.Type == "CleanPoop" && g.Z > r.Z)));
        Assert.Contains(playable,
            l => l.Items.Any(r => r.Kind == "Poop" && !l.Gates.Any(g => g.Type == "CleanPoop" && g.Z > r.Z)));
        // Compares the lengths with their sorted selves, so neighbours of equal length also pass.
        Assert.Equal(playable.Select(l => l.Length).OrderBy(x => x), playable.Select(l => l.Length));
    }
}
