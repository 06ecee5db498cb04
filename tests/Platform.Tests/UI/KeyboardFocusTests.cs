/*
 * Checks moving a focus among buttons, and pressing them, by keyboard and gamepad. The constructor
 * lays out four buttons, and every test drives keys, pad or pointer through the host and reads the
 * focused button and the click counts. The focus starts hidden: the first navigation key only
 * shows it, on the largest button, and later keys move it or press. Back and pause go by a
 * button's role and need no focus.
 */
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// Must stay above the canvas: field initialisers run in the order written, and the canvas
    /// comes from a static call that is not handed this host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = Ui.Canvas();
    private readonly CountedButton topLeft;
    private readonly CountedButton topRight;
    private readonly CountedButton middle;
    private readonly CountedButton bottom;

    public KeyboardFocusTests()
    {
        // Two small buttons in a row at the top, one under them, the page's big button at the foot.
        topLeft = Ui.Button(canvas, "TopLeft", new Vector2(-200, 300), new Vector2(150, 100));
        // Ten units higher than TopLeft, yet Tab visits TopLeft first, so near-equal heights have
        // to count as one row read from left to right.
        topRight = Ui.Button(canvas, "TopRight", new Vector2(200, 310), new Vector2(150, 100));
        middle = Ui.Button(canvas, "Middle", new Vector2(0, 0), new Vector2(300, 100));
        bottom = Ui.Button(canvas, "Bottom", new Vector2(0, -300), new Vector2(500, 150));
        host.Step();
    }

    private Button? Focused => host.Engine.EventSystem.FocusedButton;

    [Fact]
    public void The_first_key_shows_the_focus_on_the_biggest_button_and_presses_nothing()
    {
        Assert.Null(Focused);
        // Bottom is the largest at 500 x 150, against 300 x 100 and 150 x 100 for the others.
        host.PressKeys(Keys.Enter);
        Assert.Same(bottom.Button, Focused);
        Assert.Equal(0, bottom.Clicks);

        host.PressKeys(Keys.Enter);
        host.PressKeys(Keys.Space);
        Assert.Equal(2, bottom.Clicks);
    }

    [Fact]
    public void Tab_goes_in_reading_order_round_and_shift_tab_back()
    {
        // This Tab only shows the focus on Bottom, so the first one in the loop wraps round to
        // TopLeft.
        host.PressKeys(Keys.Tab);
        var order = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            host.PressKeys(Keys.Tab);
            order.Add(Focused!.Name);
        }
        Assert.Equal(["TopLeft", "TopRight", "Middle", "Bottom", "TopLeft"], order);

        host.PressKeys(Keys.Shift | Keys.Tab);
        Assert.Same(bottom.Button, Focused);
    }

    [Theory]
    [InlineData(Keys.Up, "Middle")]
    [InlineData(Keys.Down, "Bottom")]
    [InlineData(Keys.Left, "Middle")]
    [InlineData(Keys.Right, "Middle")]
    public void An_arrow_goes_to_the_nearest_button_that_way_and_stays_where_there_is_none(Keys arrow, string from)
    {
        // Two keys bring the focus to Middle: Tab shows it on Bottom, Up moves it.
        host.PressKeys(Keys.Tab);
        host.PressKeys(Keys.Up);
        Assert.Same(middle.Button, Focused);
        // From Middle, TopLeft is about 361 units away and TopRight about 369, so Up picks
        // TopLeft. A second Up stays there, though TopRight is 10 units higher, as it lies to the
        // side. Sideways from Middle nothing qualifies, so those rows expect the starting button.
        string[] expected = arrow switch
        {
            Keys.Up => ["TopLeft", "TopLeft"],
            Keys.Down => ["Bottom", "Bottom"],
            _ => [from, from],
        };
        var seen = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            host.PressKeys(arrow);
            seen.Add(Focused!.Name);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_page_over_the_buttons_keeps_the_focus_to_itself_and_gives_it_back_when_it_closes()
    {
        host.PressKeys(Keys.Tab);
        var page = Ui.Image(canvas, "Page", Vector2.Zero, new Vector2(2000, 4000));
        var close = Ui.Button(page.Transform, "Close", new Vector2(0, -200), new Vector2(200, 100));
        // The page covers the focused button, so this step moves the focus to the one button that
        // can still be reached.
        host.Step();
        Assert.Same(close.Button, Focused);
        host.PressKeys(Keys.Tab);
        host.PressKeys(Keys.Down);
        Assert.Same(close.Button, Focused);

        // The earlier choice is remembered while the page is open, so Bottom has the focus again.
        page.GameObject.SetActive(false);
        host.Step();
        Assert.Same(bottom.Button, Focused);
    }

    [Fact]
    public void Back_presses_the_topmost_back_button_and_the_game_does_not_see_it()
    {
        var reader = new GameObject("Reader").AddComponent<BackReader>();
        host.PressKeys(Keys.Escape);
        Assert.Equal(1, reader.Seen);

        // With a role to answer it, the key clicks Middle and is used up, so the reader's count
        // stays at 1.
        middle.Button.Roles = ButtonRoles.Back;
        host.PressKeys(Keys.Escape);
        Assert.Equal(1, middle.Clicks);
        Assert.Equal(1, reader.Seen);
        // A back press shows no focus: it needs none.
        Assert.Null(Focused);

        // Covered, the back button cannot be pressed; the game sees the key again.
        Ui.Image(canvas, "Cover", Vector2.Zero, new Vector2(2000, 4000));
        host.PressKeys(Keys.Escape);
        Assert.Equal(1, middle.Clicks);
        Assert.Equal(2, reader.Seen);
    }

    [Fact]
    public void The_pad_moves_presses_and_goes_back_like_the_keys()
    {
        topRight.Button.Roles = ButtonRoles.Back;
        bottom.Button.Roles = ButtonRoles.Pause;
        host.Pad = GamepadState.With(Vector2.Zero);
        host.Step();
        // As with the keys, the first press only shows the focus and the second moves it.
        host.PressPad(PadButtons.DPadUp);
        Assert.Same(bottom.Button, Focused);
        host.PressPad(PadButtons.DPadUp);
        Assert.Same(middle.Button, Focused);
        host.PressPad(PadButtons.South);
        Assert.Equal(1, middle.Clicks);
        host.PressPad(PadButtons.East);
        Assert.Equal(1, topRight.Clicks);
        host.PressPad(PadButtons.Start);
        Assert.Equal(1, bottom.Clicks);

        // The stick gives one move per push, however long it is held.
        host.Pad = GamepadState.With(new Vector2(0, 0.9f));
        host.Step(20);
        Assert.Same(bottom.Button, Focused);
        // Positive y on the stick is down, so this pushes up from Bottom. A repeating move would
        // go on past Middle to TopLeft within the 20 steps. The stick may swing straight across;
        // it need not rest at the centre for a new push.
        host.Pad = GamepadState.With(new Vector2(0, -0.9f));
        host.Step(20);
        Assert.Same(middle.Button, Focused);
    }

    [Fact]
    public void A_tap_hides_the_focus_and_the_next_key_only_shows_it_again()
    {
        host.PressKeys(Keys.Tab);
        host.PressKeys(Keys.Tab);
        Assert.Same(topLeft.Button, Focused);
        host.Click(middle.Button);
        Assert.Null(Focused);

        // Enter is spent on showing the focus again, so Middle keeps the single click from the
        // pointer.
        host.PressKeys(Keys.Enter);
        Assert.Equal(1, middle.Clicks);
        Assert.NotNull(Focused);
    }

    [Fact]
    public void A_run_that_takes_the_keys_hides_the_focus_and_gives_it_back_after()
    {
        var input = host.Engine.Input;
        host.PressKeys(Keys.Tab);
        input.RunSteers = true;
        host.Step();
        Assert.Null(Focused);

        // The arrows steer meanwhile, and press nothing.
        host.Keys = Keys.Right;
        host.Step(10);
        // While a run steers, a held arrow reads as a held pointer moving sideways, positive to
        // the right.
        Assert.True(input.PointerHeld);
        Assert.True(input.MouseX > 0);
        // The key is let go and stepped before counting, so a click given on release would show up
        // too.
        host.Keys = Keys.None;
        host.Step();
        Assert.Equal(0, middle.Clicks + bottom.Clicks + topLeft.Clicks + topRight.Clicks);

        input.RunSteers = false;
        host.Step();
        Assert.Same(bottom.Button, Focused);
    }

    /// <summary>
    /// Stands in for game code: it counts the updates in which the back key is visible, so a press
    /// used up by a button leaves the count alone.
    /// </summary>
    private sealed class BackReader : Component
    {
        public int Seen;

        protected internal override void Update()
        {
            if (Engine.Current.Input.BackPressed)
                Seen++;
        }
    }
}
