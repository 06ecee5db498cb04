/*
 * Checks which addresses Application.OpenUrl passes to the platform's opener and how failures come
 * back. The constructor installs a recording opener through a headless host, and the static call
 * reaches it there. An opening may be finished at once or answered later; a late failure is logged
 * when the opening is next looked at, not when the answer arrives.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Services;

public sealed class OpenUrlTests
{
    private readonly RecordingUrlOpener opener = new();

    /// <summary>
    /// The field initialiser runs before this constructor, so the opener exists when the host takes
    /// it.
    /// </summary>
    public OpenUrlTests() => _ = new HeadlessHost(new EngineServices { UrlOpener = opener });

    /// <summary>
    /// The third case shows the normalising: outer spaces go, scheme and host become lower case,
    /// and the inner space turns into %20.
    /// </summary>
    [Theory]
    [InlineData("https://play.example/store/apps/details?id=com.quib.game",
        "https://play.example/store/apps/details?id=com.quib.game")]
    [InlineData("http://quib.example/privacy", "http://quib.example/privacy")]
    [InlineData("  HTTPS://Quib.Example/a b  ", "https://quib.example/a%20b")]
    public void Http_and_https_addresses_reach_the_opener_in_their_escaped_form(string url, string opened)
    {
        var opening = Application.OpenUrl(url);

        Assert.Equal([opened], opener.Opened);
        Assert.True(opening.IsDone);
        Assert.False(opening.Failed);
    }

    /// <summary>
    /// The cases cover blank text, other schemes, addresses without a scheme and a scheme without a
    /// host.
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
    [ExpectsLogError("only http and https addresses are opened")]
    public void Anything_else_is_refused_with_an_error_line_before_the_system_sees_it(string url)
    {
        using var log = new LogCapture();

        var opening = Application.OpenUrl(url);

        Assert.Empty(opener.Opened);
        Assert.True(opening.Failed);
        Assert.Single(log.Errors);
    }

    [Fact]
    [ExpectsLogError("Could not open 'https://quib.example/': xdg-open ended with status 3")]
    public void A_late_failure_is_taken_in_and_logged_once_when_the_frame_looks()
    {
        using var log = new LogCapture();
        // Makes the opener leave the opening unfinished until Answer is called.
        opener.Answering = true;

        var opening = Application.OpenUrl("https://quib.example/");
        Assert.False(opening.IsDone);
        Assert.True(opening.KeepWaiting);

        opener.Answer("xdg-open ended with status 3");
        // The answer by itself logs nothing. The first read of Failed takes it in and writes the
        // line, and the second read must not write it again.
        Assert.Empty(log.Errors);
        Assert.True(opening.Failed);
        Assert.True(opening.Failed);

        Assert.Equal("xdg-open ended with status 3", opening.Error);
        Assert.Equal(["Could not open 'https://quib.example/': xdg-open ended with status 3"], log.Errors);
    }

    [Fact]
    [ExpectsLogError("Could not open 'https://quib.example/': no opener")]
    public void An_opener_that_throws_makes_a_failed_opening_not_an_exception()
    {
        // This host takes the place of the one from the constructor, so the static call reaches
        // the throwing opener.
        _ = new HeadlessHost(new EngineServices { UrlOpener = new ThrowingOpener() });
        using var log = new LogCapture();

        var opening = Application.OpenUrl("https://quib.example/");

        Assert.True(opening.Failed);
        Assert.Contains(log.Errors, e => e.Contains("no opener"));
    }

    private sealed class ThrowingOpener : IUrlOpener
    {
        public UrlOpening Open(string address) => throw new InvalidOperationException("no opener");
    }
}
