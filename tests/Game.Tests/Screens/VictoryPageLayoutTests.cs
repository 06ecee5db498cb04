using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public class VictoryPageLayoutTests
{
    [Fact]
    public void OnTheVictoryPageNoLabelShowsThroughTheCoinCounterOrAnotherLabel()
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
        var pill = game.Host.Engine.Objects.Single(o => o.Name == "CoinCounter" && o.ActiveInHierarchy);
        var pillRect = pill.RectTransform.WorldRect;
        foreach (var label in labels.Where(l => l.Name != "TextCurrency"))
            Assert.False(Overlap(pillRect, label.Rect), $"{label.Name} at {label.Rect} runs under the coin counter at {pillRect}");
        for (int i = 0; i < labels.Count; i++)
        {
            for (int j = i + 1; j < labels.Count; j++)
                Assert.False(Overlap(labels[i].Rect, labels[j].Rect), $"{labels[i].Name} at {labels[i].Rect} overlaps {labels[j].Name} at {labels[j].Rect}");
        }
    }

    private static bool Overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
