/*
 * Checks by geometry that the parts of the victory page do not cover one another. One test plays a
 * run to its victory page and compares the world rectangles of the visible labels with the coin
 * counter and with one another. The other wins through the screen fixture at four screen sizes and
 * compares five chosen parts with the canvas bounds and with one another. Both step some frames
 * after the page opens before they measure, and both judge by the Overlap helper.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public class VictoryPageLayoutTests
{
    [Fact]
    public void On_the_victory_page_no_label_shows_through_the_coin_counter_or_another_label()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(30)));
        game.Play();
        Assert.True(game.Host.StepUntil(() => game.Manager.victoryPage.GameObject.ActiveSelf, 60 * 30));
        game.Host.Step(90);

        Assert.False(game.Manager.textLevel.GameObject.ActiveInHierarchy, "the run's level label is still up");
        var labels = game.Host.Engine.Objects
            .Select(o => o.GetComponent<Text>())
            .Where(t => t != null && t.GameObject.ActiveInHierarchy && t.Value.Length > 0)
            .Select(t => (Name: t!.GameObject.Name, Rect: t.RectTransform.WorldRect))
            .ToList();
        // Single throws unless exactly one active object bears this name, so a missing or doubled
        // counter fails here. The loop below leaves out TextCurrency because that label is the
        // counter's own text and is meant to lie on it.
        var pill = game.Host.Engine.Objects.Single(o => o.Name == "CoinCounter" && o.ActiveInHierarchy);
        var pillRect = pill.RectTransform.WorldRect;
        foreach (var label in labels.Where(l => l.Name != "TextCurrency"))
            Assert.False(Overlap(pillRect, label.Rect),
                $"{label.Name} at {label.Rect} runs under the coin counter at {pillRect}");
        for (int i = 0; i < labels.Count; i++)
        {
            // Starting at i + 1 compares a pair once and keeps a label from being tested against
            // itself, which would count as an overlap.
            for (int j = i + 1; j < labels.Count; j++)
                Assert.False(Overlap(labels[i].Rect, labels[j].Rect),
                    $"{labels[i].Name} at {labels[i].Rect} overlaps {labels[j].Name} at {labels[j].Rect}");
        }
    }

    /// <summary>
    /// From a tall phone to a tablet, and at the narrowest screen that keeps the subscribe offer under the card,
    /// what the page offers to read or tap (the bread card, the subscribe offer, the two prize buttons) lies on the
    /// screen, clear of the stars and of each other.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(690, 1000)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    public void The_card_and_the_buttons_sit_apart_on_every_screen(int width, int height)
    {
        using var screens = new ScreenFixture();
        // The size must be set before the win, because the place of the subscribe button is
        // settled from it when the page opens.
        screens.Host.Engine.Screen.Width = width;
        screens.Host.Engine.Screen.Height = height;
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = 1 };
        var victory = screens.Win();
        screens.Host.Step(5);

        var parts = new (string Name, RectangleF Rect)[]
        {
            ("stars", victory.listOfStars[1].WorldRect),
            ("card", victory.fillGrp.WorldRect),
            ("subscribe", victory.rectYoutubeBtn.WorldRect),
            ("claim", victory.btnClam2X.RectTransform.WorldRect),
            ("no thanks", victory.btnNoThanks.RectTransform.WorldRect),
        };
        Assert.True(victory.rectYoutubeBtn.GameObject.ActiveInHierarchy, "the subscribe offer is not shown");
        // The bounds come from the root canvas, not from the width and height passed in, so that
        // they share the units of the rectangles.
        var screen = victory.RectTransform.RootCanvas!.Size;
        for (int i = 0; i < parts.Length; i++)
        {
            var (name, rect) = parts[i];
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= screen.X && rect.YMax <= screen.Y,
                $"{name} at {rect} is off the screen {screen}");
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(rect, parts[j].Rect),
                    $"{name} at {rect} overlaps {parts[j].Name} at {parts[j].Rect}");
        }
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: with a spanning 0 to 10 and b spanning 10 to 20 on
    /// X, b.X &lt; a.XMax is 10 &lt; 10, so they do not overlap.
    /// </summary>
    private static bool Overlap(RectangleF a, RectangleF b)
        => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
