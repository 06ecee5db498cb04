/*
 * Drives the subscription flow in process, with the real desktop opener pointed at a shell script
 * that prints an error and exits with a non-zero code. The test subscribes, steps the host until
 * the failure toast shows, then leaves and re-enters the app to prove that no return pays the
 * prize.
 */
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>
/// The channel subscription on a machine whose opener program finds no browser that works, through the desktop
/// opener the game ships with: no prize is paid for a page that never opened, and the player is told.
/// </summary>
[Collection(InProcessApp.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SubscribeWithoutBrowserTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each case is a script body; the two differ in message and exit code (3 and 4), and both must
    /// lead to the same toast and no prize.
    /// </summary>
    [Theory]
    [InlineData("echo \"xdg-open: no method available for opening '$1'\" >&2; exit 3")]
    [InlineData("echo 'Running as root without --no-sandbox is not supported.' >&2; exit 4")]
    [ExpectsLogError("Could not open 'https://video.quib.invalid/")]
    public void A_subscription_whose_page_cannot_open_pays_nothing_on_any_later_return(string openerScript)
    {
        string opener = folder.File("xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\n" + openerScript + "\n");
        // The file is started as a program, so it needs the execute bit as well as its #!/bin/sh
        // line.
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var host = new HeadlessHost(new EngineServices { UrlOpener = new DesktopUrlOpener(opener) });
        QuibSettings.basicSettings = new QuibBasicGameSettingsData
        {
            youtubesubscriptionlinks = "https://video.quib.invalid/@QuibGames?sub_confirmation=1",
        };
        QuibShare.AddTo(new GameObject("QuibShare"), KitConfig.Builtin);
        var overlay = QuibUI.Create();
        host.Step();
        int prizes = 0;

        QuibShare.OnYoutubeSubscribeBy(() => prizes++);
        Assert.True(host.StepUntilRealTime(() => overlay.objToastMsg!.ActiveSelf, 20),
            "nobody was told the page did not open");

        Assert.Equal(QuibUI.LinkFailedMessage, overlay.textToastMsg!.Value);
        Assert.Equal("", QuibShare.freeCreditType);
        // Two absences, of 10 seconds and 1 second, show that neither a long nor a second return
        // calls the prize callback.
        host.LeaveAppFor(10);
        host.LeaveAppFor(1);
        Assert.Equal(0, prizes);
        Assert.False(Prefs.HasKey(QuibShare.SubscribedKey));
    }
}
