/*
 * Walks a replay's bytes forward from its first record and rebuilds full frames from the
 * differences stored in them. TryRead cuts out one record and ReadRecord sorts it by kind: a frame
 * goes back to the caller, a body is put in a list and the walk goes on, an end record stops it.
 * ReadFrame builds on the state the frame before left, so frames come only in order and a second
 * pass needs a new instance. With a Replay, answers and hashes are handed to it; without one the
 * same bytes are still parsed and checked, but those results are dropped.
 */
using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Net;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Replays;

/// <summary>
/// Reads a replay's records one after the other, each frame as it differs from the one before: once whole, to
/// check the file and take its answers and hashes (<see cref="Replay.Read"/>), then again frame by frame as it is
/// played, so that a replay in memory is its file's bytes and not a frame's worth of fields for every frame.
/// </summary>
public sealed class ReplayFrames
{
    private readonly byte[] file;
    private readonly Replay? replay;
    private readonly int version;
    /// <summary>
    /// Bodies in the order they came; an answer names one by its index here. When playing, empty
    /// arrays take their places, so the count and the range check stay the same.
    /// </summary>
    private readonly List<byte[]> bodies = new();
    /// <summary>
    /// Offset in the file of the next record's length; it moves on by whole records.
    /// </summary>
    private int at;
    private ReplayFrame last = ReplayFrame.Initial;
    /// <summary>
    /// Input of the last frame in which the engine stepped, which may lie further back than the
    /// last frame: the pointer's position is carried over from it.
    /// </summary>
    private PendingInput lastInput;
    /// <summary>
    /// Running total of the steps given in microseconds. Steps given as bits or as unchanged leave
    /// it alone, just as the writer leaves its own.
    /// </summary>
    private long microseconds;

    /// <param name="replay">What takes the answers, the hashes and the end while checking; null to play.</param>
    internal ReplayFrames(byte[] file, int recordsStart, int version, Replay? replay)
    {
        this.file = file;
        this.version = version;
        this.replay = replay;
        at = recordsStart;
    }

    /// <summary>Frames read so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The next frame; false at the end of the recording (its end record, or a cut-off file's end).</summary>
    public bool TryRead(out ReplayFrame frame)
    {
        frame = default;
        while (at < file.Length)
        {
            // A body record is read under the number of the frame it comes before, as only frames
            // are counted.
            int number = Frames + 1;
            ReadOnlySpan<byte> rest = file.AsSpan(at);
            int length = ReadLength(ref rest, "frame ", number);
            if (length > ReplayFormat.MaxRecordBytes)
                throw new ReplayDamage(
                    $"frame {number}: its record of {length} bytes is over the limit of {ReplayFormat.MaxRecordBytes}");
            if (length > rest.Length)
                throw new ReplayDamage($"is cut off inside frame {number} (it has {rest.Length} of {length} bytes)");
            // Looked up before parsing, so that damage in the end record is not blamed on a frame;
            // the length test keeps an empty record from being indexed.
            bool end = length > 0 && rest[0] == ReplayFormat.EndRecord;
            var record = new ReplaySpan(rest[..length]);
            // ReadLength has moved rest past the length, so file.Length - rest.Length is where the
            // record's content starts. In a file of 100 bytes with at 40, a one-byte length of 20
            // leaves 59 bytes: 41 + 20 gives 61.
            at = file.Length - rest.Length + length;
            byte kind;
            try
            {
                kind = ReadRecord(ref record, out frame);
                // Leftover bytes mean the flags and the content disagree, so they count as damage
                // too.
                if (!record.AtEnd)
                    throw new ReplayDamage("the record has bytes left over");
            }
            catch (ReplayDamage damage)
            {
                throw new ReplayDamage($"{(end ? "its end" : $"frame {number}")}: {damage.Message}");
            }
            if (kind == ReplayFormat.FrameRecord)
                return true;
            if (kind == ReplayFormat.BodyRecord)
                continue;
            // The end record must be the file's last. As at then equals the file's length, a
            // further call returns false again.
            if (at < file.Length)
                throw new ReplayDamage("holds data after its end");
            return false;
        }
        // A file cut off after the bodies of a frame and before its record ends with the frame before.
        return false;
    }

