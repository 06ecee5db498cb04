/*
 * Puts level texts before two judges, the JSON Schema from the shipped folder and the game's
 * LevelLoader, and asserts that they agree. SchemaAccepts and LoaderAccepts reduce each judge to a
 * yes or no. The tests feed them the shipped files, the worked example from the docs page,
 * generated levels and a table of broken texts. The last test compares the names listed inside the
 * schema with those the game knows. The parsed schema is shared through a static Lazy, while xUnit
 * makes a new loader with each test instance.
 */
using System.Text.Json;
using Json.Schema;
using SnackStack.Game;

namespace SnackStack.Game.Tests.Content;

/// <summary>The level file's JSON Schema, checked by a validator of its own, agrees with the game's loader.</summary>
public class LevelSchemaTests
{
    /// <summary>
    /// JsonDocument throws on comments and trailing commas by default. With these options a level
    /// that holds them still reaches the schema instead of failing in the parser.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Read and parsed on the first use of Value, then kept for later tests. A file that cannot be
    /// read therefore fails the tests that ask for it, not the loading of the class.
    /// </summary>
    private static readonly Lazy<JsonSchema> Schema = new(() =>
        JsonSchema.FromText(File.ReadAllText(Path.Combine(GameFixture.ShippedFolder, "level.schema.json"))));

    private readonly LevelLoader loader = LevelLoader.ForGame();

    /// <summary>
    /// Text that is not JSON at all makes Parse throw instead of giving false, so callers must pass
    /// well-formed JSON.
    /// </summary>
    private static bool SchemaAccepts(string json)
    {
        using var document = JsonDocument.Parse(json, Lenient);
        return Schema.Value.Evaluate(document.RootElement).IsValid;
    }

    /// <summary>
    /// Only a LevelFormatException counts as a refusal. Any other exception escapes and fails the
    /// test, so a crash in the loader is not mistaken for a proper no.
    /// </summary>
    private bool LoaderAccepts(string json)
    {
        try
        {
            loader.Read("a.json", json);
            return true;
        }
        catch (LevelFormatException)
        {
            return false;
        }
    }

