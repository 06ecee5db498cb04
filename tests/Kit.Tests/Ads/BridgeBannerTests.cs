using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Kit.Tests.Ads;

public class BridgeBannerTests
{
    [Fact]
    public void WithOnlyTheFirstNetworkShowBannerShowsNothingButHideAndVisibleStillUseIt()
    {
        using var rig = AdRig.Start(first: true);
        rig.StartNetworks();
        rig.Seconds(0.5f);
        rig.FirstController.ShowBannerAd();
        rig.Seconds(0.2f);
        Assert.True(QuibBridge.IsBannerVisible());

        rig.FirstController.HideBannerAd();
        QuibBridge.ShowBanner();
        Assert.False(QuibBridge.IsBannerVisible());
        Assert.False(rig.FirstController._bannerView!.Value.IsShown);

        rig.FirstController.ShowBannerAd();
        rig.Log.Clear();
        QuibBridge.HideBanner();
        Assert.False(rig.FirstController._bannerView!.Value.IsShown);
        Assert.Equal(1, rig.Count("Hiding banner view."));
    }

    [Fact]
    public void SecondNetworkBannerVisibleHidesTheFirstNetworksBanner()
    {
        using var rig = AdRig.Start(first: true, second: true);
        rig.StartNetworks();
        rig.Seconds(0.5f);
        Assert.True(rig.Second!.isBannerVisible);
        rig.FirstController.ShowBannerAd();
        rig.FirstController.ShowBannerAd();
        Assert.True(rig.FirstController._bannerView!.Value.IsShown);

        QuibBridge.ShowBanner();

        Assert.True(rig.Second.m_BannerAd!.IsShown);
        Assert.False(rig.FirstController._bannerView!.Value.IsShown);
        Assert.False(rig.FirstController.isBannerVisible);
    }

    [Fact]
    public void SecondNetworkWithoutABannerStandsAsideForTheFirst()
    {
        using var rig = AdRig.Start(first: true, second: true, configure: c => c.MediationBanner = AdRig.Instant(fill: 0));
        rig.StartNetworks();
        rig.Seconds(0.5f);
        Assert.False(rig.Second!.isBannerVisible);

        QuibBridge.ShowBanner();
        rig.Seconds(0.1f);
        QuibBridge.ShowBanner();

        Assert.False(rig.Second.m_BannerAd!.IsShown);
        Assert.True(rig.FirstController._bannerView!.Value.IsShown);
        Assert.True(QuibBridge.IsBannerVisible());
        var visible = Assert.Single(AdScreen.Shared.Banners, b => b.IsVisible);
        Assert.Equal(MobileAdsSdk.NetworkName, visible.Network);
    }

    [Fact]
    public void WithoutTheFirstNetworkVisibilityAndHidingFallToTheSecond()
    {
        using var rig = AdRig.Start(first: false, second: true);
        rig.StartNetworks();
        rig.Seconds(0.2f);
        QuibBridge.ShowBanner();
        Assert.True(QuibBridge.IsBannerVisible());
        Assert.True(rig.Second!.m_BannerAd!.IsShown);

        QuibBridge.HideBanner();

        Assert.False(QuibBridge.IsBannerVisible());
        Assert.False(rig.Second.m_BannerAd.IsShown);
    }

    [Fact]
    public void WithNoNetworkTheBannerIsNeverVisible()
    {
        using var rig = AdRig.Start(first: false);
        QuibBridge.ShowBanner();
        QuibBridge.HideBanner();
        Assert.False(QuibBridge.IsBannerVisible());
    }
}
