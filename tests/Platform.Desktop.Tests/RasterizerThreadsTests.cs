/*
 * Checks, on Linux alone, that RasterizerThreads.Limit gives an unset environment variable a
 * capped thread count and leaves a value that is already there as it was.
 */
using SnackStack.Platform.Desktop.Window;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class RasterizerThreadsTests
{
    [Fact]
    public void An_unset_count_is_set_for_the_native_libraries_and_one_the_player_set_is_kept()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Variables of the test's own, so that the rasteriser of the window tests is not touched.
        string unset = "SNACKSTACK_TEST_THREADS_" + Guid.NewGuid().ToString("N");
        RasterizerThreads.Limit(unset);
        int count = int.Parse(RasterizerThreads.Read(unset)!);
        Assert.InRange(count, 1, RasterizerThreads.Most);
        Assert.Equal(Math.Min(Environment.ProcessorCount, RasterizerThreads.Most), count);

        // A second call finds the variable set by the first and must leave it unchanged.
        RasterizerThreads.Limit(unset);
        Assert.Equal(count.ToString(), RasterizerThreads.Read(unset));

        string chosen = "SNACKSTACK_TEST_THREADS_" + Guid.NewGuid().ToString("N");
        string before = RasterizerThreads.Read(chosen) ?? "";
        Assert.Equal("", before);
        SetNative(chosen, "13");
        RasterizerThreads.Limit(chosen);
        Assert.Equal("13", RasterizerThreads.Read(chosen));
    }

    /// <summary>
    /// Goes through libc because on Unix Environment.SetEnvironmentVariable changes .NET's own copy
    /// of the environment, which native getenv does not see. The last argument, 1, lets it replace
    /// an existing value.
    /// </summary>
    private static void SetNative(string name, string value) => setenv(name, value, 1);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
