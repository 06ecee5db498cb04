/*
 * Runs a headless game on a temporary folder and overwrites the played level file while LevelWatch
 * looks on. A valid save must bring a new GameManager and a changed list entry; an invalid one
 * must leave both alone and log why.
 */
using SnackStack.Game;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Content;

public class LevelWatchTests
{
    [Fact]
    public void A_saved_level_restarts_the_level_from_the_file_and_a_save_that_does_not_load_keeps_the_running_one()
    {
        using var folder = new TemporaryFolder();
        File.Copy(Path.Combine(GameFixture.ShippedFolder, "level00.json"), folder.File("a.json"));
        // The second file becomes entry 1 of the list, the one a fresh player starts on, so this
        // is the file to overwrite.
        string played = folder.File("b.json");
        string original = File.ReadAllText(Path.Combine(GameFixture.ShippedFolder, "level01.json"));
        File.WriteAllText(played, original);
        var host = new HeadlessHost();
        host.AttachSimulatedAds();
        var levels = GameContent.RegisterScenes(host.Engine, folder.Path);
        LevelWatch.Start(folder.Path, levels, LevelLoader.ForGame());
        host.LoadScene(SceneNames.Game);
        host.Step();
        var before = GameManager.instance!;
        before.btnPlayLevel.Click();
        host.StepSeconds(1);

        // Replace changes nothing unless level01.json holds exactly this text, so the shipped
        // length and the asserts below belong together.
        File.WriteAllText(played, original.Replace("\"length\": 90", "\"length\": 120"));
        host.StepSeconds(1);

        var after = GameManager.instance!;
        Assert.NotSame(before, after);
        Assert.Equal(120, levels[1].Length);
        Assert.False(after.startGame);
        Assert.Equal(120, after.levels[1].Transform.Find(TrackNames.EndPoint)!.Position.Z);

        // Announced before the save, because the message is logged during the steps that follow
        // it.
        LogRule.Expect("The saved level is not played: b.json: length: 5 is outside 30 to 2000");
        File.WriteAllText(played, original.Replace("\"length\": 90", "\"length\": 5"));
        host.StepSeconds(1);

        Assert.Same(after, GameManager.instance);
        Assert.Equal(120, levels[1].Length);
    }
}
