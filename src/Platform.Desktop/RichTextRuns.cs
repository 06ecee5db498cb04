namespace SnackStack.Platform.Desktop;

/// <summary>Turns a label's value into the text shown and its style runs, reusing its buffers.</summary>
internal sealed class RichTextRuns
{
    private readonly List<TextRun> runs = new();

    public string Shown { get; private set; } = "";

    public ReadOnlySpan<TextRun> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(runs);

    public void Read(string value, bool rich, bool bold)
    {
        _ = rich;
        runs.Clear();
        Shown = value;
        runs.Add(new TextRun(0, value.Length, false, Color.White, bold));
    }
}
