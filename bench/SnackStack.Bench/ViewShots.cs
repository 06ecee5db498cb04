using SnackStack.Game;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;

namespace SnackStack.Bench;

/// <summary>
/// Plays one shipped level with the autoplay bot in steps of exactly 1/60 s and saves the window at the frames
/// asked for, so that two builds can be compared picture by picture at the same moments of the same run.
/// Needs a display.
/// </summary>
public static class ViewShots
{
    public static int Run(TextWriter output, int level, string folder, IReadOnlyList<int> frames)
    {
        Directory.CreateDirectory(folder);
        // The services' fixed seed makes the world's bend drift alike, so the pictures of two builds compare.
        var host = new DesktopHost(new EngineServices { Preferences = new MemoryPreferenceStore() },
            new DesktopHostOptions { TargetFps = 0, FixedFrameSeconds = 1f / 60f });
        try
        {
            host.Open();
            GameContent.RegisterScenes(host.Engine);
            Autoplay.Enable().GetComponent<AutoPlayer>()!.quitWhenAllPlayed = false;
            GameData.SetLevel(level);
            host.Engine.Scenes.LoadNow(SceneNames.Game);
            int last = frames.Count == 0 ? 0 : frames.Max();
            for (int frame = 1; frame <= last; frame++)
            {
                if (!host.BeginFrame())
                    return 1;
                host.StepEngine();
                host.EndFrame();
                if (!frames.Contains(frame))
                    continue;
                string path = Path.Combine(folder, $"level{level}-frame{frame:D5}.png");
                host.SaveScreenshot(path);
                output.WriteLine($"{path}  z {PlayerController.instance?.Transform.Position.Z ?? 0:0.0}"
                                 + $"  triangles {host.DrawCountsLastFrame.Triangles}");
            }
            return 0;
        }
        finally
        {
            host.Dispose();
        }
    }
}
