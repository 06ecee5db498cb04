/*
 * Checks that a test fails when it logs an undeclared error or when a required declared one never
 * comes. Run opens an inner scope with LogRule.Begin, declares the expected texts, runs the body
 * and hands back what LogRule.End throws, so a failure can be examined without failing the outer
 * test.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Diagnostics;

/// <summary>The rule every test runs under, tried on scopes of its own inside this test's.</summary>
public class LogRuleTests
{
    /// <summary>
    /// Returns null when the rule is satisfied.
    /// </summary>
    private static Exception? Run(Action body, params (string Text, bool Required)[] declared)
    {
        LogRule.Begin("inner");
        foreach (var (text, required) in declared)
            LogRule.Expect(text, required);
        try
        {
            body();
        }
        catch
        {
            // Closes the inner scope even when the body throws, so that it does not stay open for
            // the surrounding test, and lets the body's own exception through.
            LogRule.End();
            throw;
        }
        return Record.Exception(LogRule.End);
    }

    [Fact]
    public void An_undeclared_error_fails_the_test_and_says_what_was_logged()
    {
        var failure = Run(() =>
        {
            Log.Info("all is well");
            Log.Error("Runner on 'Track': IndexOutOfRangeException: boom");
        });

        var unexpected = Assert.IsType<UnexpectedLogException>(failure);
        Assert.Contains("logged but not declared: ERROR Runner on 'Track': IndexOutOfRangeException: boom",
            unexpected.Message);
        Assert.DoesNotContain("all is well", unexpected.Message);
    }

    [Fact]
    public void A_declared_error_passes_and_a_declared_one_that_never_came_fails_unless_optional()
    {
        // True marks an error that has to come, false one that may.
        Assert.Null(Run(() => Log.Error("Settings answer could not be read: bad"), ("could not be read", true)));
        Assert.Null(Run(() => { }, ("may time out", false)));

        var failure = Run(() => { }, ("could not be read", true));

        Assert.Contains("declared but never logged: an error containing \"could not be read\"", failure!.Message);
    }

    [Fact]
    public void Lines_logged_on_the_thread_before_the_test_began_and_on_threads_it_started_are_its_own()
    {
        Exception? failure = null;
        // A thread outside this test's scope, where a test class's constructor runs just before its test begins.
        var thread = new Thread(() =>
        {
            Log.Error("built in the constructor");
            failure = Run(() => Task.Run(() => Log.Error("from a task")).Wait());
        });
        // A new thread normally inherits the starter's execution context, which would place it
        // inside this test's scope. Task.Run in the thread does let the context flow, so the
        // task's error counts towards the inner scope.
        using (ExecutionContext.SuppressFlow())
            thread.Start();
        thread.Join();

        Assert.Contains("built in the constructor", failure!.Message);
        Assert.Contains("from a task", failure.Message);
    }
}
