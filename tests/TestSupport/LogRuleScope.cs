using SnackStack.Platform.Diagnostics;

namespace SnackStack.TestSupport;

/// <summary>What one test logged above info and which such lines it declared.</summary>
internal sealed class LogRuleScope(string testName, LogRuleScope? outer)
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly List<(string Text, bool Required)> expected = new();

    /// <summary>The scope this one was begun within; lines go to the innermost alone.</summary>
    public LogRuleScope? Outer { get; } = outer;

    public void Expect(string text, bool required)
    {
        lock (gate)
            expected.Add((text, required));
    }

    public void Add(LogLevel level, string message)
    {
        lock (gate)
            lines.Add((level, message));
    }

    public void TakeLinesOf(LogRuleScope other)
    {
        lock (gate)
            lines.AddRange(other.lines);
    }

    /// <summary>Throws when a line was not declared or a required one never came.</summary>
    public void Verify()
    {
        List<string> problems;
        lock (gate)
        {
            problems = lines
                .Where(line => !expected.Any(e => line.Message.Contains(e.Text, StringComparison.Ordinal)))
                .Select(line => $"logged but not declared: {line.Level.ToString().ToUpperInvariant()} {line.Message}")
                .Concat(expected
                    .Where(e => e.Required
                    && !lines.Any(line => line.Message.Contains(e.Text, StringComparison.Ordinal)))
                    .Select(e => $"declared but never logged: an error containing \"{e.Text}\""))
                .ToList();
        }
        if (problems.Count > 0)
            throw new UnexpectedLogException(testName, problems);
    }
}
