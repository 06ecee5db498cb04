using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Net;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Replays;

/// <summary>
/// A replay file read whole and checked: its header, every frame's input, the answers let in and the state
/// hashes. Reading stops at the first fault with a <see cref="ReplayFormatException"/> whose one line names the file
/// and the frame; it takes time and memory in proportion to the file, which is at most
/// <see cref="ReplayFormat.MaxFileBytes"/>.
/// </summary>
public sealed class Replay
{
    private readonly List<ReplayFrame> frames = new();
    private readonly List<RecordedArrival> arrivals = new();
    private readonly Dictionary<int, ulong> hashes = new();

    private Replay(string name) => Name = name;

    /// <summary>The file's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The header as its writer made it: UTF-8 JSON.</summary>
    public byte[] Header { get; private set; } = [];

    public IReadOnlyList<ReplayFrame> Frames => frames;

    /// <summary>Every answer, in the order they were let in.</summary>
    public IReadOnlyList<RecordedArrival> Arrivals => arrivals;

    /// <summary>The state hash after a frame (numbered from 1), for the frames that carry one.</summary>
    public IReadOnlyDictionary<int, ulong> Hashes => hashes;

    /// <summary>Whether the recording was ended; a run cut off by a crash or a kill has no end.</summary>
    public bool HasEnd { get; private set; }

    /// <summary>The state hash after the last frame, when the recording was ended.</summary>
    public ulong EndHash { get; private set; }

    public static Replay Read(ReadOnlySpan<byte> file, string name)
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

    private void Parse(ReadOnlySpan<byte> file)
    {
        if (file.Length > ReplayFormat.MaxFileBytes)
            throw new ReplayDamage($"holds {file.Length} bytes, more than a replay may ({ReplayFormat.MaxFileBytes})");
        if (!file.StartsWith(ReplayFormat.Magic))
            throw new ReplayDamage("is not a replay of this game (it does not begin as one)");
        var rest = file[ReplayFormat.Magic.Length..];
        int version = (int)Math.Min(ReadLength(ref rest, "the header"), int.MaxValue);
        if (version != ReplayFormat.Version)
            throw new ReplayDamage($"is a replay of format {version}; this build plays format {ReplayFormat.Version}");
        int headerLength = ReadLength(ref rest, "the header");
        if (headerLength > ReplayFormat.MaxHeaderBytes)
            throw new ReplayDamage($"has a header of {headerLength} bytes, over {ReplayFormat.MaxHeaderBytes}");
        if (headerLength > rest.Length)
            throw new ReplayDamage("is cut off inside its header");
        Header = rest[..headerLength].ToArray();
        rest = rest[headerLength..];

        var state = new Decoding();
        while (!rest.IsEmpty)
        {
            int number = frames.Count + 1;
            if (HasEnd)
                throw new ReplayDamage("holds data after its end");
            int length = ReadLength(ref rest, $"frame {number}");
            if (length > ReplayFormat.MaxRecordBytes)
                throw new ReplayDamage(
                    $"frame {number}: its record of {length} bytes is over the limit of {ReplayFormat.MaxRecordBytes}");
            if (length > rest.Length)
                throw new ReplayDamage($"is cut off inside frame {number} (it has {rest.Length} of {length} bytes)");
            string what = length > 0 && rest[0] == ReplayFormat.EndRecord ? "its end" : $"frame {number}";
            var record = new ReplaySpan(rest[..length]);
            rest = rest[length..];
            try
            {
                ReadRecord(ref record, ref state);
                if (!record.AtEnd)
                    throw new ReplayDamage("the record has bytes left over");
            }
            catch (ReplayDamage damage)
            {
                throw new ReplayDamage($"{what}: {damage.Message}");
            }
        }
    }

    private void ReadRecord(ref ReplaySpan record, ref Decoding state)
    {
        byte kind = record.Byte();
        if (kind == ReplayFormat.EndRecord)
        {
            long count = (long)Math.Min(record.Unsigned(), long.MaxValue);
            if (count != frames.Count)
                throw new ReplayDamage($"it counts {count} frames where there are {frames.Count}");
            EndHash = record.Fixed64();
            HasEnd = true;
            return;
        }
        if (kind != ReplayFormat.FrameRecord)
            throw new ReplayDamage($"its record is of an unknown kind ({kind})");
        frames.Add(ReadFrame(ref record, ref state));
    }

