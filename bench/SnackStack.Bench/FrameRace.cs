using System.Globalization;

namespace SnackStack.Bench;

/// <summary>
/// The window frame comparison run alternating the two sides: the median frame of the bot's play of one level
/// (<see cref="BusiestView"/>, in a process of its own) against the bare Raylib-cs program's median frame in a
/// window of the game's size. Needs a display and BARE_RAYLIB_DLL.
/// </summary>
public static class FrameRace
{
    public static int Run(TextWriter output, int pairs, int level)
    {
        var game = new double[pairs];
        var bare = new double[pairs];
        for (int i = 0; i < pairs; i++)
        {
            game[i] = GameMedian(level);
            bare[i] = BareMedian();
        }
        output.WriteLine($"level {level} frame {RaceFigures.Line(game, bare, "0.000")}");
        return 0;
    }

    private static double GameMedian(int level)
    {
        string printed = StartupCommands.Output("dotnet", typeof(FrameRace).Assembly.Location, "--busiest-view",
            level.ToString(CultureInfo.InvariantCulture));
        // The level's line: level, name, triangles, draw calls, atZ, frameMsMedian, frames.
        foreach (var line in printed.Split('\n'))
        {
            var columns = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (columns.Length >= 7 && columns[0] == level.ToString(CultureInfo.InvariantCulture))
                return double.Parse(columns[^2], CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"The busiest-view run printed no line for level {level}:\n{printed}");
    }

    private static double BareMedian()
    {
        string bare = StartupCommands.BareProgram
            ?? throw new InvalidOperationException("Set BARE_RAYLIB_DLL to a build of the bare Raylib-cs program.");
        string printed = StartupCommands.Output("dotnet", bare,
            "--frames", "600", "--boxes", "60", "--labels", "6", "--window", "540x960");
        const string key = "frameMsMedian=";
        int at = printed.IndexOf(key, StringComparison.Ordinal);
        if (at < 0)
            throw new InvalidOperationException($"The bare program printed no {key}:\n{printed}");
        int end = printed.IndexOf(' ', at);
        return double.Parse(printed.AsSpan(at + key.Length, (end < 0 ? printed.Length : end) - at - key.Length),
            CultureInfo.InvariantCulture);
    }
}
