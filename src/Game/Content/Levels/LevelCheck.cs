using System.Diagnostics;
using System.Globalization;

namespace SnackStack.Game;

/// <summary>
/// The check command: every level file of a folder read and held to the format, the fairness rules and a play by
/// the bot in the engine, one table row a level, then one line for each file that fails and a closing summary.
/// Plays run in engines of their own, so it is for a process that runs no game.
/// </summary>
public static class LevelCheck
{
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        var clock = Stopwatch.StartNew();
        List<string> files;
        try
        {
            files = LevelLoader.ListFolder(folder);
        }
        catch (LevelFormatException ex)
        {
            error.WriteLine(ex.Message);
            return 1;
        }

        var loader = LevelLoader.ForGame();
        var rehearsal = new BotRehearsal(loader.Tuning);
        output.WriteLine(Header);
        var rows = new List<LevelCheckRow>(files.Count);
        foreach (var path in files)
        {
            var row = Check(path, loader, rehearsal);
            rows.Add(row);
            output.WriteLine(Format(row));
        }
        foreach (var row in rows)
        {
            if (row.FailureLine is { } line)
                error.WriteLine(line);
        }
        output.WriteLine(Summary(rows, clock.Elapsed.TotalSeconds));
        return rows.All(r => r.Passed) ? 0 : 1;
    }

    public static LevelCheckRow Check(string path, LevelLoader loader, BotRehearsal rehearsal)
    {
        string name = Path.GetFileName(path);
        LevelFile level;
        try
        {
            level = loader.Read(name, LevelLoader.ReadFile(path));
        }
        catch (LevelFormatException ex)
        {
            return new LevelCheckRow(name, null, ex.Message, Array.Empty<FairnessBreach>(), null, 0);
        }
        var breaches = LevelFairness.Check(level, loader.Tuning);
        var play = EnginePlaythrough.Play(level);
        float score = DifficultyScore.Of(level, loader.Tuning, rehearsal.Play(level));
        return new LevelCheckRow(name, level, null, breaches, play, score);
    }

    private const string RowFormat =
        "{0,-16} {1,-22} {2,6:0}  {3,5}  {4,8}  {5,5}  {6,5}  {7,-24}  {8,-7}  {9,7:0.0}  {10,8}  {11,5:0.0}";

    private const string Header =
        "file             name                   length  items  barriers  holes  gates  fair                      "
        + "bot won  seconds  at eater  score";

    private static string Format(LevelCheckRow row)
    {
        var text = CultureInfo.InvariantCulture;
        if (row.Level is not { } level)
            return string.Format(text, "{0,-16} {1,-22} {2}", Clip(row.File, 16), "-", "invalid: " + row.Problem);
        string fair = row.Breaches.Count == 0 ? "yes"
            : $"{row.Breaches[0].RuleName} z {LevelText.Number(row.Breaches[0].Z)}";
        var play = row.Play!;
        return string.Format(text, RowFormat, Clip(row.File, 16), Clip(level.Name, 22), level.Length,
            level.Items.Sum(r => r.Count), level.Barriers.Count, level.Falls.Count, level.Gates.Count, Clip(fair, 24),
            play.Won ? "yes" : "no", play.Seconds, play.ItemsAtEater, row.Score);
    }

    /// <summary>Counts, the wall time, and the running average of the score at each quarter of the folder.</summary>
    private static string Summary(List<LevelCheckRow> rows, double seconds)
    {
        var text = CultureInfo.InvariantCulture;
        var scored = rows.Where(r => r.Level != null).Select(r => r.Score).ToList();
        var quarters = Enumerable.Range(1, 4)
            .Select(q => Math.Max(1, scored.Count * q / 4))
            .Where(n => scored.Count > 0)
            .Select(n => scored.Take(n).Average().ToString("0.0", text));
        return string.Format(text, "{0} files in {1:0.0} s: {2} valid, {3} fair, {4} won by the bot; "
            + "running average of the score at each quarter: {5}",
            rows.Count, seconds, rows.Count(r => r.Level != null),
            rows.Count(r => r.Level != null && r.Breaches.Count == 0), rows.Count(r => r.Play is { Won: true }),
            string.Join(", ", quarters));
    }

    private static string Clip(string value, int width) => value.Length <= width ? value : value[..(width - 1)] + "…";
}
