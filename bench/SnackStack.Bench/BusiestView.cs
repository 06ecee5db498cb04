using System.Diagnostics;
using SnackStack.Game;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;

namespace SnackStack.Bench;

/// <summary>
/// Plays shipped levels (or the generated ones with the most on a stretch of track) once each in a window with the
/// autoplay bot, without a frame cap, and prints per level the
/// most triangles and draw calls one frame drew (shadows included), where on the track that frame was, and
/// the median time of a whole frame (drawing and showing included). Needs a display.
/// </summary>
public static class BusiestView
{
    /// <summary>
    /// A level that has not ended by then is cut off: uncapped frames are short, and a long generated level takes
    /// some 20,000 of them to the eater.
    /// </summary>
    private const int MaxFramesPerLevel = 30_000;

    /// <summary>How many of the generated levels with the most on a stretch of track are played.</summary>
    private const int Candidates = 5;

    public static int Run(TextWriter output, int? onlyLevel, bool generated = false)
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
            var levels = (LevelList)GameContent.Levels;
            var played = onlyLevel is { } only ? new[] { only }
                : generated ? BusiestCandidates(levels, output)
                : Enumerable.Range(0, levels.ShippedCount).ToArray();
            foreach (int level in played)
            {
                GameData.SetLevel(level);
                if (LevelProgression.PlayedTrack(GameContent.Levels.Count) != level)
                {
                    output.WriteLine(
                        $"{level,5}  {GameContent.Levels[level].Name,-20}  (the level counter never picks this track)");
                    continue;
                }
                var seen = PlayLevel(host);
                worst = Math.Max(worst, seen.Triangles);
                output.WriteLine(
                    $"{level,5}  {GameContent.Levels[level].Name,-20}  {seen.Triangles,9}  "
                    + $"{seen.DrawCalls,9}  {seen.AtZ,5:0}"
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

    /// <summary>
    /// The generated levels whose busiest stretch of track holds the most items, barriers, holes and gates, and
    /// those with the most items: playing all five hundred in a window takes hours, and the busiest view is a
    /// crowded stretch ahead of a tall stack.
    /// </summary>
    private static int[] BusiestCandidates(LevelList levels, TextWriter output)
    {
        var counted = Enumerable.Range(levels.ShippedCount, levels.Count - levels.ShippedCount)
            .Select(index => (Level: index, InView: GeneratedLevels.MostInView(levels[index]),
                Items: levels[index].Items.Sum(r => r.Count)))
            .ToArray();
        var busiest = counted.OrderByDescending(c => c.InView).Take(Candidates)
            .Concat(counted.OrderByDescending(c => c.Items).Take(Candidates)).Distinct().ToArray();
        foreach (var (level, inView, items) in busiest)
            output.WriteLine($"candidate {level}: {inView} within {GeneratedLevels.ViewLength} units, {items} items");
        return busiest.Select(c => c.Level).ToArray();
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
            if (manager != null
                && (manager.victoryPage.GameObject.ActiveInHierarchy
                || manager.failedPage.GameObject.ActiveInHierarchy))
                break;
        }
        frameMs.Sort();
        double median = frameMs.Count == 0 ? 0 : frameMs[frameMs.Count / 2];
        return new LevelSeen(triangles, drawCalls, atZ, median, frameMs.Count);
    }
}
