/*
 * Checks how a share or a channel subscription turns into a reward: an action is started, the
 * player leaves the app, and the return settles it by how long the absence lasted. The tests start
 * actions through QuibShare's static methods or a subscribe button, move time with the rig's
 * headless host, then read the recorded links, shares, toast and analytics events. Results are
 * also read from QuibShare's static state and from Prefs. The order start, leave, return matters,
 * because the return is what pays or refuses.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

public sealed class QuibShareTests
{
    /// <summary>
    /// Compared character for character, including the space and line break at its end, because the
    /// store link follows directly after it in the shared text.
    /// </summary>
    private const string Invitation = "Hey! I'm playing this This awesome Game! Try this out \n";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the rig and the reward count
    /// do not carry over between cases.
    /// </summary>
    private readonly ShareRig rig = new();
    private int rewards;

    private void Reward() => rewards++;

    [Fact]
    public void Subscribing_and_coming_back_ten_seconds_later_pays_the_coins_and_hides_the_button()
    {
        var wallet = new TestWallet(250);
        var button = rig.SubscribeButton(wallet);

        button.subscribeBtn.Click();
        Assert.Equal([ShareRig.ChannelLink], rig.Opener.Opened);
        Assert.Equal([(ProgressionStatus.Start, "YouTube")], rig.Analytics.Events);

        rig.Host.LeaveAppFor(10);

        Assert.Equal("true", Prefs.GetString("IsSubscribeChannel"));
        // The reward is 1000 coins on top of the opening balance: 250 + 1000 = 1250.
        Assert.Equal(1250, wallet.Balance);
        Assert.Equal(1, wallet.Refreshes);
        Assert.False(button.GameObject.ActiveSelf, "the button still shows after the reward");
        Assert.Equal((ProgressionStatus.Complete, "YouTube"), rig.Analytics.Events[^1]);
        Assert.Null(rig.Toast);
    }

    /// <summary>
    /// A system that cannot open the channel (no opener program, or one with no browser to start) answers at once
    /// or a moment later; either way the subscription is not pending any more, one toast says the page did not
    /// open, and no later return (closing an ad, a long absence, a quick one) pays or counts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [ExpectsLogError("Could not open 'https://video.quib.invalid/@QuibGames?sub_confirmation=1'")]
    public void A_channel_the_system_could_not_open_pays_nothing_and_says_so_once(bool answeredLater)
    {
        using var log = new LogCapture();
        var wallet = new TestWallet(0);
        var button = rig.SubscribeButton(wallet);
        rig.Opener.FailWith = "xdg-open ended with status 3: no method available";
        // When false, the opener reports FailWith by itself; when true, it holds the result until
        // Answer is called, which lets the test look at the pending state first.
        rig.Opener.Answering = answeredLater;

        button.subscribeBtn.Click();
        if (answeredLater)
        {
            rig.Host.Step(3);
            Assert.Equal("YouTubeBy", QuibShare.freeCreditType);
            Assert.Null(rig.Toast);
            rig.Opener.Answer(rig.Opener.FailWith);
        }
        rig.Host.Step();

        Assert.Equal("", QuibShare.freeCreditType);
        Assert.Equal(QuibUI.LinkFailedMessage, rig.Toast);
        Assert.Single(log.Errors);
        // Clearing the toast makes the last null check cover just the two returns below: 10
        // seconds would otherwise pay, and 1 second would otherwise bring a refusal message.
        rig.ClearToast();
        rig.Host.LeaveAppFor(10);
        rig.Host.LeaveAppFor(1);
        Assert.Equal(0, wallet.Balance);
        Assert.False(QuibShare.IsSubscribeChannel());
        Assert.Equal(0, QuibShare.subscriptionCount);
        Assert.Null(rig.Toast);
        Assert.True(button.GameObject.ActiveSelf, "the button hid though nothing was paid");
    }

    [Fact]
    public void A_channel_that_opens_late_is_paid_on_the_return_as_before()
    {
        var wallet = new TestWallet(0);
        var button = rig.SubscribeButton(wallet);
        rig.Opener.Answering = true;

        button.subscribeBtn.Click();
        rig.Host.Step();
        // A null answer means the page opened. It arrives before the player leaves, so the
        // 10-second absence still pays the full 1000.
        rig.Opener.Answer(null);
        rig.Host.LeaveAppFor(10);

        Assert.Equal(1000, wallet.Balance);
        Assert.Null(rig.Toast);
    }

    [Fact]
    public void A_button_whose_subscription_was_rewarded_in_an_earlier_run_hides_as_it_starts()
    {
        // The flag must be stored before the button is made, because SubscribeButton steps a frame
        // and the component decides whether to hide as it starts.
        Prefs.SetString("IsSubscribeChannel", "true");

        var button = rig.SubscribeButton(new TestWallet(0));

        Assert.False(button.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first quick return is refused (with a message for group shares and the channel, silently for
    /// shares of type "N"); the second quick return pays, without a message.
    /// </summary>
    [Theory]
    [InlineData("G", "Must Share With Group, Try Again", "IsWhatAppShareG")]
    [InlineData("N", null, "IsWhatAppShareN")]
    [InlineData("YouTube", "Must subscribe to channel, Try Again", "IsSubscribeChannel")]
    public void A_quick_return_is_refused_once_and_paid_the_second_time(string action, string? refusal, string key)
    {
        Start(action);
        rig.Host.LeaveAppFor(1);
        Assert.Equal(0, rewards);
        Assert.Equal(refusal, rig.Toast);
        Assert.False(Prefs.HasKey(key));
        // A refusal toast left on screen would make the null check after the second return fail,
        // even if that return showed nothing itself.
        rig.ClearToast();

        Start(action);
        rig.Host.LeaveAppFor(1);
        Assert.Equal(1, rewards);
        Assert.Null(rig.Toast);
        Assert.Equal("true", Prefs.GetString(key));
        Assert.Equal("", QuibShare.freeCreditType);
    }

    [Fact]
    public void A_rewarded_share_opens_the_sheet_with_the_invitation_and_pays_on_a_long_return()
    {
        QuibShare.WhatsAppShare("G", Reward);
        // The sheet opens on the next frame, not inside the call, so nothing has been shared yet.
        Assert.Empty(rig.Sheet.Shared);
        rig.Host.Step();

        var (subject, text) = Assert.Single(rig.Sheet.Shared);
        Assert.Equal("Snack Stack", subject);
        Assert.Equal(Invitation + KitConfig.Builtin.urlPlayStore + "com.quib.snackstack", text);
        Assert.Equal(Invitation, rig.Share.subject);

        // Four seconds away is enough to pay on the first return, where a 1-second absence is
        // refused.
        rig.Host.LeaveAppFor(4);
        Assert.Equal(1, rewards);
        Assert.True(QuibShare.IsWhatAppShared("G"));
        Assert.False(QuibShare.IsWhatAppShared("N"));
    }

    [Fact]
    public void Sharing_a_type_already_rewarded_says_so_opens_the_sheet_and_pays_nothing()
    {
        QuibShare.SetIsWhatAppShare("G", "true");

        QuibShare.WhatsAppShare("G", Reward);
        rig.Host.Step();
        Assert.Equal("Already Rewarded for sharing", rig.Toast);
        Assert.Single(rig.Sheet.Shared);

        rig.Host.LeaveAppFor(10);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Only_a_return_settles_an_action_and_a_return_with_nothing_pending_does_nothing()
    {
        QuibShare.WhatsAppShare("N", Reward);
        // Focus is lost and regained by hand here, to show that 5 seconds passing in the
        // background leave the action pending until focus comes back.
        rig.Host.Engine.SetApplicationFocus(false);
        rig.Host.StepSeconds(5);
        Assert.Equal("WhatsAppShareN", QuibShare.freeCreditType);

        rig.Host.Engine.SetApplicationFocus(true);
        Assert.Equal(1, rewards);

        rig.Host.LeaveAppFor(10);
        Assert.Equal(1, rewards);
        Assert.Null(rig.Toast);
    }

    [Fact]
    public void A_reward_that_starts_the_next_action_keeps_it_pending()
    {
        // The first share's reward starts the second share from inside the return handling. If the
        // pending type were cleared after the callback ran, "WhatsAppShareN" would be wiped and
        // the second return would pay nothing. The outer callback does not touch the counter,
        // hence 1 after two paid returns.
        QuibShare.WhatsAppShare("G", () => QuibShare.WhatsAppShare("N", Reward));

        rig.Host.LeaveAppFor(4);
        Assert.Equal("WhatsAppShareN", QuibShare.freeCreditType);
        rig.Host.LeaveAppFor(4);
        Assert.Equal(1, rewards);
    }

    /// <summary>
    /// Maps a theory row to its entry point: "YouTube" subscribes, and any other value is passed on
    /// as the share type.
    /// </summary>
    private void Start(string action)
    {
        if (action == "YouTube")
            QuibShare.OnYoutubeSubscribeBy(Reward);
        else
            QuibShare.WhatsAppShare(action, Reward);
    }

    /// <summary>
    /// Holds the primary currency alone: other currencies read as 0 and writes to them are dropped,
    /// so a reward paid in the wrong currency leaves Balance unchanged.
    /// </summary>
    private sealed class TestWallet(double balance) : IQuibWallet
    {
        public double Balance { get; private set; } = balance;

        public int Refreshes { get; private set; }

        public double GetCurrency(eQuibCurrencyType currencyType)
            => currencyType == eQuibCurrencyType.primary ? Balance : 0;

        public void SetCurrency(eQuibCurrencyType currencyType, double val)
        {
            if (currencyType == eQuibCurrencyType.primary)
                Balance = val;
        }

        public void UpdateCurrency() => Refreshes++;
    }
}
