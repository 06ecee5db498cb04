using SnackStack.Platform.Core;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

/// <summary>
/// The in-house ads component against a loopback image server that answers each picture request as the test
/// says (by default: not found), with a current settings record that allows ads.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    public const string ImagesPath = "/mobilegames/datagames/imgads/";

    public PromoRig(Func<LoopbackRequest, LoopbackResponse>? answer = null)
    {
        Kit = new KitTestHost();
        Server = new LoopbackServer(answer ?? (_ => LoopbackResponse.Error(404)));
        Ads = new GameObject("QuibInHouseAds").AddComponent<QuibInHouseAds>();
        Ads.imglink = Server.BaseUrl + ImagesPath.TrimStart('/');
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = 1 };
    }

    public KitTestHost Kit { get; }

    public LoopbackServer Server { get; }

    public QuibInHouseAds Ads { get; }

    public QuibBasicGameSettingsData Settings => QuibSettings.basicSettings;

    /// <summary>The paths of the picture requests received so far, without the image server's base path.</summary>
    public List<string> Pictures => Server.Requests.Where(r => r.Path.StartsWith(ImagesPath, StringComparison.Ordinal))
        .Select(r => r.Path[ImagesPath.Length..]).ToList();

    /// <summary>
    /// Raises the settings notification and waits until the given number of pictures has been asked for and answered.
    /// </summary>
    public void NotifyAndSettle(int pictures)
    {
        QuibSettings.Notify(QuibSettings.SuccessMessage);
        Settle(pictures);
    }

    /// <summary>Waits until the pictures have been asked for and their answers have reached the records.</summary>
    public void Settle(int pictures)
    {
        Assert.True(Kit.StepUntil(() => Pictures.Count >= pictures),
            $"asked for {Pictures.Count} of {pictures} pictures");
        Kit.StepFor(0.3);
    }

    public void Dispose()
    {
        Server.Dispose();
        Kit.Dispose();
    }
}
