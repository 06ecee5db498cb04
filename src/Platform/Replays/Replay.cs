using System.Globalization;

namespace SnackStack.Platform.Replays;

/// <summary>
/// A replay file read whole and checked: its header, how many frames it holds, the answers let in and the state
/// hashes. Reading stops at the first fault with a <see cref="ReplayFormatException"/> whose one line names the file
/// and the frame. It takes one pass over the file, which is at most <see cref="ReplayFormat.MaxFileBytes"/>, and
/// keeps the file's bytes and what the answers hold; the frames are read again as they are played
/// (<see cref="ReadFrames"/>).
/// </summary>
public sealed class Replay
{
    private readonly List<RecordedArrival> arrivals = new();
    private readonly Dictionary<int, ulong> hashes = new();
    private byte[] file = [];
    private int recordsStart;

    private Replay(string name) => Name = name;

    /// <summary>The file's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The header as its writer made it: UTF-8 JSON.</summary>
    public byte[] Header { get; private set; } = [];

    public int FrameCount { get; private set; }

    /// <summary>The format it was written in.</summary>
    public int Version { get; private set; }

    /// <summary>Every answer, in the order they were let in.</summary>
    public IReadOnlyList<RecordedArrival> Arrivals => arrivals;

    /// <summary>The state hash after a frame (numbered from 1), for the frames that carry one.</summary>
    public IReadOnlyDictionary<int, ulong> Hashes => hashes;

    /// <summary>Whether the recording was ended; a run cut off by a crash or a kill has no end.</summary>
    public bool HasEnd { get; private set; }

    /// <summary>The state hash after the last frame, when the recording was ended.</summary>
    public ulong EndHash { get; private set; }

    public static Replay Read(byte[] file, string name)
    {
        var replay = new Replay(name);
        try
        {
            replay.Parse(file);
        }
        catch (ReplayDamage damage)
        {
            throw new ReplayFormatException($"{name}: {damage.Message}");
        }
        return replay;
    }

    /// <summary>The frames from the first, read as they are played; the file was checked whole already.</summary>
    public ReplayFrames ReadFrames() => new(file, recordsStart, Version, replay: null);

    /// <summary>Every frame, one after the other (for tools and tests; playing reads them as it goes).</summary>
    public IEnumerable<ReplayFrame> EnumerateFrames()
    {
        var frames = ReadFrames();
        while (frames.TryRead(out var frame))
            yield return frame;
    }

    internal void AddArrival(RecordedArrival arrival) => arrivals.Add(arrival);

    internal void AddHash(int frame, ulong hash) => hashes[frame] = hash;

    internal void End(ulong hash)
    {
        HasEnd = true;
        EndHash = hash;
    }

    private void Parse(byte[] bytes)
    {
        if (bytes.Length > ReplayFormat.MaxFileBytes)
            throw new ReplayDamage($"holds {bytes.Length} bytes, more than a replay may ({ReplayFormat.MaxFileBytes})");
        ReadOnlySpan<byte> all = bytes;
        // A run stopped as its recording began can leave the file empty or with part of its first write.
        if (all.Length == 0)
            throw new ReplayDamage("is empty: its recording was cut off before its header");
        if (ReplayFormat.Magic.StartsWith(all))
            throw new ReplayDamage("is cut off inside its header");
        if (!all.StartsWith(ReplayFormat.Magic))
            throw new ReplayDamage("is not a replay of this game (it does not begin as one)");
        var rest = all[ReplayFormat.Magic.Length..];
        int version = ReplayFrames.ReadLength(ref rest, "the header");
        if (version is < ReplayFormat.OldestVersion or > ReplayFormat.Version)
        {
            string formats = $"{ReplayFormat.OldestVersion} to {ReplayFormat.Version}";
            throw new ReplayDamage($"is a replay of format {version}; this build plays formats {formats}");
        }
        int headerLength = ReplayFrames.ReadLength(ref rest, "the header");
        if (headerLength > ReplayFormat.MaxHeaderBytes)
            throw new ReplayDamage($"has a header of {headerLength} bytes, over {ReplayFormat.MaxHeaderBytes}");
        if (headerLength > rest.Length)
            throw new ReplayDamage("is cut off inside its header");
        Header = rest[..headerLength].ToArray();
        file = bytes;
        recordsStart = bytes.Length - rest.Length + headerLength;
        Version = version;
        var frames = new ReplayFrames(bytes, recordsStart, version, this);
        while (frames.TryRead(out _))
        {
        }
        FrameCount = frames.Frames;
    }
}
