namespace SnackStack;

/// <summary>What reading one flag gave: the options with the flag taken in, or why its value cannot be used.</summary>
public readonly record struct FlagOutcome
{
    private FlagOutcome(CommandLineOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public CommandLineOptions? Options { get; }

    public string? Error { get; }

    public static implicit operator FlagOutcome(CommandLineOptions options) => new(options, null);

    public static FlagOutcome Refused(string error) => new(null, error);
}
