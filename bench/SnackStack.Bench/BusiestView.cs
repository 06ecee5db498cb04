using System.Diagnostics;
using SnackStack.Game;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;

namespace SnackStack.Bench;

/// <summary>
/// Plays shipped levels once each in a window with the autoplay bot, without a frame cap, and prints per level the
/// most triangles and draw calls one frame drew (shadows included), where on the track that frame was, and
/// the median time of a whole frame (drawing and showing included). Needs a display.
/// </summary>
public static class BusiestView
{
    /// <summary>A level that has not ended by then is cut off: its busiest view has long been seen.</summary>
    private const int MaxFramesPerLevel = 6000;

    public static int Run(TextWriter output, int? onlyLevel)
    {
        var host = new DesktopHost(new EngineServices { Preferences = new MemoryPreferenceStore() },
            new DesktopHostOptions { TargetFps = 0 });
        try
        {
            host.Open();
            GameContent.RegisterScenes(host.Engine);
            Autoplay.Enable().GetComponent<AutoPlayer>()!.quitWhenAllPlayed = false;
            output.WriteLine("level  name                  triangles  drawCalls    atZ  frameMsMedian  frames");
            int worst = 0;
            for (int level = 0; level < GameContent.Levels.Count; level++)
            {
                if (onlyLevel is { } only && only != level)
                    continue;
                GameData.SetLevel(level);
                if (LevelProgression.PlayedTrack(GameContent.Levels.Count) != level)
                {
                    output.WriteLine($"{level,5}  {GameContent.Levels[level].Name,-20}  (the level counter never picks this track)");
                    continue;
                }
                var seen = PlayLevel(host);
                worst = Math.Max(worst, seen.Triangles);
                output.WriteLine($"{level,5}  {GameContent.Levels[level].Name,-20}  {seen.Triangles,9}  {seen.DrawCalls,9}  {seen.AtZ,5:0}"
                                 + $"  {seen.MedianMs,13:0.000}  {seen.Frames,6}");
            }
            output.WriteLine($"busiest view: {worst} triangles");
            return 0;
        }
        finally
        {
            host.Dispose();
        }
    }

    private readonly record struct LevelSeen(int Triangles, int DrawCalls, float AtZ, double MedianMs, int Frames);

    private static LevelSeen PlayLevel(DesktopHost host)
    {
        host.Engine.Scenes.LoadNow(SceneNames.Game);
        int loads = host.Engine.Scenes.LoadCount;
        int triangles = 0, drawCalls = 0;
        float atZ = 0;
        var frameMs = new List<double>(MaxFramesPerLevel);
        for (int frame = 0; frame < MaxFramesPerLevel && host.Engine.Scenes.LoadCount == loads; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            if (!host.BeginFrame())
                break;
            host.StepEngine();
            host.EndFrame();
            frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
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
        frameMs.Sort();
        double median = frameMs.Count == 0 ? 0 : frameMs[frameMs.Count / 2];
        return new LevelSeen(triangles, drawCalls, atZ, median, frameMs.Count);
    }
}
