using SnackStack.TestSupport;

namespace SnackStack.Tests;

public sealed class CodeLayoutTests
{
    /// <summary>The width the .editorconfig sets, which the rest of the layout (dotnet format) cannot keep.</summary>
    [Fact]
    public void No_line_of_code_is_wider_than_120_columns()
    {
        var wide = SourceTree.CodeFiles()
            .SelectMany(path => File.ReadLines(path).Select((line, i) => (path, number: i + 1, line.Length)))
            .Where(line => line.Length > 120)
            .Select(line => $"{Path.GetRelativePath(SourceTree.Root, line.path)}:{line.number} ({line.Length})");

        Assert.Empty(wide);
    }
}
