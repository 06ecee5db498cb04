namespace SnackStack;

/// <summary>
/// Reads the command line by the rows of <see cref="CommandLineFlags"/>. It checks only the form of the arguments;
/// whether a named scene exists is checked once the scenes are registered.
/// </summary>
public static class CommandLineParser
{
    public static readonly string Usage = "usage: SnackStack "
        + string.Join(' ', CommandLineFlags.All.Select(flag => flag.UsageForm));

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = "";
        var given = new List<CommandLineFlag>();
        for (int i = 0; i < args.Count; i++)
        {
            string argument = args[i];
            var flag = CommandLineFlags.Find(argument);
            if (flag == null)
                return Fail($"unknown argument '{argument}'", out error);
            if (given.Contains(flag))
                return Fail($"{argument} is given more than once", out error);
            given.Add(flag);
            string value = "";
            if (!flag.IsSwitch)
            {
                value = i + 1 < args.Count ? args[i + 1] : "";
                if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{argument} needs a value", out error);
                i++;
            }
            var outcome = flag.Read(options, value);
            if (outcome.Options == null)
                return Fail(outcome.Error!, out error);
            options = outcome.Options;
        }
        foreach (var flag in given)
        {
            if (flag.Check(options) is { } problem)
                return Fail(problem, out error);
        }
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
