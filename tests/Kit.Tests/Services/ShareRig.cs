using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

/// <summary>
/// A headless host with the share component, the overlay's toast and recording services, and a settings record
/// holding the channel link.
/// </summary>
internal sealed class ShareRig
{
    public const string ChannelLink = "https://video.quib.invalid/@QuibGames?sub_confirmation=1";

    public ShareRig()
    {
        Host = new HeadlessHost(new EngineServices { UrlOpener = Opener, ShareSheet = Sheet, Analytics = Analytics });
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { youtubesubscriptionlinks = ChannelLink };
        Share = QuibShare.AddTo(new GameObject("QuibShare"), KitConfig.Builtin);
        Overlay = QuibUI.Create();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public QuibShare Share { get; }

    public QuibUI Overlay { get; }

    public RecordingUrlOpener Opener { get; } = new();

    public RecordingShareSheet Sheet { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>The toast on screen, or null when none shows.</summary>
    public string? Toast => Overlay.objToastMsg!.ActiveSelf ? Overlay.textToastMsg!.Value : null;

    public void ClearToast() => Overlay.DisableToastMessage();

    /// <summary>A subscribe button paying into the given wallet, started.</summary>
    public QuibYoutubeSubscribeButton SubscribeButton(IQuibWallet wallet)
    {
        var holder = new GameObject("Subscribe", ui: true);
        var button = holder.AddComponent<Button>();
        var subscribe = holder.AddComponent<QuibYoutubeSubscribeButton>();
        subscribe.subscribeBtn = button;
        subscribe.wallet = wallet;
        Host.Step();
        return subscribe;
    }
}
