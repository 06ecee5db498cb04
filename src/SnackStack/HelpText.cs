using System.Text;

namespace SnackStack;

/// <summary>What <c>--help</c> prints: the usage line and every flag of <see cref="CommandLineFlags"/>.</summary>
public static class HelpText
{
    /// <summary>The widest line of the help, the usage line apart.</summary>
    public const int Width = 110;

    private const string Indent = "  ";
    private const string Gap = "  ";

    public static string Build()
    {
        string newLine = Environment.NewLine;
        var text = new StringBuilder();
        text.Append(CommandLineParser.Usage).Append(newLine).Append(newLine);
        text.Append("Snack Stack: steer the runner with a sideways drag, stack what you run into, feed the sandwich ")
            .Append("to the eater.").Append(newLine).Append(newLine);
        int column = Indent.Length + CommandLineFlags.All.Max(flag => flag.HelpForm.Length) + Gap.Length;
        foreach (var flag in CommandLineFlags.All)
        {
            string first = (Indent + flag.HelpForm).PadRight(column);
            foreach (string line in Wrap(flag.Help, Width - column))
            {
                text.Append(first).Append(line).Append(newLine);
                first = new string(' ', column);
            }
        }
        return text.ToString();
    }

    /// <summary>The words of <paramref name="help"/> in lines of at most <paramref name="width"/> characters.</summary>
    private static IEnumerable<string> Wrap(string help, int width)
    {
        var line = new StringBuilder();
        foreach (string word in help.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0)
                line.Append(' ');
            line.Append(word);
        }
        yield return line.ToString();
    }
}
