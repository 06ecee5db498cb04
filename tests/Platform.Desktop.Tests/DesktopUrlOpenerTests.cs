/*
 * Checks how DesktopUrlOpener turns the fate of an external program into a UrlOpening. Opener
 * writes a shell script to play that program, Open starts it, and Settled waits for the answer,
 * which arrives without blocking the caller. A clean exit or outlasting the wait counts as opened;
 * a non-zero exit or a failed start counts as failed and is logged.
 */
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>The desktop opener against small stand-in opener programs, so that no test starts a real browser.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopUrlOpenerTests : IDisposable
{
    private const string Address = "https://video.quib.invalid/@QuibGames";

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and scripts cannot
    /// collide.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A shell script standing in for the opener program, made runnable.</summary>
    private string Opener(string body)
    {
        string path = folder.File("opener");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // A newly written file has no execute permission, and without it the script could not be
        // started.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private static UrlOpening Settled(UrlOpening opening)
    {
        // The limit of 20 seconds turns an answer that never comes into a failed assertion instead
        // of a hung run.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!opening.IsDone && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        Assert.True(opening.IsDone, "the opening was never answered");
        return opening;
    }

    [Fact]
    public void An_opener_that_exits_cleanly_opened_the_address_it_was_given_as_one_argument()
    {
        string seen = folder.File("arguments");
        // The script writes each argument followed by a bar. A single bar at the end, with & and
        // $(x) intact, shows that the address was neither split nor expanded by a shell.
        var opener = new DesktopUrlOpener(Opener($"printf '%s|' \"$@\" > '{seen}'"));

        var opening = Settled(opener.Open(Address + "?a=1&b=$(x)"));

        Assert.False(opening.Failed);
        Assert.Equal(Address + "?a=1&b=$(x)|", File.ReadAllText(seen));
    }

    [Theory]
    [InlineData("echo \"opener: no method available for opening '$1'\" >&2; exit 3",
        "status 3: opener: no method available")]
    [InlineData("echo 'Running as root without --no-sandbox is not supported.' >&2; exit 4",
        "status 4: Running as root")]
    [ExpectsLogError("Could not open 'https://video.quib.invalid/@QuibGames'")]
    public void An_opener_program_without_a_working_browser_fails_saying_why(string body, string reason)
    {
        using var log = new LogCapture();
        var opener = new DesktopUrlOpener(Opener(body));

        var opening = Settled(opener.Open(Address));

        Assert.True(opening.Failed);
        // The error joins the exit status with what the script wrote to stderr, as in "status 3:
        // opener: ...".
        Assert.Contains(reason, opening.Error);
        Assert.Contains(log.Errors, e => e.Contains(Address) && e.Contains(reason));
    }

    [Fact]
    [ExpectsLogError("Could not open 'https://video.quib.invalid/@QuibGames'")]
    public void A_missing_opener_program_fails()
    {
        using var log = new LogCapture();
        // Only the path is made, not the file, so starting the process itself fails.
        var opener = new DesktopUrlOpener(folder.File("no-such-opener"));

        var opening = Settled(opener.Open(Address));

        Assert.True(opening.Failed);
        Assert.Contains("could not be started", opening.Error);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void An_opener_still_running_after_the_wait_has_started_a_browser_and_counts_as_opened()
    {
        // The script sleeps for 5 s against a wait of 0.2 s, so the answer comes while it is still
        // running.
        var opener = new DesktopUrlOpener(Opener("sleep 5")) { WaitSeconds = 0.2f };

        var opening = opener.Open(Address);
        Assert.False(opening.IsDone, "the frame was held while the opener ran");

        Assert.False(Settled(opening).Failed);
    }
}
