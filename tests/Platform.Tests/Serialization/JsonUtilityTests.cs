/*
 * Pins down how JsonUtility writes public fields as single-line JSON and what it accepts when
 * reading them back. The tests share the nested Record and Entry types, whose initial values
 * reveal whether reading touched a field. Unknown keys and quoted integers are tolerated, while
 * broken text and mismatched value types raise a JsonException.
 */
using System.Text.Json;
using SnackStack.Platform.Serialization;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.Serialization;

public sealed class JsonUtilityTests
{
    public sealed class Record
    {
        /// <summary>
        /// The defaults differ from 0 and null, so a field that reading skipped can be told from
        /// one that was reset.
        /// </summary>
        public int count = 5;
        public string label = "initial";
        public string other = "kept";
        public Entry[]? entries;

        public int Ignored => count * 2;
    }

    public sealed class Entry
    {
        public string id = "";
    }

    [Fact]
    public void Fields_are_written_under_their_exact_names_and_read_back()
    {
        var record = new Record { count = -3, label = "a \"b\"", entries = [new Entry { id = "x" }] };

        string json = JsonUtility.ToJson(record);
        var back = JsonUtility.FromJson<Record>(json)!;

        Assert.Contains("\"count\":-3", json);
        Assert.DoesNotContain("\n", json);
        Assert.Equal(-3, back.count);
        Assert.Equal("a \"b\"", back.label);
        Assert.Equal("x", Assert.Single(back.entries!).id);
    }

    [Fact]
    public void Reading_ignores_unknown_keys_keeps_initialisers_and_takes_quoted_integers()
    {
        // "Label" differs from the field in case, so it counts as an unknown key and label keeps
        // its initial value.
        var record = JsonUtility.FromJson<Record>(
            "{\"count\":\"42\",\"Label\":\"wrong case\",\"unknown\":{\"deep\":[1]}}")!;

        Assert.Equal(42, record.count);
        Assert.Equal("initial", record.label);
        Assert.Equal("kept", record.other);
        Assert.Null(record.entries);
    }

    [Fact]
    public void A_null_text_reads_as_empty_and_a_null_document_as_nothing()
    {
        // An explicit null replaces the initial value with empty text, unlike a missing key, which
        // leaves it alone.
        Assert.Equal("", JsonUtility.FromJson<Record>("{\"label\":null}")!.label);
        Assert.Null(JsonUtility.FromJson<Record>("null"));
    }

    [Theory]
    [InlineData("{\"count\":")]
    [InlineData("not json")]
    [InlineData("{\"count\":\"twelve\"}")]
    [InlineData("{\"count\":1.5}")]
    [InlineData("{\"label\":7}")]
    [InlineData("{\"entries\":{\"id\":\"x\"}}")]
    public void Malformed_text_or_a_wrong_value_type_raises(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, which the reader may throw for
        // broken syntax.
        Assert.ThrowsAny<JsonException>(() => JsonUtility.FromJson<Record>(json));
    }
}
