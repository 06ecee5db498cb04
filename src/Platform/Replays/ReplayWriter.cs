using Microsoft.Win32.SafeHandles;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Net;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Replays;

/// <summary>
/// Writes a replay as the run goes: the header when it is created, then one record per frame, each handed to the
/// system in one write as soon as the frame has run, so that a crash or a kill leaves a file that plays up to its
/// last whole frame. The body of an answer is not copied: it goes to the file as a record of its own, in one write
/// straight from the answer, before the record of the frame that let it in, so the writer holds no more than a
/// frame's fields however large the answers are. Writing a steady frame allocates nothing.
/// </summary>
public sealed class ReplayWriter : IDisposable, IArrivalRecorder
{
    // Room kept before a record for its length, which is known only once the record is.
    private const int LengthRoom = 5;

    // What the end record takes at the most: its length, its kind, the number of frames and the hash.
    private const int EndRoom = LengthRoom + 1 + 10 + 8;

    // Room a buffer keeps from one frame to the next; a frame of unusually long texts gives back what it took.
    private const int KeptRoom = 16 << 10;

    private readonly SafeFileHandle file;
    private readonly ReplayBytes record = new();
    private readonly ReplayBytes arrivals = new();
    private readonly Dictionary<(ulong Hash, int Length), int> bodies = new();
    private readonly List<byte[]> newBodies = new();
    private readonly byte[] bodyStart = new byte[LengthRoom + 1];
    private readonly ReadOnlyMemory<byte>[] bodyWrite = new ReadOnlyMemory<byte>[2];
    private ReplayFrame last = ReplayFrame.Initial;
    private PendingInput lastInput;
    private long lastMicroseconds;
    private int arrivalCount;
    private long newBodyBytes;
    private string? unrecordable;
    private bool ended;

    private ReplayWriter(SafeFileHandle file, string path, long length)
    {
        this.file = file;
        Path = path;
        Length = length;
    }

    public string Path { get; }

    public long Frames { get; private set; }

    /// <summary>Bytes written so far.</summary>
    public long Length { get; private set; }

