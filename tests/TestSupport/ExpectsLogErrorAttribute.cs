using SnackStack.TestSupport;
namespace SnackStack.TestSupport;

/// <summary>
/// The test logs an error line containing <see cref="Text"/>, and that is what it is about (a bad file, a failed
/// request). Without <see cref="Optional"/>, the test fails when no such line comes.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectsLogErrorAttribute(string text) : Attribute
{
    public string Text { get; } = text;

    /// <summary>The line may come or not, for example when it depends on timing.</summary>
    public bool Optional { get; init; }
}
