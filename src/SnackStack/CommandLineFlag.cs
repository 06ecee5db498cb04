namespace SnackStack;

/// <summary>
/// One flag of the command line: its name, the placeholder of its value (none for a switch), what it does, and how
/// it changes the options. The parser, the usage line and <c>--help</c> are all made from the rows of
/// <see cref="CommandLineFlags"/>.
/// </summary>
public sealed record CommandLineFlag
{
    private readonly Func<CommandLineOptions, string, FlagOutcome> read;

    private CommandLineFlag(string name, string? value, string help, Func<CommandLineOptions, string, FlagOutcome> read)
    {
        Name = name;
        Value = value;
        Help = help;
        this.read = read;
    }

    public string Name { get; }

    /// <summary>The placeholder of the value in the usage line (for example <c>DIR</c>); null for a switch.</summary>
    public string? Value { get; }

    /// <summary>What <c>--help</c> says the flag does; wrapped to the help's width when printed.</summary>
    public string Help { get; }

    /// <summary>The placeholder in <c>--help</c> when the usage line's is too long for its column.</summary>
    public string? HelpValue { get; init; }

    /// <summary>Other spellings of the same flag (<c>-h</c>), left out of the usage line and the help.</summary>
    public IReadOnlyList<string> Aliases { get; init; } = [];

    /// <summary>
    /// Run once the whole line is read, when this flag was given: what is wrong with this flag together with the
    /// others (the options as a whole), or null.
    /// </summary>
    public Func<CommandLineOptions, string?> Check { get; init; } = static _ => null;

    public bool IsSwitch => Value == null;

    /// <summary>How the usage line shows the flag: <c>[--frames N]</c>.</summary>
    public string UsageForm => IsSwitch ? $"[{Name}]" : $"[{Name} {Value}]";

    /// <summary>How the help's first column shows the flag: <c>--frames N</c>.</summary>
    public string HelpForm => IsSwitch ? Name : $"{Name} {HelpValue ?? Value}";

    /// <summary>A flag without a value.</summary>
    public static CommandLineFlag Switch(string name, string help, Func<CommandLineOptions, CommandLineOptions> set)
        => new(name, null, help, (options, _) => set(options));

    /// <summary>A flag followed by a value, which <paramref name="read"/> checks and takes into the options.</summary>
    public static CommandLineFlag Valued(string name, string value, string help,
        Func<CommandLineOptions, string, FlagOutcome> read) => new(name, value, help, read);

    public bool Matches(string argument) => argument == Name || Aliases.Contains(argument);

    /// <summary>The options with this flag taken in; <paramref name="value"/> is empty for a switch.</summary>
    public FlagOutcome Read(CommandLineOptions options, string value) => read(options, value);
}
