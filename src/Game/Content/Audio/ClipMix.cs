namespace SnackStack.Game;

/// <summary>Mixes of clips as the game can play them together, for measuring how loud they add up.</summary>
public static class ClipMix
{
    /// <summary>
    /// The clip played <paramref name="count"/> times, <paramref name="spacing"/> seconds apart, each on a channel of
    /// its own while at most <paramref name="channels"/> sound at once (a play that finds none free is dropped).
    /// </summary>
    public static float[] Repeated(float[] clip, int sampleRate, int count, float spacing, int channels)
    {
        int gap = (int)MathF.Round(spacing * sampleRate);
        var mix = new float[gap * Math.Max(0, count - 1) + clip.Length];
        var endsAt = new List<int>();
        for (int i = 0; i < count; i++)
        {
            int start = i * gap;
            endsAt.RemoveAll(end => end <= start);
            if (endsAt.Count >= channels)
                continue;
            endsAt.Add(start + clip.Length);
            for (int n = 0; n < clip.Length; n++)
                mix[start + n] += clip[n];
        }
        return mix;
    }
}