    /// <summary>Reads a record; its kind.</summary>
    private byte ReadRecord(ref ReplaySpan record, out ReplayFrame frame)
    {
        frame = default;
        byte kind = record.Byte();
        if (kind == ReplayFormat.EndRecord)
        {
            // Capped before the cast, as a count over long.MaxValue would turn negative.
            long count = (long)Math.Min(record.Unsigned(), long.MaxValue);
            if (count != Frames)
                throw new ReplayDamage($"it counts {count} frames where there are {Frames}");
            ulong hash = record.Fixed64();
            replay?.End(hash);
            return kind;
        }
        if (kind == ReplayFormat.BodyRecord && version >= 2)
        {
            // A body record has no inner length: the body is whatever follows the kind byte.
            var body = record.Rest(ReplayFormat.MaxBodyBytes, "an answer's body");
            // Read again to play, the answers are already known: a body is kept once, while checking.
            bodies.Add(replay == null ? [] : body.ToArray());
            return kind;
        }
        if (kind != ReplayFormat.FrameRecord)
            throw new ReplayDamage($"its record is of an unknown kind ({kind})");
        frame = ReadFrame(ref record);
        // Counted only once the frame is read, which is why the code reading its content calls it
        // Frames + 1.
        Frames++;
        return kind;
    }

    /// <summary>
    /// Reads the fields in the order WriteFrame puts them down; moving one would make every later
    /// field read the wrong bytes.
    /// </summary>
    private ReplayFrame ReadFrame(ref ReplaySpan record)
    {
        // Starting from the frame before, the step, focus and view sizes keep their values unless
        // a flag says otherwise; the other fields are set anew each time.
        var frame = last;
        byte flags = record.Byte();
        byte more = (flags & ReplayFormat.MoreFlags) != 0 ? record.Byte() : (byte)0;
        byte rare = (more & ReplayFormat.RareFlags) != 0 ? record.Byte() : (byte)0;
        switch (flags & ReplayFormat.StepMask)
        {
            case ReplayFormat.StepMicroseconds:
                // The difference is from the last step given in microseconds: after 16667, a
                // stored -3 gives 16664, or 0.016664 s.
                microseconds += record.Signed();
                frame.Start.Seconds = ReplayFormat.FromMicroseconds(microseconds);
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
        // Written as a negated range so that NaN, which fails both comparisons, is refused as
        // well.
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
        // Arguments are evaluated left to right, so X is read before Y, as written.
        frame.Start.OverlayPress = frame.Start.OverlayPressed
            ? new Vector2(Coordinate(ref record, Press), Coordinate(ref record, Press))
            : default;
        frame.OverlayCommands = (more & ReplayFormat.OverlayCommandsFlag) != 0 ? Commands(ref record) : 0;
        frame.EngineStepped = (flags & ReplayFormat.SteppedFlag) != 0;
        frame.Input = frame.EngineStepped ? ReadInput(ref record, flags, rare, lastInput) : default;
        const byte InputFlags = ReplayFormat.HeldFlag | ReplayFormat.PointerMoved | ReplayFormat.MotionFlag
            | ReplayFormat.CommandsFlag;
        // Without a step no input was read, so these flags would announce values nobody takes from
        // the record.
        if (!frame.EngineStepped && ((flags & InputFlags) != 0 || rare != 0))
            throw new ReplayDamage("it gives input to an engine that did not step");
        if ((more & ReplayFormat.ArrivalsFlag) != 0)
        {
            // At least 1, since the flag is set only when there are answers.
            int count = record.Whole(1, ReplayFormat.MaxArrivalsPerFrame, "the number of answers");
            for (int i = 0; i < count; i++)
            {
                var arrival = ReadArrival(ref record);
                if (arrival != null)
                    replay?.AddArrival(arrival);
            }
        }
        if ((more & ReplayFormat.HashFlag) != 0)
        {
            // Read even when nobody takes it, or its eight bytes would be left over.
            ulong hash = record.Fixed64();
            replay?.AddHash(Frames + 1, hash);
        }
        last = frame;
        // A frame without a step has an empty input; keeping it would reset the pointer to zero
        // for the next stepped frame.
        if (frame.EngineStepped)
            lastInput = frame.Input;
        return frame;
    }

    /// <summary>
    /// Only the position comes from the earlier input; held, motion, commands and scripted values
    /// start afresh in each frame.
    /// </summary>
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
        // Two bits give three states: the first clear leaves null, the first set takes true or
        // false from the second.
        if ((rare & ReplayFormat.ScriptedHeldFlag) != 0)
            input.ScriptedHeld = (rare & ReplayFormat.ScriptedHeldValue) != 0;
        return input;
    }

    /// <summary>
    /// Zero is refused, because a set without commands is written by leaving its flag clear.
    /// </summary>
    private static UiCommands Commands(ref ReplaySpan record)
        => (UiCommands)record.Whole(1, ReplayFormat.AllCommands, "a set of interface commands");

