using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;

namespace SnackStack.Platform.Replays;

/// <summary>
/// Writes a replay as the run goes: the header when it is created, then one record per frame, each handed to the
/// system in one write as soon as the frame has run, so that a crash or a kill leaves a file that plays up to its
/// last whole frame. Writing a steady frame allocates nothing.
/// </summary>
public sealed class ReplayWriter : IDisposable, IWebArrivalRecorder
{
    // Room kept before a record for its length, which is known only once the record is.
    private const int LengthRoom = 5;

    private readonly FileStream file;
    private readonly ReplayBytes record = new();
    private readonly ReplayBytes arrivals = new();
    private readonly Dictionary<(ulong Hash, int Length), int> bodies = new();
    private FrameInput last = FrameInput.Initial;
    private long lastMicroseconds;
    private int arrivalCount;
    private bool ended;

    private ReplayWriter(FileStream file) => this.file = file;

    public string Path => file.Name;

    public long Frames { get; private set; }

    /// <summary>Bytes written so far.</summary>
    public long Length => file.Position;

    /// <summary>Creates (or replaces) the file and writes the header, a JSON text the caller made.</summary>
    public static ReplayWriter Create(string path, ReadOnlySpan<byte> headerJson)
    {
        if (headerJson.Length > ReplayFormat.MaxHeaderBytes)
            throw new ArgumentException($"A replay header holds at most {ReplayFormat.MaxHeaderBytes} bytes.");
        // Unbuffered: each record goes to the system in the one write that hands it over.
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var writer = new ReplayWriter(file);
        var start = new ReplayBytes();
        foreach (byte b in ReplayFormat.Magic)
            start.Byte(b);
        start.Unsigned(ReplayFormat.Version);
        start.Bytes(headerJson);
        file.Write(start.Written);
        return writer;
    }

    /// <summary>An answer let into the frame being run; it goes into that frame's record.</summary>
    public void Arrived(int number, WebRequest request)
        => WriteArrival(number, request.Url, request.Result, request.ResponseCode, request.Error, request.Bytes);

    public void WriteArrival(int number, string url, WebRequestResult result, long code, string error, byte[] body)
    {
        arrivalCount++;
        arrivals.Unsigned((ulong)number);
        arrivals.Fixed64(UrlHash(url));
        arrivals.Byte((byte)result);
        arrivals.Unsigned((ulong)Math.Clamp(code, 0, 999));
        arrivals.Text(Clipped(error));
        WriteBody(body);
    }

    /// <summary>Writes the record of a frame that has run: its input, answers and perhaps the state after it.</summary>
    public void WriteFrame(in FrameInput input, ulong? stateHash)
    {
        if (ended)
            throw new InvalidOperationException("The replay has ended.");
        byte step = StepKind(input.Seconds, out long micros);
        bool moved = input.Pointer != last.Pointer;
        bool viewChanged = input.ViewWidth != last.ViewWidth || input.ViewHeight != last.ViewHeight;
        byte more = (byte)(
            (input.Focused != last.Focused ? ReplayFormat.FocusToggled : 0)
            | (input.CloseAsked ? ReplayFormat.CloseFlag : 0)
            | (viewChanged ? ReplayFormat.ViewChanged : 0)
            | (arrivalCount > 0 ? ReplayFormat.ArrivalsFlag : 0)
            | (stateHash != null ? ReplayFormat.HashFlag : 0));
        byte flags = (byte)(step
            | (input.PointerHeld ? ReplayFormat.HeldFlag : 0)
            | (moved ? ReplayFormat.PointerMoved : 0)
            | (input.PointerMotionX != 0 ? ReplayFormat.MotionFlag : 0)
            | (input.Keys != last.Keys ? ReplayFormat.KeysChanged : 0)
            | (more != 0 ? ReplayFormat.MoreFlags : 0));

        BeginRecord(ReplayFormat.FrameRecord);
        record.Byte(flags);
        if (more != 0)
            record.Byte(more);
        if (step == ReplayFormat.StepMicroseconds)
        {
            record.Signed(micros - lastMicroseconds);
            lastMicroseconds = micros;
        }
        else if (step == ReplayFormat.StepBits)
        {
            record.Fixed32(BitConverter.SingleToUInt32Bits(input.Seconds));
        }
        if (moved)
        {
            record.Single(input.Pointer.X);
            record.Single(input.Pointer.Y);
        }
        if (input.PointerMotionX != 0)
            record.Single(input.PointerMotionX);
        if (input.Keys != last.Keys)
            record.Byte((byte)input.Keys);
        if (viewChanged)
        {
            record.Unsigned((ulong)Math.Max(0, input.ViewWidth));
            record.Unsigned((ulong)Math.Max(0, input.ViewHeight));
        }
        if (arrivalCount > 0)
        {
            record.Unsigned((ulong)arrivalCount);
            record.Raw(arrivals.Written);
        }
        if (stateHash is { } hash)
            record.Fixed64(hash);
        Flush();
        last = input;
        arrivals.Clear();
        arrivalCount = 0;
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

    /// <summary>An error line short enough for the format's bound on a text, whatever its characters.</summary>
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
        if (BitConverter.SingleToUInt32Bits(seconds) == BitConverter.SingleToUInt32Bits(last.Seconds))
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

    private void WriteBody(byte[] body)
    {
        if (body.Length == 0)
        {
            arrivals.Unsigned(ReplayFormat.NoBody);
            return;
        }
        var hash = new StateHash();
        foreach (byte b in body)
            hash.Add(b);
        var key = (hash.Value, body.Length);
        if (bodies.TryGetValue(key, out int earlier))
        {
            arrivals.Unsigned(ReplayFormat.EarlierBody + (ulong)earlier);
            return;
        }
        bodies.Add(key, bodies.Count);
        arrivals.Unsigned(ReplayFormat.NewBody);
        arrivals.Bytes(body);
    }

    private void Flush()
    {
        var written = record.Written;
        int length = written.Length - LengthRoom;
        Span<byte> prefix = stackalloc byte[LengthRoom];
        int n = 0;
        for (uint v = (uint)length; ; v >>= 7)
        {
            if (v < 0x80)
            {
                prefix[n++] = (byte)v;
                break;
            }
            prefix[n++] = (byte)(v | 0x80);
        }
        int start = LengthRoom - n;
        for (int i = 0; i < n; i++)
            record.Patch(start + i, prefix[i]);
        file.Write(record.Written[start..]);
    }
}
