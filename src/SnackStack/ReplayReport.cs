using System.Globalization;
using System.Text.Json;

namespace SnackStack;

/// <summary>What a report says of the run's replay: recorded to a file, or played from one, and how.</summary>
public sealed record ReplayReport
{
    /// <summary>"recorded" or "replayed".</summary>
    public string Mode { get; init; } = "";

    public string File { get; init; } = "";

    /// <summary>The build that recorded it.</summary>
    public string Build { get; init; } = "";

    public int Frames { get; init; }

    /// <summary>The state hash after the last frame played.</summary>
    public ulong EndHash { get; init; }

    /// <summary>The hashes compared, by frame: the recording's, which the replay matched up to any parting.</summary>
    public IReadOnlyList<KeyValuePair<int, ulong>> Hashes { get; init; } = [];

    /// <summary>The first frame where play parted from the recording, and how; null when it did not.</summary>
    public int? PartedAt { get; init; }

    public string? Parting { get; init; }

    public void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject("replay");
        json.WriteString("mode", Mode);
        json.WriteString("file", File);
        json.WriteString("build", Build);
        json.WriteNumber("frames", Frames);
        json.WriteString("endHash", Hex(EndHash));
        if (PartedAt is { } frame)
        {
            json.WriteNumber("partedAt", frame);
            json.WriteString("parting", Parting);
        }
        json.WriteStartObject("hashes");
        foreach (var (at, hash) in Hashes)
            json.WriteString(at.ToString(CultureInfo.InvariantCulture), Hex(hash));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    public static string Hex(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);
}
