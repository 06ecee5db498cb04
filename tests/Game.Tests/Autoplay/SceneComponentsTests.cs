/*
 * Checks that one SceneComponents lookup returns the victory page only while its object is active,
 * and that it still works after the scene is loaded again.
 */
using SnackStack.Game;
using SnackStack.Platform.Hosts;

namespace SnackStack.Game.Tests.Autoplay;

public class SceneComponentsTests
{
    [Fact]
    public void A_page_is_found_only_while_it_shows_and_the_lookup_follows_scene_loads()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var victoryPages = new SceneComponents<VictoryPage>();
        Assert.Null(victoryPages.FirstActive());

        game.Manager.victoryPage.GameObject.SetActive(true);
        Assert.Same(game.Manager.victoryPage, victoryPages.FirstActive());
        game.Manager.victoryPage.GameObject.SetActive(false);
        Assert.Null(victoryPages.FirstActive());

        // The same lookup object is kept across the load, so a page remembered from the old scene
        // would fail the last assertion.
        game.Host.LoadScene(SceneNames.Game);
        game.Host.Step();
        game.Manager.victoryPage.GameObject.SetActive(true);
        Assert.Same(game.Manager.victoryPage, victoryPages.FirstActive());
    }
}
