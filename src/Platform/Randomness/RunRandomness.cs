using SnackStack.Platform.Replays;

namespace SnackStack.Platform.Randomness;

/// <summary>
/// Every random draw of a run comes from here: one seed per run, written into its replay, and a stream of its
/// own for each purpose (the world's bend, the made-up names, the ad simulation, ...), so that drawing more for
/// one purpose never shifts what another draws. Asking twice for a purpose gives the same stream, which goes on
/// where it was: each level's bend drifts anew rather than repeating the first level's.
/// </summary>
public sealed class RunRandomness
{
    /// <summary>The seed of runs that are not given one (tests, benchmarks): they draw the same each time.</summary>
    public const ulong DefaultSeed = 0x5EED_0F_5AC4;

    private readonly Dictionary<string, SeededRandom> streams = new(StringComparer.Ordinal);

    public RunRandomness(ulong seed = DefaultSeed) => Seed = seed;

    public ulong Seed { get; }

    /// <summary>The stream for one purpose, made from the run's seed and the purpose's name on first asking.</summary>
    public SeededRandom Stream(string purpose)
    {
        if (!streams.TryGetValue(purpose, out var stream))
        {
            var mix = new StateHash();
            mix.Add(Seed);
            mix.Add(purpose);
            streams.Add(purpose, stream = new SeededRandom(mix.Value));
        }
        return stream;
    }
}
