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

    /// <summary>How much of the track ahead of the runner the camera shows, near enough to draw in detail.</summary>
    private const float ViewLength = 60;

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

    /// <summary>
    /// The generated levels whose busiest stretch of <see cref="ViewLength"/> holds the most items, barriers, holes and
    /// gates: playing all five hundred in a window takes hours, and the busiest view is on one of these.
    /// </summary>
    private static int[] BusiestCandidates(LevelList levels, TextWriter output)
    {
        var counted = new List<(int Level, int Things, float AtZ)>();
        for (int index = levels.ShippedCount; index < levels.Count; index++)
        {
            var level = levels[index];
            var things = level.Items.SelectMany(r => Enumerable.Range(0, r.Count).Select(i => r.Z + r.Dz * i))
                .Concat(level.Barriers.Select(b => b.Z)).Concat(level.Falls.Select(f => f.Z))
                .Concat(level.Gates.Select(g => g.Z)).Order().ToArray();
            int most = 0;
            float atZ = 0;
            for (int first = 0, last = 0; first < things.Length; first++)
            {
                while (last < things.Length && things[last] < things[first] + ViewLength)
                    last++;
                if (last - first > most)
                    (most, atZ) = (last - first, things[first]);
            }
            counted.Add((index, most, atZ));
        }
        var busiest = counted.OrderByDescending(c => c.Things).Take(Candidates).ToArray();
        foreach (var (level, things, atZ) in busiest)
            output.WriteLine($"candidate {level}: {things} things within {ViewLength} units from z {atZ:0}");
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
            if (manager != null && (manager.victoryPage.GameObject.ActiveInHierarchy || manager.failedPage.GameObject.ActiveInHierarchy))
                break;
        }
        frameMs.Sort();
        double median = frameMs.Count == 0 ? 0 : frameMs[frameMs.Count / 2];
        return new LevelSeen(triangles, drawCalls, atZ, median, frameMs.Count);
    }
}
