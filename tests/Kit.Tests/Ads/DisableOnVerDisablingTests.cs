/*
 * Covers DisableOnVerDisabling, which keeps its object active only while ads are visible, the app
 * version is not the disabled one and the device is online. Both tests put a record in the static
 * QuibSettings.basicSettings and step the host once so that the component makes its check.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;

namespace SnackStack.Kit.Tests.Ads;

public class DisableOnVerDisablingTests
{
    /// <summary>
    /// The first row meets all conditions. The second only loses the connection and the third only
    /// sets visibility to 0; the fourth is online through the carrier but runs the disabled
    /// version.
    /// </summary>
    [Theory]
    [InlineData(1, "0.9", "1.0.0", NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(1, "0.9", "1.0.0", NetworkReachability.NotReachable, false)]
    [InlineData(0, "0.9", "1.0.0", NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData(1, "1.0.0", "1.0.0", NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(1, "0.9", "", NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void Object_follows_ads_version_and_connection(int adsVisibility, string disabledVersion, string version,
        NetworkReachability reachability, bool visible)
    {
        var host = new HeadlessHost();
        host.Services.App.Version = version;
        host.Services.App.Reachability = reachability;
        QuibSettings.basicSettings = new QuibBasicGameSettingsData
        {
            adsVisibility = adsVisibility,
            disableAdsVersions = disabledVersion
        };
        var button = new GameObject("WatchVideo");
        button.AddComponent<DisableOnVerDisabling>();

        host.Step();

        Assert.Equal(visible, button.ActiveSelf);
        // The static answer must agree with the object's state, since other code can ask it
        // without a component.
        Assert.Equal(visible, DisableOnVerDisabling.CanShow());
    }

    [Fact]
    public void Check_on_enable_follows_a_later_record_only_when_asked_to()
    {
        var host = new HeadlessHost();
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = 1 };
        var checking = new GameObject("Checking");
        checking.AddComponent<DisableOnVerDisabling>().checkOnEnable = true;
        var once = new GameObject("Once");
        once.AddComponent<DisableOnVerDisabling>();
        host.Step();

        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = 0 };
        // Switching off and on again repeats the enable step. Only the object with checkOnEnable
        // looks at the new record and turns itself off; the other keeps its first result.
        foreach (var o in new[] { checking, once })
        {
            o.SetActive(false);
            o.SetActive(true);
        }

        Assert.False(checking.ActiveSelf);
        Assert.True(once.ActiveSelf);
    }
}
