/*
 * Calls QuibBridge's banner methods with the first network, the second, both or neither present,
 * and checks which banner ends up on screen. Where a network is present, a test starts an AdRig,
 * runs StartNetworks and lets simulated time pass so that the banner views exist before the bridge
 * is called. Results are read from the bridge's own answer and from IsShown on each network's
 * view, which shows where a call really went.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Kit.Tests.Ads;

public class BridgeBannerTests
{
    [Fact]
    public void With_only_the_first_network_show_banner_shows_nothing_but_hide_and_visible_still_use_it()
    {
        using var rig = AdRig.Start(first: true);
        rig.StartNetworks();
        rig.Seconds(0.5f);
        rig.FirstController.ShowBannerAd();
        rig.Seconds(0.2f);
        Assert.True(QuibBridge.IsBannerVisible());

        rig.FirstController.HideBannerAd();
        // The view was just hidden and stays hidden, so with the first network alone a bridge
        // request does not reach its controller's show method.
        QuibBridge.ShowBanner();
        Assert.False(QuibBridge.IsBannerVisible());
        Assert.False(rig.FirstController._bannerView!.Value.IsShown);

        rig.FirstController.ShowBannerAd();
        // Clearing here makes the single hide line below belong to the bridge call alone.
        rig.Log.Clear();
        QuibBridge.HideBanner();
        Assert.False(rig.FirstController._bannerView!.Value.IsShown);
        Assert.Equal(1, rig.Count("Hiding banner view."));
    }

    [Fact]
    public void Second_network_banner_visible_hides_the_first_networks_banner()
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
    public void Second_network_without_a_banner_stands_aside_for_the_first()
    {
        using var rig = AdRig.Start(first: true, second: true,
            configure: c => c.MediationBanner = AdRig.Instant(fill: 0));
        rig.StartNetworks();
        rig.Seconds(0.5f);
        Assert.False(rig.Second!.isBannerVisible);

        QuibBridge.ShowBanner();
        rig.Seconds(0.1f);
        QuibBridge.ShowBanner();

        Assert.False(rig.Second.m_BannerAd!.IsShown);
        Assert.True(rig.FirstController._bannerView!.Value.IsShown);
        Assert.True(QuibBridge.IsBannerVisible());
        // Single also fails on two visible banners, so this checks that the networks never overlap
        // here.
        var visible = Assert.Single(AdScreen.Shared.Banners, b => b.IsVisible);
        Assert.Equal(MobileAdsSdk.NetworkName, visible.Network);
    }

    [Fact]
    public void Without_the_first_network_visibility_and_hiding_fall_to_the_second()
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
    public void With_no_network_the_banner_is_never_visible()
    {
        // StartNetworks is left out, so the calls must cope with no banner view at all.
        using var rig = AdRig.Start(first: false);
        QuibBridge.ShowBanner();
        QuibBridge.HideBanner();
        Assert.False(QuibBridge.IsBannerVisible());
    }
}