    /// <summary>
    /// Gives null for a web answer or a file when playing, but only after reading it whole, so that
    /// the record still ends where it should and bodies keep their numbers.
    /// </summary>
    private RecordedArrival? ReadArrival(ref ReplaySpan record)
    {
        byte kind = record.Byte();
        if (kind == ReplayFormat.FileArrival && version >= 3)
            return ReadFileArrival(ref record);
        int number = record.Whole(0, int.MaxValue, "an answer's request number");
        // The address is kept as the hash made by UrlHash, not as text.
        ulong url = record.Fixed64();
        if (kind == ReplayFormat.OpeningArrival)
        {
            string why = record.Text(ReplayFormat.MaxTextBytes, "an error");
            return new RecordedArrival(Frames + 1, number, url, null, why);
        }
        if (kind != ReplayFormat.AnswerArrival)
            throw new ReplayDamage($"an answer is of an unknown kind ({kind})");
        byte result = record.Byte();
        // Checked before the cast, since C# casts any number to an enum without complaint.
        if (result is < (byte)WebRequestResult.Success or > (byte)WebRequestResult.DataProcessingError)
            throw new ReplayDamage($"an answer has an unknown result ({result})");
        long code = record.Whole(0, 999, "an answer's status");
        string error = record.Text(ReplayFormat.MaxTextBytes, "an answer's error");
        byte[] bytes = ReadBody(ref record, "an answer");
        if (replay == null)
            return null;
        var answer = new WebAnswer((WebRequestResult)result, code, error, bytes);
        return new RecordedArrival(Frames + 1, number, url, answer);
    }

    private RecordedArrival? ReadFileArrival(ref ReplaySpan record)
    {
        string name = record.Text(ReplayFormat.MaxTextBytes, "a file's name");
        byte failed = record.Byte();
        if (failed > 1)
            throw new ReplayDamage($"a file's read has an unknown result ({failed})");
        var read = failed == 1
            ? FileRead.Failure(record.Text(ReplayFormat.MaxTextBytes, "a file's error"))
            : FileRead.Of(ReadBody(ref record, "a file's read"));
        if (replay == null)
            return null;
        // A file has no request number or address; -1 cannot match a request, whose numbers start
        // at 0.
        return new RecordedArrival(Frames + 1, -1, 0, null) { FileName = name, File = read };
    }

    /// <summary>
    /// The body of an answer or a file's read (<paramref name="of"/>): none, one written before it (or in format 1,
    /// here), by its number.
    /// </summary>
    private byte[] ReadBody(ref ReplaySpan record, string of)
    {
        ulong body = record.Unsigned();
        if (body == ReplayFormat.NoBody)
            return [];
        // Only format 1 puts the bytes here; from format 2 on the same value falls through to the
        // unknown form below.
        if (body == ReplayFormat.NewBody && version == 1)
        {
            var kept = record.Bytes(ReplayFormat.MaxBodyBytes, $"the body of {of}");
            // Read again to play, the answers are already known: a body is kept once, while checking.
            byte[] bytes = replay == null ? [] : kept.ToArray();
            bodies.Add(bytes);
            return bytes;
        }
        if (body < ReplayFormat.EarlierBody)
            throw new ReplayDamage($"the body of {of} has an unknown form");
        // The first two values are taken, so a stored 2 names body 0 and a stored 5 names body 3.
        ulong earlier = body - ReplayFormat.EarlierBody;
        // Compared as ulong, so a huge number is refused before the cast to int could wrap it.
        if (earlier >= (ulong)bodies.Count)
            throw new ReplayDamage($"{of} names a body ({earlier}) that came before it where none did");
        return bodies[(int)earlier];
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

    /// <summary>
    /// Also bounds the pointer's move and the scripted axis. Either sign is allowed up to 32768;
    /// NaN and infinities fail the negated test.
    /// </summary>
    private static float Coordinate(ref ReplaySpan record, string what)
    {
        float value = record.Single();
        if (!(Math.Abs(value) <= ReplayFormat.PointerLimit))
            throw new ReplayDamage(string.Create(CultureInfo.InvariantCulture,
                $"{what} at {value} px is impossible (far outside any window)"));
        return value;
    }

    /// <summary>
    /// A length or count before a record or the header: a varint, whose cut-off end names what it began (the
    /// frame's number, when there is one, is put into words only then).
    /// </summary>
    internal static int ReadLength(ref ReadOnlySpan<byte> rest, string what, int frame = 0)
    {
        ulong value = 0;
        // Seven bits a byte, lowest first, at most ten bytes: 0xAC 0x02 gives 44 + (2 << 7) = 300.
        for (int i = 0, shift = 0; shift < 64; i++, shift += 7)
        {
            if (i >= rest.Length)
                throw new ReplayDamage($"is cut off inside {what}{(frame > 0 ? frame : "")}");
            byte b = rest[i];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                // Moves the caller's span past the length, so that it starts at the content.
                rest = rest[(i + 1)..];
                // Capped rather than wrapped, so an oversized length stays large and TryRead's
                // limit catches it.
                return (int)Math.Min(value, int.MaxValue);
            }
        }
        throw new ReplayDamage($"{what}{(frame > 0 ? frame : "")}: a length runs over 64 bits");
    }
}