    private ReplayFrame ReadFrame(ref ReplaySpan record, ref Decoding state)
    {
        var frame = state.Last;
        byte flags = record.Byte();
        byte more = (flags & ReplayFormat.MoreFlags) != 0 ? record.Byte() : (byte)0;
        byte rare = (more & ReplayFormat.RareFlags) != 0 ? record.Byte() : (byte)0;
        switch (flags & ReplayFormat.StepMask)
        {
            case ReplayFormat.StepMicroseconds:
                state.Microseconds += record.Signed();
                frame.Start.Seconds = ReplayFormat.FromMicroseconds(state.Microseconds);
                break;
            case ReplayFormat.StepBits:
                frame.Start.Seconds = BitConverter.UInt32BitsToSingle(record.Fixed32());
                break;
            case ReplayFormat.StepSame:
                break;
            default:
                throw new ReplayDamage("its time step has an unknown form");
        }
        float step = frame.Start.Seconds;
        if (!(step >= 0 && step <= Clock.MaxFrameTime))
        {
            throw new ReplayDamage(string.Create(CultureInfo.InvariantCulture,
                $"a time step of {step} s is impossible (a frame's step is 0 to {Clock.MaxFrameTime} s)"));
        }
        if ((more & ReplayFormat.FocusToggled) != 0)
            frame.Start.Focused = !frame.Start.Focused;
        frame.Start.CloseAsked = (more & ReplayFormat.CloseFlag) != 0;
        if ((more & ReplayFormat.ViewChanged) != 0)
        {
            frame.Start.ViewWidth = ViewSide(ref record, "width");
            frame.Start.ViewHeight = ViewSide(ref record, "height");
        }
        frame.Start.OverlayPressed = (more & ReplayFormat.OverlayPressFlag) != 0;
        const string Press = "a press on an overlay";
        frame.Start.OverlayPress = frame.Start.OverlayPressed
            ? new Vector2(Coordinate(ref record, Press), Coordinate(ref record, Press))
            : default;
        frame.OverlayCommands = (more & ReplayFormat.OverlayCommandsFlag) != 0 ? Commands(ref record) : 0;
        frame.EngineStepped = (flags & ReplayFormat.SteppedFlag) != 0;
        frame.Input = frame.EngineStepped ? ReadInput(ref record, flags, rare, state.LastInput) : default;
        const byte InputFlags = ReplayFormat.HeldFlag | ReplayFormat.PointerMoved | ReplayFormat.MotionFlag
            | ReplayFormat.CommandsFlag;
        if (!frame.EngineStepped && ((flags & InputFlags) != 0 || rare != 0))
            throw new ReplayDamage("it gives input to an engine that did not step");
        if ((more & ReplayFormat.ArrivalsFlag) != 0)
        {
            int count = record.Whole(1, ReplayFormat.MaxArrivalsPerFrame, "the number of answers");
            for (int i = 0; i < count; i++)
                arrivals.Add(ReadArrival(ref record, ref state));
        }
        if ((more & ReplayFormat.HashFlag) != 0)
            hashes[frames.Count + 1] = record.Fixed64();
        state.Last = frame;
        if (frame.EngineStepped)
            state.LastInput = frame.Input;
        return frame;
    }

    private static PendingInput ReadInput(ref ReplaySpan record, byte flags, byte rare, PendingInput last)
    {
        var input = new PendingInput
        {
            Held = (flags & ReplayFormat.HeldFlag) != 0,
            Position = last.Position,
            FromKeys = (rare & ReplayFormat.FromKeysFlag) != 0,
        };
        if ((flags & ReplayFormat.PointerMoved) != 0)
            input.Position = new Vector2(Coordinate(ref record, "the pointer"), Coordinate(ref record, "the pointer"));
        if ((flags & ReplayFormat.MotionFlag) != 0)
            input.MotionPixels = Coordinate(ref record, "the pointer's move");
        if ((flags & ReplayFormat.CommandsFlag) != 0)
            input.Commands = Commands(ref record);
        if ((rare & ReplayFormat.ScriptedAxisFlag) != 0)
            input.ScriptedAxis = Coordinate(ref record, "a scripted move");
        if ((rare & ReplayFormat.ScriptedHeldFlag) != 0)
            input.ScriptedHeld = (rare & ReplayFormat.ScriptedHeldValue) != 0;
        return input;
    }

