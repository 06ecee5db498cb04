using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>A label's shown text with its style runs as stretches of it; the buffer is reused.</summary>
internal sealed class RichTextRuns
{
    private readonly List<TextRun> runs = new();

    public string Shown { get; private set; } = "";

    public ReadOnlySpan<TextRun> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(runs);

    /// <summary>Reads the label's parsed runs; the label's own bold flag makes every run bold.</summary>
    public void Read(Text text)
    {
        runs.Clear();
        Shown = text.DisplayText;
        int start = 0;
        foreach (var run in text.Runs)
        {
            runs.Add(new TextRun(start, run.Text.Length, run.HasColor, run.Color, run.Bold || text.Bold));
            start += run.Text.Length;
        }
    }
}
