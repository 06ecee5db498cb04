/*
 * Knocks eight stacked tomatoes off the sandwich and checks that the pieces spread sideways, rise
 * above the bottom bread and are removed once their lifetime is over.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;

namespace SnackStack.Game.Tests.Run;

public class HitOutPieceTests
{
    [Fact]
    public void Knocked_items_fan_out_over_the_track_and_are_gone_after_their_lifetime()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        for (int i = 0; i < 8; i++)
            game.Cook.AddItem(new GameObject("Tomato"));
        game.Host.Step();
        float bottomY = game.Cook.breadBottom.Transform.Position.Y;
        game.Cook.VomitAllItems();
        // Twenty frames give the pieces time to part while they are all still alive.
        game.Host.Step(20);

        var pieces = new List<HitOutPiece>();
        game.Host.Engine.FindObjectsOfType(pieces);
        Assert.Equal(8, pieces.Count);
        var xs = pieces.Select(p => p.Transform.Position.X).ToArray();
        Assert.True(xs.Max() - xs.Min() > 1.5f, "the pieces fly off as one lump");
        Assert.Equal(8, xs.Distinct().Count());
        Assert.All(pieces,
            p => Assert.True(p.Transform.Position.Y > bottomY, "a piece did not leave the sandwich upwards"));

        // Turns the lifetime in seconds into frames at sixty a second. The cast drops a part
        // frame, which the twenty frames already run make up for.
        game.Host.Step((int)(ItemCatalog.HitOutLifetime * 60));
        pieces.Clear();
        game.Host.Engine.FindObjectsOfType(pieces);
        Assert.Empty(pieces);
    }
}
