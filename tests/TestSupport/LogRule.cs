using SnackStack.Platform.Diagnostics;
using SnackStack.TestSupport;

namespace SnackStack.TestSupport;

/// <summary>
/// The rule every test runs under (<see cref="FailOnUnexpectedLogAttribute"/>): a line logged above info that the
/// test did not declare fails it. A component that throws is logged and the frame goes on, which is right for a
/// player and would hide the fault from a test without this rule. A test that provokes an error says which, with
/// <see cref="ExpectsLogErrorAttribute"/> or, for some cases of a theory, <see cref="Expect"/>.
/// </summary>
public static class LogRule
{
    private static readonly AsyncLocal<LogRuleScope?> Current = new();

    // Lines logged on a thread before its test has begun: the test class's constructor runs just before, on the
    // same thread, and what its fixtures log belongs to the test.
    private static readonly ThreadLocal<LogRuleScope?> Unclaimed = new();

    private static readonly Lazy<bool> Listening = new(() =>
    {
        Log.AddLineSink(OnLine);
        return true;
    });

    /// <summary>
    /// Declares that the running test logs an error line containing <paramref name="text"/>; the test fails if
    /// none comes. With <paramref name="required"/> false the line may come or not (a timing-dependent retry).
    /// </summary>
    public static void Expect(string text, bool required = true)
        => (Current.Value ?? throw new InvalidOperationException("No test is running under the log rule."))
            .Expect(text, required);

    /// <summary>Opens the rule for a test, taking in what its thread logged since the last test ended.</summary>
    public static void Begin(string testName)
    {
        _ = Listening.Value;
        var scope = new LogRuleScope(testName, Current.Value);
        if (Unclaimed.Value is { } before)
            scope.TakeLinesOf(before);
        Unclaimed.Value = null;
        Current.Value = scope;
    }

    /// <summary>
    /// Closes the rule for the running test (or the innermost scope begun within it, which a test of the rule
    /// opens); throws when it logged what it did not declare.
    /// </summary>
    public static void End()
    {
        var scope = Current.Value;
        Current.Value = scope?.Outer;
        Unclaimed.Value = null;
        scope?.Verify();
    }

    private static void OnLine(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Info)
            return;
        var scope = Current.Value;
        if (scope == null)
            scope = Unclaimed.Value ??= new LogRuleScope("(between tests)", null);
        scope.Add(level, message.ToString());
    }
}
