using SnackStack.MakerServer.Analytics;
using SnackStack.MakerServer.Storage;
using SnackStack.Platform.Randomness;

namespace SnackStack.MakerServer.Tests;

/// <summary>
/// The events of a made-up game's players spread over 500 levels, the same every time: each plays on from level 1,
/// fails some starts (more often at every tenth level and at three walls, levels 37, 120 and 250), gives up now and
/// then (more often after a fail), and comes back in new sessions over the last ten days.
/// </summary>
internal static class SpreadPlay
{
    public const string Package = "com.quib.snackstack";
    public const int LastLevel = 508;

    public static IReadOnlyList<GameEvent> Events(int installs, DateTimeOffset now)
    {
        var random = new SeededRandom(27);
        var events = new List<GameEvent>();
        for (int i = 0; i < installs; i++)
        {
            string install = Id(random);
            string session = Id(random);
            var time = now.AddDays(-10 * random.NextDouble());
            // Some players stay with the game for hundreds of levels; most leave within the first fifty.
            double restless = Math.Pow(random.NextDouble(), 2);
            double leaveAfterWin = 0.0005 + 0.04 * restless, leaveAfterFail = 0.01 + 0.3 * restless;
            bool playing = true;
            for (int level = 1; level <= LastLevel && playing; level++)
            {
                bool won = false;
                while (playing && !won)
                {
                    if (random.NextDouble() < 0.05)
                        session = Id(random);
                    time = time.AddSeconds(40 + 80 * random.NextDouble());
                    events.Add(Event(random, install, session, level, "start", time, now));
                    won = random.NextDouble() < WinChance(level);
                    time = time.AddSeconds(30 + 60 * random.NextDouble());
                    events.Add(Event(random, install, session, level, won ? "complete" : "fail", time, now));
                    playing = won ? random.NextDouble() >= leaveAfterWin : random.NextDouble() >= leaveAfterFail;
                }
            }
        }
        return events;
    }

    /// <summary>Stores the events as the game's batches would, two hundred at a time.</summary>
    public static async Task StoreAsync(EventStore store, IReadOnlyList<GameEvent> events)
    {
        foreach (var batch in events.Chunk(EventBatch.MaxEvents))
            await store.AddAsync(batch);
    }

    private static GameEvent Event(SeededRandom random, string install, string session, int level, string status,
        DateTimeOffset time, DateTimeOffset now)
        => new(Id(random), Package, install, session, "1.0.0", "Level" + level, status, time < now ? time : now);

    private static double WinChance(int level) => level switch
    {
        37 => 0.3,
        120 => 0.35,
        250 => 0.4,
        _ when level % 10 == 0 => 0.6,
        _ => 0.88,
    };

    private static string Id(SeededRandom random)
    {
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < 16; i += 8)
            BitConverter.TryWriteBytes(bytes[i..], random.NextBits());
        return new Guid(bytes).ToString("D");
    }
}
