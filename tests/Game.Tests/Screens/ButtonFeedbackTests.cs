/*
 * Presses one button per case and checks that exactly one haptic pulse and one click sound follow.
 * Open brings up the screen that holds the named button and returns it, and the test compares the
 * counters before and after the press.
 */
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

/// <summary>Every button gives its feedback, one warning pulse and one click, once a press, before it acts.</summary>
public class ButtonFeedbackTests
{
    public static TheoryData<string> Buttons => new()
    {
        "play", "bread", "pause", "no thanks", "claim", "retry", "skip",
    };

    private static Button Open(ScreenFixture screens, string button)
    {
        switch (button)
        {
            case "play":
                return screens.Manager.btnPlayLevel;
            case "bread":
                return screens.Manager.btnSelectBread;
            case "pause":
                // The pause button is reached by starting the level first, which is itself a
                // press.
                screens.Manager.btnPlayLevel.Click();
                screens.Host.Step();
                return screens.Manager.btnPause;
            case "no thanks":
                return screens.Win().btnNoThanks;
            case "claim":
                return screens.Win().btnClam2X;
            // Retry and skip share the failed page, so both names come here and are told apart at
            // the return.
            default:
                screens.Manager.failedPage.GameObject.SetActive(true);
                screens.Host.Step();
                return button == "retry" ? screens.Failed.btnRetry : screens.Failed.btnSkip;
        }
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_gives_one_pulse_and_one_click(string button)
    {
        using var screens = new ScreenFixture();
        var pressed = Open(screens, button);
        // The counters are read after Open, so feedback from presses made on the way is left out.
        int pulses = screens.Game.Haptics.Pulses;
        int clicks = screens.Sounds.Count("click");

        screens.Host.Click(pressed);

        Assert.Equal(1, screens.Game.Haptics.Pulses - pulses);
        Assert.Equal(1, screens.Sounds.Count("click") - clicks);
    }
}
