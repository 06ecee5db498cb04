using System.Text.Json;

namespace SnackStack.Bench;

/// <summary>
/// The bot plays every level of the game's built executable headless, from an empty data folder, and the run's
/// report says what its steady frames allocated (the frames that load a scene, and a new scene's first, left out).
/// Exits 1 when that is not 0.
/// </summary>
public static class WholeRunAllocation
{
    public static int Run(TextWriter output)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), $"snack-stack-whole-run-{Environment.ProcessId}");
        string report = Path.Combine(Path.GetTempPath(), $"snack-stack-whole-run-{Environment.ProcessId}.json");
        try
        {
            var wall = StartupCommands.RunWholeAutoplay(dataFolder, report);
            using var document = JsonDocument.Parse(File.ReadAllText(report));
            var root = document.RootElement;
            int frames = root.GetProperty("frames").GetInt32();
            double perFrame = root.GetProperty("allocatedBytesPerFrame").GetDouble();
            output.WriteLine(
                $"whole autoplay run: frames {frames} ({frames / 60.0:0.0} s of play) in "
                + $"{wall.TotalSeconds:0.000} s of wall time");
            output.WriteLine($"  allocated bytes per steady frame: {perFrame:0.##}");
            return perFrame == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
            File.Delete(report);
        }
    }
}
