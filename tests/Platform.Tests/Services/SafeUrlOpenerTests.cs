/*
 * Checks which addresses SafeUrlOpener passes on to its IUrlLauncher and in what form. A
 * RecordingLauncher stands in for the system's launcher, so no browser opens and the exact string
 * handed over can be compared. Refusals and launcher failures both come back as false with a
 * logged error, never as an exception in these cases.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Tests.Services;

public sealed class SafeUrlOpenerTests
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Launched { get; } = new();

        public bool Fail { get; init; }

        public void Launch(string url)
        {
            if (Fail)
                throw new System.ComponentModel.Win32Exception("xdg-open not found");
            Launched.Add(url);
        }
    }

    /// <summary>
    /// The third case shows the normalising: outer spaces go, scheme and host become lower case,
    /// and the inner space becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://play.example/store/apps/details?id=com.quib.game", "https://play.example/store/apps/details?id=com.quib.game")]
    [InlineData("http://quib.example/privacy", "http://quib.example/privacy")]
    [InlineData("  HTTPS://Quib.Example/a b  ", "https://quib.example/a%20b")]
    public void Http_and_https_addresses_are_launched_in_their_escaped_form(string url, string launched)
    {
        var launcher = new RecordingLauncher();

        Assert.True(new SafeUrlOpener(launcher).Open(url));

        Assert.Equal([launched], launcher.Launched);
    }

    /// <summary>
    /// The refused cases include a host without a scheme, a scheme without a host, and an
    /// option-like text that must not reach a command line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("quib.example/privacy")]
    [InlineData("mailto:someone@quib.example")]
    [InlineData("ftp://quib.example/file")]
    [InlineData("--help")]
    [InlineData("https://")]
    public void Anything_else_is_refused_with_an_error_line(string url)
    {
        var launcher = new RecordingLauncher();
        using var log = new LogCapture();

        Assert.False(new SafeUrlOpener(launcher).Open(url));

        Assert.Empty(launcher.Launched);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_launcher_that_fails_is_logged_not_thrown()
    {
        using var log = new LogCapture();

        Assert.False(new SafeUrlOpener(new RecordingLauncher { Fail = true }).Open("https://quib.example/"));

        Assert.Contains(log.Errors, e => e.Contains("xdg-open not found"));
    }
}
