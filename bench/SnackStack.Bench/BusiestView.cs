using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;

namespace SnackStack.Bench;

/// <summary>
/// Plays every shipped level once in a window with the autoplay bot and prints, per level, the most triangles and
/// draw calls one frame drew (shadow pass included) and where on the track that frame was. Needs a display.
/// </summary>
public static class BusiestView
{
    /// <summary>A level that has not ended by then is cut off: its busiest view has long been seen.</summary>
    private const int MaxFramesPerLevel = 4000;

    public static int Run(TextWriter output)
    {
        var host = new DesktopHost(new EngineServices { Preferences = new MemoryPreferenceStore() },
            new DesktopHostOptions { TargetFps = 0 });
        try
        {
            host.Open();
            GameContent.RegisterScenes(host.Engine);
            Autoplay.Enable().GetComponent<AutoPlayer>()!.quitWhenAllPlayed = false;
            output.WriteLine("level  name                  triangles  drawCalls  atZ");
            int worst = 0;
            for (int level = 0; level < GameContent.Levels.Count; level++)
            {
                var (triangles, drawCalls, atZ) = PlayLevel(host, level);
                worst = Math.Max(worst, triangles);
                output.WriteLine($"{level,5}  {GameContent.Levels[level].Name,-20}  {triangles,9}  {drawCalls,9}  {atZ,5:0}");
            }
            output.WriteLine($"busiest view of any level: {worst} triangles");
            return 0;
        }
        finally
        {
            host.Dispose();
        }
    }

    private static (int Triangles, int DrawCalls, float AtZ) PlayLevel(DesktopHost host, int level)
    {
        GameData.SetLevel(level);
        host.Engine.Scenes.LoadNow(GameContent.GameScene);
        int loads = host.Engine.Scenes.LoadCount;
        int triangles = 0, drawCalls = 0;
        float atZ = 0;
        for (int frame = 0; frame < MaxFramesPerLevel && host.Engine.Scenes.LoadCount == loads; frame++)
        {
            if (!host.BeginFrame())
                break;
            host.StepEngine();
            host.EndFrame();
            var drawn = host.DrawCountsLastFrame;
            if (drawn.Triangles > triangles)
            {
                triangles = drawn.Triangles;
                atZ = PlayerController.instance?.Transform.Position.Z ?? 0;
            }
            drawCalls = Math.Max(drawCalls, drawn.DrawCalls);
            var manager = GameManager.instance;
            if (manager != null && (manager.victoryPage.GameObject.ActiveInHierarchy || manager.failedPage.GameObject.ActiveInHierarchy))
                break;
        }
        return (triangles, drawCalls, atZ);
    }
}
