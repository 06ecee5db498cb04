using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;

namespace SnackStack.Kit.Tests;

public class ToastTests
{
    [Fact]
    public void RewardedRequestWithoutAnyNetworkShowsTheUnavailableToast()
    {
        var host = new HeadlessHost();
        var ui = QuibUI.Create();
        bool paid = false;

        QuibBridge.ShowRewardedVideo(() => paid = true);

        Assert.True(ui.objToastMsg!.ActiveSelf);
        Assert.Equal("Rewarded Ads Unavailable", ui.textToastMsg!.Value);
        Assert.False(paid);
        host.Step();
    }

    [Fact]
    public void ToastWithoutOverlayIsDropped()
    {
        _ = new HeadlessHost();
        QuibBridge.ToastMessage("Insufficient Coins");
        Assert.Null(QuibUI.instance);
    }

    [Fact]
    public void SecondToastReplacesTextAndStaysTwoSecondsFromItsOwnStart()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var ui = QuibUI.Create();
        QuibBridge.ToastMessage("first");
        host.StepSeconds(1f);
        QuibBridge.ToastMessage("second");
        host.StepSeconds(1.5f);
        Assert.True(ui.objToastMsg!.ActiveSelf);
        Assert.Equal("second", ui.textToastMsg!.Value);
        host.StepSeconds(0.6f);
        Assert.False(ui.objToastMsg.ActiveSelf);
    }

    [Fact]
    public void ToastSurvivesASceneLoad()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Empty", () => { });
        var ui = QuibUI.Create();
        host.LoadScene("Empty");
        Assert.False(ui.IsDestroyed);
        Assert.Same(ui, QuibUI.instance);
    }
}
