using System.Globalization;
using System.Text.Json.Nodes;
using SnackStack.TestSupport;

namespace SnackStack.Bench;

/// <summary>
/// The peak resident memory of the game's built executable (SNACKSTACK_EXE, as for --startup) against a hostile
/// settings answer, as a ratio to the same run against the normal one. A loopback server answers the settings form
/// and the picture requests: the normal answer is the local maker server's first settings row, its game list and
/// its pictures; the hostile one names 200 games, every one of whose pictures (big ads, icon, feature and exit ads,
/// the more-games icons) is a 4096 x 4096 PNG of a few kilobytes (or, asked for with "jpeg", a JPEG of that size;
/// or the file given as "picture=FILE"). Each run starts from an empty data folder and
/// plays the start (splash, loading, menu) for a fixed number of frames; the two answers alternate, run by run.
/// Headless unless DISPLAY is set and "window" is asked for. Peak resident memory is what /usr/bin/time reports.
/// </summary>
public static class HostileAnswerMemory
{
    public const int Games = 200;
    public const int PngSide = 4096;
    public const int JpegSide = 4096;
    private const int Frames = 1200;

    public static int Run(TextWriter output, int pairs, bool window, bool jpeg, string? pictureFile = null)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string data = MakerData();
        var normal = new Answers(NormalSettings(data), request => NormalPicture(data, request));
        byte[] hostilePicture = pictureFile != null ? File.ReadAllBytes(pictureFile)
            : jpeg ? TinyJpeg.FlatGrey(JpegSide, JpegSide) : TinyPng.Plain(PngSide, PngSide);
        var hostile = new Answers(HostileSettings(), _ => hostilePicture);
        var normalPeaks = new double[pairs];
        var hostilePeaks = new double[pairs];
        for (int i = 0; i < pairs; i++)
        {
            normalPeaks[i] = PeakMegabytes(normal, window, out int normalPictures);
            hostilePeaks[i] = PeakMegabytes(hostile, window, out int hostilePictures);
            output.WriteLine($"pair {i + 1}: normal {normalPeaks[i]:0.0} MB ({normalPictures} pictures asked for), "
                + $"hostile {hostilePeaks[i]:0.0} MB ({hostilePictures} pictures asked for)");
        }
        Array.Sort(normalPeaks);
        Array.Sort(hostilePeaks);
        double ratio = Median(hostilePeaks) / Median(normalPeaks);
        string kind = pictureFile != null ? $"'{pictureFile}'" : jpeg ? $"{JpegSide}² JPEG" : $"{PngSide}² PNG";
        output.WriteLine($"{(window ? "window" : "headless")}, {kind} pictures: peak resident MB, median of {pairs}: "
            + $"normal {Median(normalPeaks):0.0}, hostile {Median(hostilePeaks):0.0}, ratio {ratio:0.00}");
        return ratio < 1.5 ? 0 : 1;
    }

    /// <summary>One run of the game against the answers; its peak resident memory in megabytes.</summary>
    private static double PeakMegabytes(Answers answers, bool window, out int pictures)
    {
        int asked = 0;
        using var server = new LoopbackServer(request =>
        {
            if (request.Method == "POST")
                return LoopbackResponse.Json(answers.Settings);
            Interlocked.Increment(ref asked);
            return answers.Picture(request) is { } bytes
                ? new LoopbackResponse(200, "", "image/jpeg") { RawBody = bytes }
                : LoopbackResponse.Error(404);
        });
        string folder = Directory.CreateTempSubdirectory("snack-stack-hostile-").FullName;
        try
        {
            string config = Path.Combine(folder, "kit.json");
            File.WriteAllText(config, $"{{\"gameSettingsLink\":\"{server.BaseUrl}quib/mobile/db/\","
                + $"\"imglink\":\"{server.BaseUrl}mobilegames/datagames/imgads/\"}}");
            string peak = Path.Combine(folder, "peak.txt");
            var arguments = new List<string> { "-f", "%M", "-o", peak, StartupCommands.GameExecutable };
            if (!window)
                arguments.Add("--headless");
            arguments.AddRange(["--frames", Frames.ToString(CultureInfo.InvariantCulture), "--kit-config", config,
                "--data-dir", Path.Combine(folder, "data")]);
            StartupCommands.Run("/usr/bin/time", [.. arguments]);
            pictures = asked;
            string kilobytes = File.ReadAllLines(peak).Last(l => l.Trim().Length > 0).Trim();
            return double.Parse(kilobytes, CultureInfo.InvariantCulture) / 1024;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string NormalSettings(string data)
    {
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "basicsettings.json")))!.AsArray();
        var games = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "gamesdata.json")))!.AsArray();
        return new JsonObject { ["basic_settings"] = rows[0]!.DeepClone(), ["more_games"] = games.DeepClone() }
            .ToJsonString();
    }

    private static string HostileSettings()
    {
        var ids = Enumerable.Range(0, Games).Select(i => $"com.hostile.game{i}").ToArray();
        var settings = new JsonObject
        {
            ["sno"] = 1,
            ["adsVisibility"] = 1,
            ["packageName"] = "com.quib.snackstack",
            ["bigAd"] = ids[0],
            ["smallAd"] = ids[1],
            ["featureAd"] = ids[2],
            ["exitAd"] = ids[3],
            ["moregamesAd"] = string.Join('|', ids),
            ["delayInAds"] = 20,
        };
        var games = new JsonArray(ids.Select((id, i) => (JsonNode)new JsonObject
        {
            ["sno"] = (i + 1).ToString(CultureInfo.InvariantCulture),
            ["packageName"] = id,
            ["appStoreId"] = (1000000000 + i).ToString(CultureInfo.InvariantCulture),
        }).ToArray());
        return new JsonObject { ["basic_settings"] = settings, ["more_games"] = games }.ToJsonString();
    }

    /// <summary>The local maker server's picture for a path ".../imgads/FOLDER/ID.jpg", if it has one.</summary>
    private static byte[]? NormalPicture(string data, LoopbackRequest request)
    {
        string[] parts = request.Path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
            return null;
        string file = Path.Combine(data, "imgads", parts[^2], Uri.UnescapeDataString(parts[^1]));
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }

    /// <summary>The local maker server's data folder, found upwards from this benchmark.</summary>
    private static string MakerData()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string data = Path.Combine(dir.FullName, "tools", "MakerServer", "data");
            if (Directory.Exists(data))
                return data;
        }
        throw new DirectoryNotFoundException("tools/MakerServer/data was not found above the benchmark.");
    }

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private sealed record Answers(string Settings, Func<LoopbackRequest, byte[]?> Picture);
}
