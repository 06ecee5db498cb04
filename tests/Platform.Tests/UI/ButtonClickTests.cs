/*
 * Pins down which listeners a button click calls when a listener adds to the list or clicks the
 * same button again while the first click is still running.
 */
using System.Numerics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.UI;

public class ButtonClickTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_click_runs_the_listeners_present_when_it_began_even_as_they_change_the_list_or_click_again()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas, "Press", Vector2.Zero, new Vector2(100, 100)).Button;
        var heard = new List<string>();
        Action? late = null;
        late = () => heard.Add("late");
        bool nested = false;
        button.AddListener(() =>
        {
            heard.Add("first");
            button.AddListener(late);
            // Lets the listener click once more only; without the flag it would recurse without
            // end.
            if (!nested)
            {
                nested = true;
                button.Click();
            }
        });
        button.AddListener(() => heard.Add("second"));

        // The outer click holds first and second. Its first listener starts the nested click,
        // which runs first, second, late, and then the outer one finishes with second.
        button.Click();
        // The nested click began with the late listener on the list; the outer one did not.
        Assert.Equal(["first", "first", "second", "late", "second"], heard);

        heard.Clear();
        button.RemoveAllListeners();
        button.AddListener(() => heard.Add("only"));
        button.Click();
        button.Click();
        Assert.Equal(["only", "only"], heard);
    }
}
