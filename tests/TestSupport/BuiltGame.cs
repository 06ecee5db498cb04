namespace SnackStack.TestSupport;

/// <summary>The game's executable as the build left it beside the tests, for tests that run it as a process.</summary>
public static class BuiltGame
{
    /// <summary>SnackStack.dll of the same configuration and framework as the running tests.</summary>
    public static string Path()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        string framework = testOutput.Name;
        string configuration = testOutput.Parent!.Name;
        for (var dir = testOutput; dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(dir.FullName, "src", "SnackStack", "bin", configuration,
                framework, "SnackStack.dll");
            if (File.Exists(candidate))
                return candidate;
        }
        throw new FileNotFoundException(
            $"SnackStack.dll ({configuration}/{framework}) was not found above {testOutput.FullName}");
    }

    /// <summary>
    /// The shipped levels beside the game: played alone (<c>--levels</c>), a whole autoplay run takes a minute or
    /// two, not the hours of every generated level too.
    /// </summary>
    public static string ShippedLevels() => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path())!,
        "content", "levels");
}
