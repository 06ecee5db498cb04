using SnackStack.Game;
using SnackStack.Platform.Hosts;

namespace SnackStack.Bench;

/// <summary>
/// What one reload of the game scene allocates, per shipped level: the scene built again from its track and its
/// first frame stepped, after two unmeasured loads of the same level so that the runtime and the caches are warm.
/// </summary>
public static class ReloadAllocation
{
    private const int MeasuredLoads = 5;

    public static int Run(TextWriter output)
    {
        var host = new HeadlessHost();
        GameContent.RegisterScenes(host.Engine);
        output.WriteLine("level  name                  bytes per reload (median of 5)");
        long worst = 0;
        for (int level = 0; level < ((LevelList)GameContent.Levels).ShippedCount; level++)
        {
            GameData.SetLevel(level);
            if (LevelProgression.PlayedTrack(GameContent.Levels.Count) != level)
                continue;
            var bytes = new long[MeasuredLoads];
            for (int load = -2; load < MeasuredLoads; load++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.LoadScene(SceneNames.Game);
                host.Step();
                if (load >= 0)
                    bytes[load] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Array.Sort(bytes);
            long median = bytes[MeasuredLoads / 2];
            worst = Math.Max(worst, median);
            output.WriteLine($"{level,5}  {GameContent.Levels[level].Name,-20}  {median,12:N0}");
        }
        output.WriteLine($"largest reload: {worst:N0} bytes");
        return 0;
    }
}