    [Fact]
    public void Every_shipped_level_names_the_schema_and_passes_it()
    {
        // The pattern also matches level.schema.json, which the suffix filter has to drop because
        // it is no level.
        var files = Directory.GetFiles(GameFixture.ShippedFolder, "level*.json")
            .Where(f => !f.EndsWith(LevelLoader.SchemaSuffix)).ToList();
        // Without this check an empty folder would pass, since the loop would have nothing to
        // assert.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            string json = File.ReadAllText(file);
            using var document = JsonDocument.Parse(json, Lenient);
            // GetProperty throws when the key is absent, so a level that names no schema fails
            // here as well.
            Assert.Equal("./level.schema.json", document.RootElement.GetProperty(LevelLoader.SchemaKey).GetString());
            Assert.True(SchemaAccepts(json), $"{Path.GetFileName(file)} does not pass the schema");
            Assert.True(LoaderAccepts(json), $"{Path.GetFileName(file)} does not load");
        }
    }

    [Fact]
    public void The_level_pages_worked_example_loads_fair_and_passes_the_schema()
    {
        string page = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "docs", "levels.md"));
        // Moves past the opening fence, 8 characters with its line feed, so the slice holds just
        // the text up to the next fence. Only the page's first json block is taken, and its fence
        // must be followed directly by a line feed.
        int start = page.IndexOf("```json\n", StringComparison.Ordinal) + "```json\n".Length;
        string json = page[start..page.IndexOf("```", start, StringComparison.Ordinal)];

        Assert.True(SchemaAccepts(json));
        var level = loader.Parse("example.json", json);
        Assert.Equal("Picnic Path", level.Name);
        // Neither judge tells whether a level can be won, so the example is also played through.
        Assert.True(EnginePlaythrough.Play(level).Won);
    }

    [Fact]
    public void Generated_levels_as_written_pass_the_schema_and_load()
    {
        foreach (var (_, made) in Generation.GeneratedSample.Levels)
        {
            // The written text is judged, not the level in memory, so a mistake in LevelWriter
            // shows up here too.
            string json = LevelWriter.Write(made.Level, "./level.schema.json");
            Assert.True(SchemaAccepts(json), $"{made.Level.FileName} does not pass the schema");
            Assert.True(LoaderAccepts(json), $"{made.Level.FileName} does not load");
        }
    }

    /// <summary>
    /// Each row holds a reason, used only in failure messages, and a text that is well-formed JSON,
    /// so the refusal comes from the judges and not the parser. Rows made with A start from a valid
    /// name and length, which leaves the added field as the only fault: the misspelt key becomes {
    /// "name": "A", "length": 100, "lenght": 3 }. The row of 201 sets dz to 0 so that it does not
    /// also run past the track's end.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "no length", """{ "name": "A" }""" },
        { "no name", """{ "length": 100 }""" },
        { "a blank name", """{ "name": "  ", "length": 100 }""" },
        { "a length in words", """{ "name": "A", "length": "long" }""" },
        { "too short", """{ "name": "A", "length": 5 }""" },
        { "too long", """{ "name": "A", "length": 2500 }""" },
        { "a misspelt key", A(""" "lenght": 3 """) },
        { "a misspelt key in a row", A(""" "items": [ { "kind": "Ham", "x": 0, "z": 5, "cuont": 2 } ] """) },
        { "an unknown kind", A(""" "items": [ { "kind": "Tomatoo", "x": 0, "z": 5 } ] """) },
        { "an item off the track", A(""" "items": [ { "kind": "Ham", "x": 4, "z": 5 } ] """) },
        { "a row without its z", A(""" "items": [ { "kind": "Ham", "x": 0 } ] """) },
        { "half an item", A(""" "items": [ { "kind": "Ham", "x": 0, "z": 9, "count": 2.5 } ] """) },
        { "a row of 201", A(""" "items": [ { "kind": "Ham", "x": 0, "z": 9, "count": 201, "dz": 0 } ] """) },
        { "a row stepping back", A(""" "items": [ { "kind": "Ham", "x": 0, "z": 9, "dz": -1 } ] """) },
        { "items that are no list", A(""" "items": {} """) },
        { "a barrier off the track", A(""" "barriers": [ { "z": 20, "xMin": -4, "xMax": 0 } ] """) },
        { "a barrier without its end", A(""" "barriers": [ { "z": 20, "xMin": 0 } ] """) },
        { "a hole of one unit", A(""" "falls": [ { "z": 20, "length": 1, "xMin": -3.5, "xMax": 0 } ] """) },
        { "a gate of no kind", A(""" "gates": [ { "type": "CleanAll", "z": 20 } ] """) },
        { "a gate before the start", A(""" "gates": [ { "type": "CleanFish", "z": -2 } ] """) },
        { "a schema that is no text", """{ "$schema": 3, "name": "A", "length": 100 }""" },
        { "a list", "[1, 2]" },
    };

    /// <summary>A level named A, 100 long, with the given fields besides.</summary>
    private static string A(string fields) => $$"""{ "name": "A", "length": 100, {{fields}} }""";

    /// <summary>
    /// Runs once per row of Broken. The schema is asked first, so when both judges wrongly accept a
    /// text, only the schema's message appears.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void The_schema_and_the_loader_refuse_the_same_broken_files(string why, string json)
    {
        Assert.False(SchemaAccepts(json), $"the schema takes {why}");
        Assert.False(LoaderAccepts(json), $"the loader takes {why}");
    }

    [Fact]
    public void The_schema_knows_the_games_item_kinds_and_gates()
    {
        // Parsed without the lenient options, so the schema file itself must stay free of comments
        // and trailing commas.
        using var document = JsonDocument.Parse(
            File.ReadAllText(Path.Combine(GameFixture.ShippedFolder, "level.schema.json")));
        var defs = document.RootElement.GetProperty("$defs");
        var kinds = defs.GetProperty("row").GetProperty("properties").GetProperty("kind").GetProperty("enum")
            .EnumerateArray().Select(e => e.GetString()!).ToArray();
        var gates = defs.GetProperty("gate").GetProperty("properties").GetProperty("type").GetProperty("enum")
            .EnumerateArray().Select(e => e.GetString()!).ToArray();

        // Order counts: the schema's enum must list the kinds in the same sequence as
        // ItemCatalog.KindIds.
        Assert.Equal(ItemCatalog.KindIds, kinds);
        Assert.All(gates, g => Assert.True(TrackNames.IsGateType(g)));
        // Assert.All passes on an empty list, so the count is pinned too. A gate type added to the
        // schema needs this number raised.
        Assert.Equal(2, gates.Length);
    }
}
