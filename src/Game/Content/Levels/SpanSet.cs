namespace SnackStack.Game;

/// <summary>A set of places across the track: disjoint closed spans of x, in order.</summary>
public sealed class SpanSet
{
    private readonly List<(float Min, float Max)> spans = new();

    public SpanSet()
    {
    }

    public SpanSet(float min, float max) => Add(min, max);

    public IReadOnlyList<(float Min, float Max)> Spans => spans;

    public bool IsEmpty => spans.Count == 0;

    /// <summary>What is left of [min, max] once the open spans <paramref name="blocked"/> are taken out.</summary>
    public static SpanSet Free(float min, float max, IEnumerable<(float Min, float Max)> blocked)
    {
        var result = new SpanSet(min, max);
        foreach (var (bMin, bMax) in blocked)
            result = result.Without(bMin, bMax);
        return result;
    }

    public SpanSet Without(float min, float max)
    {
        var result = new SpanSet();
        foreach (var (a, b) in spans)
        {
            if (max <= a || min >= b)
            {
                result.Add(a, b);
                continue;
            }
            if (min > a)
                result.Add(a, min);
            if (max < b)
                result.Add(max, b);
        }
        return result;
    }

    /// <summary>The spans at least <paramref name="width"/> wide.</summary>
    public SpanSet AtLeast(float width)
    {
        var result = new SpanSet();
        foreach (var (a, b) in spans)
        {
            if (b - a >= width)
                result.Add(a, b);
        }
        return result;
    }

    /// <summary>Every place within <paramref name="by"/> of the set, kept inside [min, max].</summary>
    public SpanSet Grown(float by, float min, float max)
    {
        var result = new SpanSet();
        foreach (var (a, b) in spans)
            result.Add(Math.Max(min, a - by), Math.Min(max, b + by));
        return result;
    }

    public SpanSet Intersect(SpanSet other)
    {
        var result = new SpanSet();
        foreach (var (a, b) in spans)
        {
            foreach (var (c, d) in other.spans)
            {
                float lo = Math.Max(a, c), hi = Math.Min(b, d);
                if (lo <= hi)
                    result.Add(lo, hi);
            }
        }
        return result;
    }

    public SpanSet Union(SpanSet other)
    {
        var result = new SpanSet();
        foreach (var (a, b) in spans.Concat(other.spans).OrderBy(s => s.Min))
            result.Add(a, b);
        return result;
    }

    public float Distance(float x)
    {
        float best = float.PositiveInfinity;
        foreach (var (a, b) in spans)
            best = Math.Min(best, x < a ? a - x : x > b ? x - b : 0);
        return best;
    }

    /// <summary>The place of this set farthest from <paramref name="other"/>, and how far that is.</summary>
    public (float X, float Distance) Farthest(SpanSet other)
    {
        (float X, float Distance) worst = (0, -1);
        foreach (var (a, b) in spans)
        {
            Consider(a);
            Consider(b);
            // Between two spans of the other set the distance peaks half-way.
            for (int i = 1; i < other.spans.Count; i++)
            {
                float middle = (other.spans[i - 1].Max + other.spans[i].Min) / 2;
                if (middle > a && middle < b)
                    Consider(middle);
            }
        }
        return worst;

        void Consider(float x)
        {
            float d = other.Distance(x);
            if (d > worst.Distance)
                worst = (x, d);
        }
    }

    private void Add(float min, float max)
    {
        if (max < min)
            return;
        // Spans are added in order; one touching the last joins it.
        if (spans.Count > 0 && min <= spans[^1].Max)
        {
            spans[^1] = (spans[^1].Min, Math.Max(spans[^1].Max, max));
            return;
        }
        spans.Add((min, max));
    }
}
