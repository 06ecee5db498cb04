/*
 * Checks which interface element receives the pointer and when a press becomes a click. Tests
 * build overlapping elements around the canvas centre, then either tap through the host or set the
 * pointer by hand and step, as the event system acts on the pointer state during a step. Draw
 * order decides the winner: the topmost active raycast target takes the pointer, whether or not a
 * button belongs to it, and a button found there counts the click.
 */
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Centred on the canvas this reaches 100 units to either side and 50 up and down, which the
    /// tap offsets below rely on.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);
    private readonly HeadlessHost host = new();

    private InputState Input => host.Engine.Input;

    /// <summary>
    /// Takes an offset in canvas units from the centre, y upwards, the same measure the elements
    /// are placed with, so a test can compare the two directly.
    /// </summary>
    private void TapAt(Canvas canvas, Vector2 fromCentre) => host.Tap(Ui.FromCentre(canvas, fromCentre));

    [Fact]
    public void Later_sibling_draws_over_and_takes_the_tap_from_an_earlier_one()
    {
        var canvas = Ui.Canvas();
        var under = Ui.Button(canvas, "Under", Vector2.Zero, Size);
        var over = Ui.Button(canvas, "Over", new Vector2(50, 0), Size);

        // Under spans x -100..100 and Over -50..150, so 20 lies in both and -80 in Under alone.
        TapAt(canvas, new Vector2(20, 0));
        TapAt(canvas, new Vector2(-80, 0));

        Assert.Equal(1, over.Clicks);
        Assert.Equal(1, under.Clicks);

        // Being first among the siblings means being drawn first, which leaves Under on top at the
        // shared point.
        over.GameObject.Transform.SetAsFirstSibling();
        TapAt(canvas, new Vector2(20, 0));
        Assert.Equal(2, under.Clicks);
    }

    [Fact]
    public void Child_draws_over_its_parent()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Button(canvas, "Panel", Vector2.Zero, new Vector2(600, 600));
        var inner = Ui.Button(panel.Button, "Inner", Vector2.Zero, Size);

        TapAt(canvas, Vector2.Zero);
        // Inside the panel's 300 units each way but beyond the inner button, so the parent still
        // gets its own taps.
        TapAt(canvas, new Vector2(250, 250));

        Assert.Equal(1, inner.Clicks);
        Assert.Equal(1, panel.Clicks);
    }

    [Theory]
    [InlineData(0, 5, "Second")]
    [InlineData(5, 0, "First")]
    [InlineData(3, 3, "Second")]
    public void Canvas_with_the_higher_sorting_order_is_on_top_and_ties_go_to_the_later_one(
        int firstOrder, int secondOrder, string expected)
    {
        var first = Ui.Canvas("FirstCanvas", firstOrder);
        var a = Ui.Button(first, "First", Vector2.Zero, Size);
        var second = Ui.Canvas("SecondCanvas", secondOrder);
        var b = Ui.Button(second, "Second", Vector2.Zero, Size);

        TapAt(first, Vector2.Zero);

        var top = expected == "First" ? a : b;
        var bottom = expected == "First" ? b : a;
        Assert.Equal(1, top.Clicks);
        Assert.Equal(0, bottom.Clicks);
        // The draw order runs from back to front, so its last canvas is the one that took the tap.
        Assert.Same(top.Button.RectTransform.RootCanvas, host.Engine.EventSystem.CanvasesInDrawOrder[^1]);
    }

    [Fact]
    public void Raycast_target_overlay_blocks_what_lies_below_even_on_a_lower_layer()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Play", Vector2.Zero, Size);
        var popupCanvas = Ui.Canvas("Popup", sortingOrder: 10);
        // Larger than the canvas and without a button: the tap ends at the image and is lost to
        // the button below it.
        var dim = Ui.Image(popupCanvas, "Dim", Vector2.Zero, new Vector2(2000, 3000));

        TapAt(canvas, Vector2.Zero);
        Assert.Equal(0, button.Clicks);

        dim.RaycastTarget = false;
        TapAt(canvas, Vector2.Zero);
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Labels_do_not_take_the_pointer_by_default()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Play", Vector2.Zero, Size);
        // The caption is a later sibling of equal size, so it would take the tap if text were a
        // raycast target from the start.
        Ui.Rect(canvas, "Caption", Vector2.Zero, Size).GameObject.AddComponent<Text>().Value = "PLAY";

        TapAt(canvas, Vector2.Zero);

        Assert.Equal(1, button.Clicks);
    }

    [Theory]
    [InlineData("overlay inactive")]
    [InlineData("overlay image disabled")]
    [InlineData("overlay canvas inactive")]
    public void Inactive_things_do_not_block(string how)
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Play", Vector2.Zero, Size);
        var top = Ui.Canvas("Top", 1);
        var overlay = Ui.Image(top, "Overlay", Vector2.Zero, Size);
        // Unless one of these switches it off, the overlay would take the tap, since its canvas
        // sorts above the button's.
        switch (how)
        {
            case "overlay inactive":
                overlay.GameObject.SetActive(false);
                break;
            case "overlay image disabled":
                overlay.Enabled = false;
                break;
            default:
                top.GameObject.SetActive(false);
                break;
        }

        TapAt(canvas, Vector2.Zero);

        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Inactive_button_and_buttons_inside_an_inactive_panel_are_not_clicked()
    {
        var canvas = Ui.Canvas();
        var hidden = Ui.Button(canvas, "Hidden", Vector2.Zero, Size);
        var panel = Ui.Rect(canvas, "Panel", Vector2.Zero, Size);
        var inPanel = Ui.Button(panel, "Inner", Vector2.Zero, Size);
        hidden.GameObject.SetActive(false);
        // Only the panel is switched off; the button inside it must count as inactive through its
        // parent.
        panel.GameObject.SetActive(false);

        TapAt(canvas, Vector2.Zero);

        Assert.Equal(0, hidden.Clicks);
        Assert.Equal(0, inPanel.Clicks);
    }

    [Fact]
    public void Release_away_from_the_button_cancels_and_coming_back_presses_again()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Play", Vector2.Zero, Size);
        var on = Ui.FromCentre(canvas, Vector2.Zero);
        var off = Ui.FromCentre(canvas, new Vector2(0, 400));

        Input.SetPointer(true, on);
        host.Step();
        Assert.True(button.Button.IsPressed);
        // Sliding off while held lifts the press at once, and a release out there is no click.
        Input.SetPointer(true, off);
        host.Step();
        Assert.False(button.Button.IsPressed);
        Input.SetPointer(false, off);
        host.Step();
        Assert.Equal(0, button.Clicks);

        Input.SetPointer(true, on);
        host.Step();
        Input.SetPointer(true, off);
        host.Step();
        // The gesture still belongs to the button it began on, so coming back presses it again and
        // the release then clicks.
        Input.SetPointer(true, on);
        host.Step();
        Assert.True(button.Button.IsPressed);
        Input.SetPointer(false, on);
        host.Step();
        Assert.Equal(1, button.Clicks);
        Assert.False(button.Button.IsPressed);
    }

    [Fact]
    public void Press_that_begins_off_a_button_never_clicks_it()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Play", Vector2.Zero, Size);
        var on = Ui.FromCentre(canvas, Vector2.Zero);

        Input.SetPointer(true, Ui.FromCentre(canvas, new Vector2(0, 400)));
        host.Step();
        // The pointer is already down when it arrives, and a button reacts only to a press that
        // started on it.
        Input.SetPointer(true, on);
        host.Step();
        Assert.False(button.Button.IsPressed);
        Input.SetPointer(false, on);
        host.Step();

        Assert.Equal(0, button.Clicks);
    }

    [Theory]
    [InlineData("made not interactable")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void Button_that_goes_away_while_held_is_not_clicked(string how)
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Play", Vector2.Zero, Size);
        var on = Ui.FromCentre(canvas, Vector2.Zero);
        Input.SetPointer(true, on);
        host.Step();

        switch (how)
        {
            case "made not interactable":
                button.Button.Interactable = false;
                break;
            case "deactivated":
                button.GameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(button.GameObject);
                break;
        }
        // This step lets the event system notice, with the pointer still down, that the button has
        // gone.
        host.Step();
        // The button is made usable again before the release, so a missing click can only come
        // from the press having been dropped, not from the button's state at that moment.
        button.Button.Interactable = true;
        button.GameObject.SetActive(true);
        Input.SetPointer(false, on);
        host.Step();

        Assert.Equal(0, button.Clicks);
        Assert.False(button.Button.IsPressed);
    }

    [Fact]
    public void Not_interactable_button_swallows_the_tap_without_clicking()
    {
        var canvas = Ui.Canvas();
        var below = Ui.Button(canvas, "Below", Vector2.Zero, Size);
        var locked = Ui.Button(canvas, "Locked", Vector2.Zero, Size);
        locked.Button.Interactable = false;

        // Locked lies over Below. It stays a raycast target while it is not interactable, so the
        // tap goes no further.
        TapAt(canvas, Vector2.Zero);

        Assert.Equal(0, locked.Clicks);
        Assert.Equal(0, below.Clicks);
    }

    [Fact]
    public void Tap_on_a_picture_inside_a_button_clicks_the_button()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Buy", Vector2.Zero, Size);
        // The icon covers x -80..-40 and is drawn over the button, so it is hit first and the tap
        // has to be passed up to the button that contains it.
        Ui.Image(button.Button, "CoinIcon", new Vector2(-60, 0), new Vector2(40, 40));

        TapAt(canvas, new Vector2(-60, 0));

        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Hit_area_is_the_button_rectangle_when_its_target_graphic_is_a_smaller_child()
    {
        var canvas = Ui.Canvas();
        var rect = Ui.Rect(canvas, "Close", Vector2.Zero, Size);
        var button = rect.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        button.TargetGraphic = Ui.Image(button, "Cross", Vector2.Zero, new Vector2(10, 10));

        // Well outside the 10 x 10 cross but inside the button's 100 by 50 reach.
        TapAt(canvas, new Vector2(90, 40));
        Assert.Equal(1, clicks);

        // The graphic still decides whether the button can be hit at all: with its raycast target
        // off, the whole rectangle stops reacting.
        button.TargetGraphic.RaycastTarget = false;
        TapAt(canvas, new Vector2(90, 40));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Scale_shrinks_and_moves_the_hit_area()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas, "Panel", Vector2.Zero, new Vector2(800, 800));
        var button = Ui.Button(panel, "Ok", new Vector2(200, 0), Size);

        // At half scale the panel pulls the button towards its centre: it now spans x 50..150, y -25..25.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The button's centre before scaling, now 50 units past its right edge.
        TapAt(canvas, new Vector2(200, 0));
        Assert.Equal(0, button.Clicks);
        // Inside the shrunken area, close to its upper right corner.
        TapAt(canvas, new Vector2(140, 20));
        Assert.Equal(1, button.Clicks);

        // Scaled to nothing (a popup before it opens) it cannot be hit at all.
        panel.LocalScale = Vector3.Zero;
        // Aimed at the very point the panel has collapsed to, where a hit would be likeliest if an
        // empty area could take one.
        TapAt(canvas, Vector2.Zero);
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Pointer_over_interface_holds_for_a_press_on_any_raycast_target()
    {
        var canvas = Ui.Canvas();
        // A bare image, as the flag depends on a raycast target being hit and not on a button.
        Ui.Image(canvas, "Panel", Vector2.Zero, Size);
        var events = host.Engine.EventSystem;

        Input.SetPointer(true, Ui.FromCentre(canvas, Vector2.Zero));
        host.Step();
        Assert.True(events.IsPointerOverInterface);
        // The flag still holds in the step of the release, so code acting on the release can tell
        // that it belonged to the interface, and drops one step later.
        Input.SetPointer(false, Ui.FromCentre(canvas, Vector2.Zero));
        host.Step();
        Assert.True(events.IsPointerOverInterface);
        host.Step();
        Assert.False(events.IsPointerOverInterface);

        Input.SetPointer(true, Ui.FromCentre(canvas, new Vector2(0, 500)));
        host.Step();
        Assert.False(events.IsPointerOverInterface);
    }

    [Fact]
    public void Outside_a_mask_what_lies_inside_it_takes_no_tap_and_what_lies_below_does()
    {
        var canvas = Ui.Canvas();
        var below = Ui.Button(canvas, "Below", new Vector2(0, 150), Size);
        var view = Ui.Rect(canvas, "View", Vector2.Zero, new Vector2(300, 200));
        view.GameObject.AddComponent<RectMask>();
        var row = Ui.Button(view, "Row", Vector2.Zero, new Vector2(300, 500));

        // The mask shows y -100..100 of a row reaching from -250 to 250, so 50 hits the row.
        TapAt(canvas, new Vector2(0, 50));
        // The row's rectangle reaches 150 too and lies over Below, but the mask cuts it off there,
        // so the tap falls through.
        TapAt(canvas, new Vector2(0, 150));

        Assert.Equal(1, row.Clicks);
        Assert.Equal(1, below.Clicks);
    }
}
