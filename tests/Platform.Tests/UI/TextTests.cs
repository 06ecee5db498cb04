/*
 * Checks how a Text label turns its Value into DisplayText and Runs: when an earlier parse is
 * reused, what plain text costs, and how RichText, Color and null change the result. xUnit makes a
 * new instance of the class for each test, so a label and its cached parse are not carried from
 * one test to the next. The host field comes first, so it exists before the label's game object is
 * made.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.UI;

public class TextTests
{
    private readonly HeadlessHost host = new();
    private readonly Text label = new GameObject("Label", ui: true).AddComponent<Text>();

    [Fact]
    public void Parse_is_kept_until_the_text_changes()
    {
        label.Value = "Coins <b>250</b>";
        var display = label.DisplayText;
        var firstRun = label.Runs[0].Text;
        int version = label.Version;

        label.Value = "Coins <b>250</b>";

        Assert.Equal(version, label.Version);
        Assert.Same(display, label.DisplayText);
        Assert.Same(firstRun, label.Runs[0].Text);
        Assert.Equal("Coins 250", display);

        label.Value = "Coins <b>300</b>";
        Assert.Equal("Coins 300", label.DisplayText);
        // The tag splits the text, so the part before it is run 0 and the bold number is run 1.
        Assert.Equal("300", label.Runs[1].Text);
    }

    [Fact]
    public void A_plain_text_changed_every_frame_is_shown_as_it_is_and_makes_nothing()
    {
        var counts = new[] { "+10", "+20", "75%", "1.5K" };
        // One full round before measuring keeps first-use costs, such as compiling the getters,
        // out of the count.
        label.Value = "warm";
        _ = label.DisplayText;
        _ = label.Runs.Length;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Reading both properties in each round puts any parsing they trigger inside the
        // measurement. The last index is 39, and 39 % 4 = 3, so the label is left holding "1.5K",
        // which the checks below rely on.
        for (int i = 0; i < 40; i++)
        {
            label.Value = counts[i % counts.Length];
            _ = label.DisplayText;
            _ = label.Runs.Length;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(counts[3], label.DisplayText);
        var run = Assert.Single(label.Runs.ToArray());
        Assert.Equal(("1.5K", false, false), (run.Text, run.HasColor, run.Bold));
    }

    [Fact]
    public void Without_rich_text_the_tags_are_shown()
    {
        label.Value = "<b>x</b>";
        Assert.Equal("x", label.DisplayText);

        // Only the switch changes here, not Value, so the parse kept from the read above must be
        // dropped by the setter.
        label.RichText = false;

        Assert.Equal("<b>x</b>", label.DisplayText);
        Assert.Equal(1, label.Runs.Length);
        Assert.False(label.Runs[0].Bold);
    }

    [Fact]
    public void Untagged_runs_follow_the_label_colour()
    {
        label.Value = "a<color=red>b</color>";
        label.Color = Color.Green;
        var runs = label.Runs;

        Assert.Equal(Color.Green, runs[0].ColorOr(label.Color));
        Assert.Equal(Color.Red, runs[1].ColorOr(label.Color));
    }

    [Fact]
    public void Null_text_reads_as_empty()
    {
        label.Value = null!;

        Assert.Equal("", label.Value);
        Assert.Equal(0, label.Runs.Length);
    }
}