    /// <summary>Creates (or replaces) the file and writes the header, a JSON text the caller made.</summary>
    public static ReplayWriter Create(string path, ReadOnlySpan<byte> headerJson)
        => Create(File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.Read), path, headerJson);

    /// <summary>Writes the header into a file opened for writing (and takes the file over).</summary>
    public static ReplayWriter Create(SafeFileHandle handle, string path, ReadOnlySpan<byte> headerJson)
    {
        byte[] start;
        try
        {
            start = StartOf(headerJson);
            RandomAccess.Write(handle, start, 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        return Following(handle, path, start.Length);
    }

    /// <summary>
    /// What a replay's file begins with: the magic, the format version and the header, a JSON text the caller made;
    /// written in one write, so that a file holds the whole of it or nothing of it.
    /// </summary>
    public static byte[] StartOf(ReadOnlySpan<byte> headerJson)
    {
        if (headerJson.Length > ReplayFormat.MaxHeaderBytes)
            throw new ArgumentException($"A replay header holds at most {ReplayFormat.MaxHeaderBytes} bytes.");
        var start = new ReplayBytes();
        foreach (byte b in ReplayFormat.Magic)
            start.Byte(b);
        start.Unsigned(ReplayFormat.Version);
        start.Bytes(headerJson);
        return start.Written.ToArray();
    }

    /// <summary>
    /// Goes on writing the records of a file opened for writing that holds its <see cref="StartOf"/> already, of
    /// that length (and takes the file over).
    /// </summary>
    public static ReplayWriter Following(SafeFileHandle handle, string path, long startLength)
        => new(handle, path, startLength);

    /// <summary>An answer let into the frame being run; it goes into that frame's record.</summary>
    public void Answered(int number, WebRequest request)
        => WriteAnswer(number, request.Url, request.Result, request.ResponseCode, request.Error, request.Bytes);

    /// <summary>The opener's answer for an address, in the frame being run.</summary>
    public void Opened(int number, UrlOpening opening) => WriteOpening(number, opening.Url, opening.Error);

    public void WriteAnswer(int number, string url, WebRequestResult result, long code, string error, byte[] body)
    {
        arrivalCount++;
        arrivals.Byte(ReplayFormat.AnswerArrival);
        arrivals.Unsigned((ulong)number);
        arrivals.Fixed64(UrlHash(url));
        arrivals.Byte((byte)result);
        arrivals.Unsigned((ulong)Math.Clamp(code, 0, 999));
        arrivals.Text(Clipped(error));
        WriteBody(body);
    }

    /// <summary>A file the run read from outside in the frame being run, by the name it gave it.</summary>
    public void Read(string name, FileRead read)
    {
        arrivalCount++;
        arrivals.Byte(ReplayFormat.FileArrival);
        arrivals.Text(Clipped(name));
        arrivals.Byte(read.Failed ? (byte)1 : (byte)0);
        if (read.Failed)
            arrivals.Text(Clipped(read.Error));
        else
            WriteBody(read.Bytes);
    }

    public void WriteOpening(int number, string url, string error)
    {
        arrivalCount++;
        arrivals.Byte(ReplayFormat.OpeningArrival);
        arrivals.Unsigned((ulong)number);
        arrivals.Fixed64(UrlHash(url));
        arrivals.Text(Clipped(error));
    }

    /// <summary>Writes the record of a frame that has run: its input, answers and perhaps the state after it.</summary>
    public void WriteFrame(in ReplayFrame frame, ulong? stateHash)
    {
        if (ended)
            throw new InvalidOperationException("The replay has ended.");
        var input = frame.Input;
        bool stepped = frame.EngineStepped;
        byte step = StepKind(frame.Start.Seconds, out long micros);
        bool moved = stepped && input.Position != lastInput.Position;
        bool viewChanged = frame.Start.ViewWidth != last.Start.ViewWidth
            || frame.Start.ViewHeight != last.Start.ViewHeight;
        byte rare = (byte)(!stepped ? 0
            : (input.FromKeys ? ReplayFormat.FromKeysFlag : 0)
            | (input.ScriptedAxis != null ? ReplayFormat.ScriptedAxisFlag : 0)
            | (input.ScriptedHeld != null ? ReplayFormat.ScriptedHeldFlag : 0)
            | (input.ScriptedHeld == true ? ReplayFormat.ScriptedHeldValue : 0));
        byte more = (byte)(
            (frame.Start.Focused != last.Start.Focused ? ReplayFormat.FocusToggled : 0)
            | (frame.Start.CloseAsked ? ReplayFormat.CloseFlag : 0)
            | (viewChanged ? ReplayFormat.ViewChanged : 0)
            | (arrivalCount > 0 ? ReplayFormat.ArrivalsFlag : 0)
            | (stateHash != null ? ReplayFormat.HashFlag : 0)
            | (frame.Start.OverlayPressed ? ReplayFormat.OverlayPressFlag : 0)
            | (frame.OverlayCommands != 0 ? ReplayFormat.OverlayCommandsFlag : 0)
            | (rare != 0 ? ReplayFormat.RareFlags : 0));
        byte flags = (byte)(step
            | (stepped ? ReplayFormat.SteppedFlag : 0)
            | (stepped && input.Held ? ReplayFormat.HeldFlag : 0)
            | (moved ? ReplayFormat.PointerMoved : 0)
            | (stepped && input.MotionPixels != 0 ? ReplayFormat.MotionFlag : 0)
            | (stepped && input.Commands != 0 ? ReplayFormat.CommandsFlag : 0)
            | (more != 0 ? ReplayFormat.MoreFlags : 0));

        BeginRecord(ReplayFormat.FrameRecord);
        record.Byte(flags);
        if (more != 0)
            record.Byte(more);
        if (rare != 0)
            record.Byte(rare);
        if (step == ReplayFormat.StepMicroseconds)
        {
            record.Signed(micros - lastMicroseconds);
            lastMicroseconds = micros;
        }
        else if (step == ReplayFormat.StepBits)
        {
            record.Fixed32(BitConverter.SingleToUInt32Bits(frame.Start.Seconds));
        }
        if (viewChanged)
        {
            record.Single(frame.Start.ViewWidth);
            record.Single(frame.Start.ViewHeight);
        }
        if (frame.Start.OverlayPressed)
        {
            record.Single(frame.Start.OverlayPress.X);
            record.Single(frame.Start.OverlayPress.Y);
        }
        if (frame.OverlayCommands != 0)
            record.Unsigned((ulong)(uint)frame.OverlayCommands);
        if (moved)
        {
            record.Single(input.Position.X);
            record.Single(input.Position.Y);
        }
        if ((flags & ReplayFormat.MotionFlag) != 0)
            record.Single(input.MotionPixels);
        if ((flags & ReplayFormat.CommandsFlag) != 0)
            record.Unsigned((ulong)(uint)input.Commands);
        if (input.ScriptedAxis is { } axis && stepped)
            record.Single(axis);
        if (arrivalCount > 0)
        {
            record.Unsigned((ulong)arrivalCount);
            record.Raw(arrivals.Written);
        }
        if (stateHash is { } hash)
            record.Fixed64(hash);
        CheckRoom();
        WriteNewBodies();
        Flush();
        last = frame;
        if (stepped)
            lastInput = input;
        arrivals.Clear();
        arrivalCount = 0;
        arrivals.ShrinkTo(KeptRoom);
        record.ShrinkTo(KeptRoom);
        Frames++;
    }

    /// <summary>Ends the replay with the number of frames and the state after the last.</summary>
    public void End(ulong stateHash)
    {
        if (ended)
            return;
        BeginRecord(ReplayFormat.EndRecord);
        record.Unsigned((ulong)Frames);
        record.Fixed64(stateHash);
        Flush();
        ended = true;
    }

    public void Dispose() => file.Dispose();

    /// <summary>
    /// A frame the file cannot take ends the recording, before any of the frame is written: an answer's body over
    /// what a replay holds, a record over a record's bound, or the file grown to the most a replay may hold.
    /// </summary>
    private void CheckRoom()
    {
        if (unrecordable != null)
            throw new IOException(unrecordable);
        int recordLength = record.Length - LengthRoom;
        if (recordLength > ReplayFormat.MaxRecordBytes)
            throw new IOException($"frame {Frames + 1} holds more than a replay's record may "
                + $"({ReplayFormat.MaxRecordBytes} bytes)");
        long after = Length + newBodyBytes + newBodies.Count * (long)bodyStart.Length + record.Length + EndRoom;
        if (after > ReplayFormat.MaxFileBytes)
            throw new IOException($"it has reached the most a replay may hold ({ReplayFormat.MaxFileBytes} bytes)");
    }

    /// <summary>A text short enough for the format's bound on a text, whatever its characters.</summary>
    private static string Clipped(string text)
    {
        const int MaxChars = ReplayFormat.MaxTextBytes / 4;
        if (text.Length <= MaxChars)
            return text;
        return text[..(char.IsHighSurrogate(text[MaxChars - 1]) ? MaxChars - 1 : MaxChars)];
    }

    internal static ulong UrlHash(string url)
    {
        var hash = new StateHash();
        hash.Add(url);
        return hash.Value;
    }

    /// <summary>How the step is written: as the last one, in whole microseconds when exact, or as its bits.</summary>
    private byte StepKind(float seconds, out long micros)
    {
        micros = 0;
        if (BitConverter.SingleToUInt32Bits(seconds) == BitConverter.SingleToUInt32Bits(last.Start.Seconds))
            return ReplayFormat.StepSame;
        if (float.IsFinite(seconds) && Math.Abs(seconds) < 1e6f)
        {
            micros = (long)Math.Round(seconds * 1e6);
            if (ReplayFormat.FromMicroseconds(micros) == seconds)
                return ReplayFormat.StepMicroseconds;
        }
        return ReplayFormat.StepBits;
    }

    private void BeginRecord(byte kind)
    {
        record.Clear();
        for (int i = 0; i < LengthRoom; i++)
            record.Byte(0);
        record.Byte(kind);
    }

    /// <summary>
    /// Names the answer's body in its arrival: none, or the number of its body record, written before the frame's
    /// own record (a body seen before is named again, not written twice).
    /// </summary>
    private void WriteBody(byte[] body)
    {
        if (body.Length == 0)
        {
            arrivals.Unsigned(ReplayFormat.NoBody);
            return;
        }
        if (body.Length > ReplayFormat.MaxBodyBytes)
        {
            unrecordable ??= $"a body of {body.Length} bytes is more than a replay holds "
                + $"({ReplayFormat.MaxBodyBytes} bytes)";
            arrivals.Unsigned(ReplayFormat.NoBody);
            return;
        }
        var hash = new StateHash();
        foreach (byte b in body)
            hash.Add(b);
        var key = (hash.Value, body.Length);
        if (!bodies.TryGetValue(key, out int number))
        {
            number = bodies.Count;
            bodies.Add(key, number);
            newBodies.Add(body);
            newBodyBytes += body.Length;
        }
        arrivals.Unsigned(ReplayFormat.EarlierBody + (ulong)number);
    }

    /// <summary>Each new body as a record of its own, in one write from the answer's bytes.</summary>
    private void WriteNewBodies()
    {
        foreach (byte[] body in newBodies)
        {
            int n = Varint((uint)body.Length + 1, bodyStart);
            bodyStart[n++] = ReplayFormat.BodyRecord;
            bodyWrite[0] = bodyStart.AsMemory(0, n);
            bodyWrite[1] = body;
            RandomAccess.Write(file, bodyWrite, Length);
            Length += n + body.Length;
        }
        newBodies.Clear();
        newBodyBytes = 0;
        bodyWrite[1] = default;
    }

    private void Flush()
    {
        Span<byte> prefix = stackalloc byte[LengthRoom];
        int n = Varint((uint)(record.Length - LengthRoom), prefix);
        int start = LengthRoom - n;
        for (int i = 0; i < n; i++)
            record.Patch(start + i, prefix[i]);
        var written = record.Written[start..];
        RandomAccess.Write(file, written, Length);
        Length += written.Length;
    }

    /// <summary>A record's length as a varint, at the start of the room; how many bytes it took.</summary>
    private static int Varint(uint value, Span<byte> into)
    {
        int n = 0;
        for (; value >= 0x80; value >>= 7)
            into[n++] = (byte)(value | 0x80);
        into[n++] = (byte)value;
        return n;
    }
}