    private static UiCommands Commands(ref ReplaySpan record)
        => (UiCommands)record.Whole(1, ReplayFormat.AllCommands, "a set of interface commands");

    private RecordedArrival ReadArrival(ref ReplaySpan record, ref Decoding state)
    {
        byte kind = record.Byte();
        int number = record.Whole(0, int.MaxValue, "an answer's request number");
        ulong url = record.Fixed64();
        if (kind == ReplayFormat.OpeningArrival)
        {
            string why = record.Text(ReplayFormat.MaxTextBytes, "an error");
            return new RecordedArrival(frames.Count + 1, number, url, null, why);
        }
        if (kind != ReplayFormat.AnswerArrival)
            throw new ReplayDamage($"an answer is of an unknown kind ({kind})");
        byte result = record.Byte();
        if (result is < (byte)WebRequestResult.Success or > (byte)WebRequestResult.DataProcessingError)
            throw new ReplayDamage($"an answer has an unknown result ({result})");
        long code = record.Whole(0, 999, "an answer's status");
        string error = record.Text(ReplayFormat.MaxTextBytes, "an answer's error");
        ulong body = record.Unsigned();
        byte[] bytes;
        if (body == ReplayFormat.NoBody)
        {
            bytes = [];
        }
        else if (body == ReplayFormat.NewBody)
        {
            bytes = record.Bytes(ReplayFormat.MaxBodyBytes, "an answer's body").ToArray();
            state.Bodies.Add(bytes);
        }
        else
        {
            ulong earlier = body - ReplayFormat.EarlierBody;
            if (earlier >= (ulong)state.Bodies.Count)
                throw new ReplayDamage($"an answer names a body ({earlier}) that came before it where none did");
            bytes = state.Bodies[(int)earlier];
        }
        var answer = new WebAnswer((WebRequestResult)result, code, error, bytes);
        return new RecordedArrival(frames.Count + 1, number, url, answer);
    }

    private static float ViewSide(ref ReplaySpan record, string which)
    {
        float side = record.Single();
        if (!(side >= 0 && side <= ReplayFormat.MaxViewSide))
        {
            throw new ReplayDamage(string.Create(CultureInfo.InvariantCulture,
                $"the view's {which} of {side} px is impossible (0 to {ReplayFormat.MaxViewSide})"));
        }
        return side;
    }

    private static float Coordinate(ref ReplaySpan record, string what)
    {
        float value = record.Single();
        if (!(Math.Abs(value) <= ReplayFormat.PointerLimit))
            throw new ReplayDamage(string.Create(CultureInfo.InvariantCulture,
                $"{what} at {value} px is impossible (far outside any window)"));
        return value;
    }

    /// <summary>A length or count before the records: a varint, whose cut-off end names what it began.</summary>
    private static int ReadLength(ref ReadOnlySpan<byte> rest, string what)
    {
        ulong value = 0;
        for (int i = 0, shift = 0; shift < 64; i++, shift += 7)
        {
            if (i >= rest.Length)
                throw new ReplayDamage($"is cut off inside {what}");
            byte b = rest[i];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                rest = rest[(i + 1)..];
                return (int)Math.Min(value, int.MaxValue);
            }
        }
        throw new ReplayDamage($"{what}: a length runs over 64 bits");
    }

    /// <summary>What decoding carries from frame to frame.</summary>
    private struct Decoding()
    {
        public ReplayFrame Last = ReplayFrame.Initial;
        public PendingInput LastInput;
        public long Microseconds;
        public List<byte[]> Bodies = new();
    }
}
