using System.Globalization;
using System.Text.Json;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Storage;
using SnackStack.Platform.UI;

namespace SnackStack;

/// <summary>The summary of one run of the app that <c>--report</c> writes at exit.</summary>
public sealed record RunReport
{
    /// <summary>
    /// Counts all frames, warm-up included, unlike the timing, allocation and collection figures
    /// below.
    /// </summary>
    public int Frames { get; init; }

    public string Scene { get; init; } = "";

    public int Level { get; init; } = 1;

    public int GlobalLevel { get; init; } = 1;

    public double Coins { get; init; }

    /// <summary>Every stored key with its value (a number or a text), in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> StoredCounters { get; init; } =
        Array.Empty<KeyValuePair<string, PreferenceValue>>();

    /// <summary>
    /// Zero when the run had no more than 60 frames, since the warm-up frames are left out; the
    /// same goes for the other frame figures.
    /// </summary>
    public double FrameMsMedian { get; init; }

    public double FrameMsP99 { get; init; }

    /// <summary>Bytes allocated per steady frame: the warm-up and the frames that load a scene are left out.</summary>
    public double AllocatedBytesPerFrame { get; init; }

    public double StartupMsToFirstFrame { get; init; }

    /// <summary>The most triangles one frame drew, shadows included; 0 without a window.</summary>
    public int TrianglesPerFrameMax { get; init; }

    public int DrawCallsPerFrameMax { get; init; }

    public int GcGen0 { get; init; }

    public int GcGen1 { get; init; }

    public int GcGen2 { get; init; }

    public int LevelsWon { get; init; }

    public int LevelsLost { get; init; }

    /// <summary>Coins paid as level prizes in this run, counted as each coin flight sets off.</summary>
    public int PrizesPaid { get; init; }

    /// <summary>The run's replay: the file it was recorded to, or played from, and the state hashes.</summary>
    public ReplayReport? Replay { get; init; }

    /// <summary>Collects the figures of a finished run.</summary>
    public static RunReport From(Engine engine, FrameStats stats, int levelsWon, int levelsLost, int prizesPaid)
    {
        var store = engine.Services.Preferences;
        return new RunReport
        {
            Frames = stats.Frames,
            Scene = engine.Scenes.ActiveScene,
            Level = store.HasKey(GameData.LevelKey) ? store.GetInt(GameData.LevelKey, 1) : 1,
            GlobalLevel = store.HasKey(GameData.GlobalLevelKey) ? store.GetInt(GameData.GlobalLevelKey, 1) : 1,
            Coins = ReadCoins(store),
            StoredCounters = StoredValues.Of(store),
            FrameMsMedian = stats.MedianMs,
            FrameMsP99 = stats.P99Ms,
            AllocatedBytesPerFrame = stats.AllocatedBytesPerFrame,
            StartupMsToFirstFrame = stats.StartupMsToFirstFrame,
            TrianglesPerFrameMax = stats.TrianglesPerFrameMax,
            DrawCallsPerFrameMax = stats.DrawCallsPerFrameMax,
            GcGen0 = stats.Gen0Collections,
            GcGen1 = stats.Gen1Collections,
            GcGen2 = stats.Gen2Collections,
            LevelsWon = levelsWon,
            LevelsLost = levelsLost,
            PrizesPaid = prizesPaid,
        };
    }

    /// <summary>
    /// Coins are stored as a text holding a number; an integer entry is read as it is. A value that is not a finite
    /// number (which JSON cannot hold) reads as 0; the stored text itself is in the stored counters.
    /// </summary>
    private static double ReadCoins(IPreferenceStore store)
    {
        const string key = "primary";
        if (!store.HasKey(key))
            return 0;
        string text = store.GetString(key, "");
        if (text.Length == 0)
            return store.GetInt(key, 0);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            && double.IsFinite(value) ? value : 0;
    }

    public void WriteTo(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        json.WriteString("scene", Scene);
        json.WriteNumber("level", Level);
        json.WriteNumber("globalLevel", GlobalLevel);
        json.WriteNumber("coins", Coins);
        StoredValues.Write(json, "storedCounters", StoredCounters);
        json.WriteNumber("frameMsMedian", Math.Round(FrameMsMedian, 4));
        json.WriteNumber("frameMsP99", Math.Round(FrameMsP99, 4));
        json.WriteNumber("allocatedBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 2));
        json.WriteNumber("startupMsToFirstFrame", Math.Round(StartupMsToFirstFrame, 1));
        json.WriteNumber("trianglesPerFrameMax", TrianglesPerFrameMax);
        json.WriteNumber("drawCallsPerFrameMax", DrawCallsPerFrameMax);
        json.WriteNumber("gcGen0", GcGen0);
        json.WriteNumber("gcGen1", GcGen1);
        json.WriteNumber("gcGen2", GcGen2);
        json.WriteNumber("levelsWon", LevelsWon);
        json.WriteNumber("levelsLost", LevelsLost);
        json.WriteNumber("prizesPaid", PrizesPaid);
        Replay?.WriteTo(json);
        json.WriteEndObject();
    }

    /// <summary>Writes the report next to its final place first, so a reader never sees half a file.</summary>
    public void WriteToFile(string path)
    {
        string full = Path.GetFullPath(path);
        string temporary = full + ".tmp";
        using (var stream = File.Create(temporary))
            WriteTo(stream);
        File.Move(temporary, full, overwrite: true);
    }
}
