using SnackStack.TestSupport;
using StbImageSharp;

namespace SnackStack.Tests;

/// <summary>
/// Runs the built executable in a real window for some frames and checks its screenshot: a picture of the
/// game, not a blank or single-coloured window, and a terminal left quiet but for the line saying whether
/// there is sound.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void The_game_window_shows_a_picture_of_the_game()
    {
        string shot = folder.File("shot.png");
        var (code, output) = RunExecutable(
            "--scene", "Game", "--autoplay", "--frames", "180", "--screenshot", shot, "--data-dir", folder.File(
                "data"));

        Assert.True(code == 0, $"the executable exited with {code}:\n{output}");
        // The sound libraries' own chatter stays off the terminal; at most the game's line about sound is there.
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 0 || (lines.Length == 1 && lines[0].Contains("no audio device")),
            $"the terminal shows:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        ImageResult image;
        using (var stream = File.OpenRead(shot))
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);

        var counts = new Dictionary<int, int>();
        for (int i = 0; i < image.Data.Length; i += 3)
        {
            int rgb = (image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2];
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        int pixels = image.Width * image.Height;
        Assert.True(counts.Count >= 200, $"only {counts.Count} colours: the picture is nearly blank");
        Assert.True(counts.Values.Max() < pixels * 0.6, "one colour covers most of the picture");
    }

    private static (int Code, string Output) RunExecutable(params string[] args)
    {
        VirtualDisplay.Require();
        using var game = GameProcess.Start(args);
        int code = game.Finish(TimeSpan.FromMinutes(3));
        return (code, game.Output.Result + game.Errors.Result);
    }
}
