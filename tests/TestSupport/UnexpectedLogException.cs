namespace SnackStack.TestSupport;

/// <summary>A test logged an error it did not declare, or did not log one it declared.</summary>
public sealed class UnexpectedLogException(string testName, IReadOnlyList<string> problems)
    : Exception($"{testName}: {string.Join(Environment.NewLine, problems)}")
{
}
