using System.Globalization;
using System.Text;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Game;

/// <summary>
/// The levels after the shipped ones, each made when it is first asked for: generated from its place in the level
/// list, no more crowded than a frame can draw, held to the fairness rules and won by the bot's rehearsal before it
/// is offered. Of the attempts that pass,
/// the first whose difficulty score is near the curve's aim is taken, else the nearest; when none passes, a
/// shipped level stands in. A level made once is kept in the made-content cache, by build and place.
/// </summary>
public sealed class GeneratedLevels(IReadOnlyList<LevelFile> shipped, LevelLoader loader)
{
    public const int MaxAttempts = 8;

    /// <summary>How near its aim a level's score must be to be taken at once.</summary>
    public const float ScoreBand = 8;

    private readonly LevelGenerator generator = new(loader.Tuning);
    private readonly BotRehearsal rehearsal = new(loader.Tuning);

    /// <summary>The first place of the list that is generated.</summary>
    public int First => shipped.Count;

    /// <summary>The level at <paramref name="index"/> from the cache, else made now and kept.</summary>
    public LevelFile Get(int index)
    {
        string fileName = CacheName(index);
        if (ContentCache.Read(fileName, LevelLoader.MaxFileBytes, (file, _) => Kept(fileName, file)) is { } kept)
            return kept;
        var made = Make(index);
        ContentCache.Write(fileName, file =>
        {
            var bytes = Encoding.UTF8.GetBytes(LevelWriter.Write(made.Level));
            file.Write(bytes);
        });
        return made.Level;
    }

    /// <summary>Makes the level at <paramref name="index"/> as the first time, without the cache.</summary>
    public GeneratedLevel Make(int index)
    {
        int generated = index - First;
        float aim = DifficultyCurve.TargetScore(DifficultyCurve.At(generated));
        GeneratedLevel? best = null;
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var level = generator.Generate(index, generated, attempt);
            if (MostInView(level) > MostInViewAllowed || LevelFairness.Check(level, loader.Tuning).Count > 0)
                continue;
            var play = rehearsal.Play(level);
            if (!play.Won)
                continue;
            float score = DifficultyScore.Of(level, loader.Tuning, play);
            var candidate = new GeneratedLevel(level, attempt, play, score, aim);
            if (best == null || Math.Abs(candidate.Score - aim) < Math.Abs(best.Score - aim))
                best = candidate;
            if (Math.Abs(candidate.Score - aim) <= ScoreBand)
                break;
        }
        if (best != null)
            return best;
        var standIn = shipped[1 + generated % (shipped.Count - 1)];
        Log.Info($"Level {index} could not be made fair and won in {MaxAttempts} attempts; "
                 + $"{standIn.FileName} stands in.");
        return new GeneratedLevel(standIn, -1, rehearsal.Play(standIn), 0, aim);
    }

    /// <summary>The most items, barriers, holes and gates a stretch of <see cref="ViewLength"/> may hold.</summary>
    public const int MostInViewAllowed = 24;

    /// <summary>How much of the track ahead the camera shows near enough to draw in detail.</summary>
    public const float ViewLength = 60;

    /// <summary>The most items, barriers, holes and gates any stretch of <see cref="ViewLength"/> holds.</summary>
    public static int MostInView(LevelFile level)
    {
        var things = level.Items.SelectMany(r => Enumerable.Range(0, r.Count).Select(i => r.Z + r.Dz * i))
            .Concat(level.Barriers.Select(b => b.Z)).Concat(level.Falls.Select(f => f.Z))
            .Concat(level.Gates.Select(g => g.Z)).Order().ToArray();
        int most = 0;
        for (int first = 0, last = 0; first < things.Length; first++)
        {
            while (last < things.Length && things[last] < things[first] + ViewLength)
                last++;
            most = Math.Max(most, last - first);
        }
        return most;
    }

    private static string CacheName(int index)
        => string.Create(CultureInfo.InvariantCulture, $"level{index:0000}.json");

    private LevelFile? Kept(string fileName, Stream file)
    {
        using var reader = new StreamReader(file, Encoding.UTF8, false, 4096, leaveOpen: true);
        try
        {
            return loader.Parse(fileName, reader.ReadToEnd());
        }
        catch (LevelFormatException)
        {
            return null;
        }
    }
}
