using System.Numerics;

namespace SnackStack.Game;

/// <summary>
/// Picks the runner's line over the next stretch of track: lanes across the track, slices along it, and the best
/// reachable path through them, scored for items taken, bad items avoided, barriers and holes kept clear of.
/// </summary>
public sealed class RoutePlanner
{
    public const int Lanes = 25;
    public const int Slices = 40;
    public const float SliceLength = 1f;
    public const float LaneBound = PlayerController.RunBound;
    public const float LaneWidth = 2 * LaneBound / (Lanes - 1);

    /// <summary>
    /// Scores add up along a path, so their ratios set the trade-offs: one barrier cell outweighs
    /// 33 good items (400 / 12), and a hole cell outweighs 250 barrier cells.
    /// </summary>
    private const float Hole = -100_000;
    private const float Barrier = -400;
    private const float GoodItem = 12;
    private const float BadItem = -60;
    private const float CleanedBadItem = 1;
    private const float Unreached = float.NegativeInfinity;

    /// <summary>A row's room: the lanes and then nothing, up to a whole number of vectors.</summary>
    private const int Stride = 32;

    /// <summary>No lane is farther than this from another.</summary>
    private const int MaxReach = Lanes - 1;

    // One row of lanes per slice, laid out flat: the search reads them every frame, and rows of a flat array are
    // cheaper to walk than a two-dimensional one.
    private readonly float[] score = new float[Slices * Stride];
    private readonly float[] best = new float[Slices * Stride];
    private readonly int[] from = new int[Slices * Stride];

    /// <summary>The row before, with unreached lanes beyond both edges, so a shifted vector stays inside.</summary>
    private readonly float[] padded = new float[MaxReach + Stride + MaxReach];

    private readonly Vector<int> laneOffsets = LaneOffsets();

    /// <summary>Fastest sideways speed the bot drags at, in units per second.</summary>
    public float maxLateralSpeed = 7f;

    public static float LaneX(int lane) => -LaneBound + lane * LaneWidth;

    /// <summary>The x to steer toward now, given where the runner is and how fast it runs.</summary>
    public float Plan(TrackScan scan, float x, float z, float forwardSpeed)
    {
        Score(scan, z);
        int start = Math.Clamp((int)MathF.Round((x + LaneBound) / LaneWidth), 0, Lanes - 1);
        float secondsPerSlice = SliceLength / MathF.Max(forwardSpeed, 0.5f);
        int reach = Math.Clamp((int)(maxLateralSpeed * secondsPerSlice / LaneWidth), 1, MaxReach);

        for (int j = 0; j < Lanes; j++)
            best[j] = j == start ? score[j] : Unreached;
        Array.Fill(padded, Unreached);
        for (int k = 1; k < Slices; k++)
            Step(k, reach);

        int lane = 0;
        float bestEnd = Unreached;
        var end = best.AsSpan((Slices - 1) * Stride, Lanes);
        for (int j = 0; j < Lanes; j++)
        {
            // Slight pull to the middle breaks ties toward the safest part of the track.
            float value = end[j] - Math.Abs(LaneX(j)) * 0.01f;
            if (value > bestEnd)
            {
                bestEnd = value;
                lane = j;
            }
        }
        for (int k = Slices - 1; k > 1; k--)
            lane = from[k * Stride + lane];
        return LaneX(lane);
    }

    /// <summary>
    /// Row <paramref name="k"/> of the search: each lane takes the best of the lanes within reach in the row before,
    /// less a little for every lane moved, the first of equals when several are best. A vector of lanes at a time,
    /// each compared with the row before shifted by every reach in turn.
    /// </summary>
    private void Step(int k, int reach)
    {
        Array.Copy(best, (k - 1) * Stride, padded, MaxReach, Lanes);
        int width = Vector<float>.Count;
        for (int j0 = 0; j0 < Lanes; j0 += width)
        {
            var top = new Vector<float>(Unreached);
            var arg = new Vector<int>(-1);
            for (int d = -reach; d <= reach; d++)
            {
                var value = new Vector<float>(padded, MaxReach + j0 + d) - new Vector<float>(Math.Abs(d) * 0.05f);
                var better = Vector.GreaterThan(value, top);
                top = Vector.ConditionalSelect(better, value, top);
                arg = Vector.ConditionalSelect(better, laneOffsets + new Vector<int>(j0 + d), arg);
            }
            int at = k * Stride + j0;
            (top + new Vector<float>(score, at)).CopyTo(best, at);
            arg.CopyTo(from, at);
        }
    }

    private static Vector<int> LaneOffsets()
    {
        var offsets = new int[Vector<int>.Count];
        for (int i = 0; i < offsets.Length; i++)
            offsets[i] = i;
        return new Vector<int>(offsets);
    }

    private void Score(TrackScan scan, float z0)
    {
        Array.Clear(score);
        float z1 = z0 + Slices * SliceLength;
        float half = TrackLayout.RunnerHalfWidth;

        foreach (var hole in scan.holes)
            Mark(hole.Min.X - half - 0.35f, hole.Max.X + half + 0.35f, hole.Min.Z - half - 1f, hole.Max.Z + half + 1f,
                z0, z1, Hole);
        foreach (var wall in scan.barriers)
            Mark(wall.Min.X - half - 0.3f, wall.Max.X + half + 0.3f, wall.Min.Z - half - 0.8f,
                wall.Max.Z + half + 0.8f, z0, z1, Barrier);
        foreach (var item in scan.items)
        {
            if (item.box.Max.Z < z0 || item.box.Min.Z > z1 || scan.IsGone(item))
                continue;
            bool bad = ItemWords.IsBad(item.value);
            float value = !bad ? GoodItem : scan.IsCleanedLater(item) ? CleanedBadItem : BadItem;
            float reachX = bad && value < 0 ? half + 0.3f : half - 0.1f;
            var centre = item.box.Center;
            Mark(item.box.Min.X - reachX, item.box.Max.X + reachX, centre.Z - 0.5f, centre.Z + 0.5f, z0, z1, value,
                once: true);
        }
    }

    private void Mark(float xMin, float xMax, float zMin, float zMax, float z0, float z1, float value,
        bool once = false)
    {
        // A box starting exactly at the far end would fall in the slice past the last one.
        if (zMax < z0 || zMin >= z1)
            return;
        int k0 = Math.Max(0, (int)MathF.Floor((zMin - z0) / SliceLength));
        int k1 = Math.Min(Slices - 1, (int)MathF.Floor((zMax - z0) / SliceLength));
        if (once)
            k1 = k0;
        for (int k = k0; k <= k1; k++)
        {
            var row = score.AsSpan(k * Stride, Lanes);
            for (int j = 0; j < Lanes; j++)
            {
                float x = LaneX(j);
                if (x > xMin && x < xMax)
                    row[j] += value;
            }
        }
    }
}
