namespace SnackStack.TestSupport;

/// <summary>The repository's folder, found above the tests' output folder (the tests run from a clone of it).</summary>
public static class SourceTree
{
    private static readonly Lazy<string> Found = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SnackStack.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository's folder was not found above " + AppContext.BaseDirectory);
    });

    public static string Root => Found.Value;

    /// <summary>The C# files of the projects, tools and tests, outside what the builds make.</summary>
    public static IEnumerable<string> CodeFiles()
        => new[] { "src", "tests", "bench", "tools" }
            .Select(folder => Path.Combine(Root, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Where(path => !path.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
}
