/*
 * Checks that a run written by ReplayWriter is read back unchanged by Replay, and that damaged
 * files are refused with a one-line message. Write and Frame build recordings in a temporary
 * folder that is deleted after each test; Read and Refusal load them again. Answers, openings and
 * file reads are handed to the writer before the frame they belong to, and WriteFrame then closes
 * that frame. Some tests cut or patch the finished bytes, or assemble a file by hand, to reach
 * states the writer does not produce.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Replays;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    private static readonly byte[] Header = Encoding.UTF8.GetBytes("""{"build":"test"}""");

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// An ordinary stepped frame in a focused window. Passing a press also sets the flag for it, so
    /// a press at (0, 0) stays distinct from none.
    /// </summary>
    private static ReplayFrame Frame(float seconds, float x = 0, float y = 0, bool held = false, float motion = 0,
        float width = 540, Vector2? press = null)
        => new()
        {
            Start = new FrameStart
            {
                Seconds = seconds,
                Focused = true,
                ViewWidth = width,
                ViewHeight = 960,
                OverlayPressed = press != null,
                OverlayPress = press ?? default,
            },
            EngineStepped = true,
            Input = new PendingInput { Position = new Vector2(x, y), Held = held, MotionPixels = motion },
        };

    /// <summary>
    /// Frames are numbered from 1. The callback runs before its frame is written, so what it writes
    /// arrives in frame n. Every tenth frame carries a hash made from its number, and with end
    /// false the file stops after the last frame, like a recording that was broken off. The writer
    /// is disposed on return, so callers can open the file.
    /// </summary>
    private string Write(IEnumerable<ReplayFrame> frames, bool end = true, Action<ReplayWriter, int>? during = null)
    {
        string path = folder.File("run.ssr");
        using var writer = ReplayWriter.Create(path, Header);
        int n = 0;
        foreach (var frame in frames)
        {
            n++;
            during?.Invoke(writer, n);
            writer.WriteFrame(frame, n % 10 == 0 ? (ulong)n * 0x9E3779B97F4A7C15 : null);
        }
        if (end)
            writer.End(0xFEEDUL);
        return path;
    }

    private static Replay Read(string path) => Replay.Read(File.ReadAllBytes(path), "run.ssr");

    /// <summary>
    /// Fails the test if the file is accepted, so it doubles as the check that a file is refused.
    /// </summary>
    private static string Refusal(string path) => Assert.Throws<ReplayFormatException>(() => Read(path)).Message;

    [Fact]
    public void What_a_run_hands_the_writer_comes_back_bit_for_bit()
    {
        var rng = new SeededRandom(5);
        var frames = new List<ReplayFrame>();
        // The ranges below switch the fields on and off at different frames, so that changes as
        // well as steady stretches have to survive.
        for (int i = 0; i < 400; i++)
        {
            // Uneven steps as a window has them, and now and then one that is no whole number of microseconds.
            float step = i % 97 == 0 ? 1f / 60f : ReplayFormat.FromMicroseconds(14_000 + rng.Next(6_000));
            // The motion cycles through -1, 0 and 1, which covers negative and zero moves.
            var frame = Frame(step, 100.25f + i, 700 - i * 0.5f, held: i is > 50 and < 300, motion: i % 3 - 1);
            frame.Input.FromKeys = i is > 320 and < 330;
            frame.Input.Commands = i == 340 ? UiCommands.Back : i == 341 ? UiCommands.Next | UiCommands.Submit : 0;
            frame.Input.ScriptedAxis = i is > 370 and < 380 ? i * 0.1f : null;
            // Three states have to be kept apart: no scripted value, scripted as released and
            // scripted as held.
            frame.Input.ScriptedHeld = i == 385 ? false : i == 386 ? true : null;
            frame.Start.Focused = i is < 200 or > 210;
            frame.Start.CloseAsked = i == 399;
            // The size changes once, at frame index 351, and then stays.
            if (i > 350)
                (frame.Start.ViewWidth, frame.Start.ViewHeight) = (720, 1280);
            if (i is >= 250 and < 260)
            {
                // A full-screen ad stops the engine: the frame has no input, and what reaches the ad is kept.
                frame.EngineStepped = false;
                frame.Input = default;
                frame.Start.OverlayPressed = i == 255;
                frame.Start.OverlayPress = i == 255 ? new Vector2(0.5f, 0.875f) : default;
                frame.OverlayCommands = i == 257 ? UiCommands.Submit : 0;
            }
            frames.Add(frame);
        }
        byte[] picture = [1, 2, 3, 4, 5];
        string path = Write(frames, during: (writer, n) =>
        {
            // These numbers count from 1, unlike the index in the loop above.
            if (n == 30)
                writer.WriteAnswer(0, "http://a/settings", WebRequestResult.Success, 200, "", "{}"u8.ToArray());
            if (n == 31)
            {
                // Answer 2 is written ahead of answer 1, because order of arrival is what a replay
                // must repeat, not the order of the numbers.
                writer.WriteAnswer(2, "http://a/p.jpg", WebRequestResult.Success, 200, "", picture);
                writer.WriteAnswer(1, "http://a/q.jpg", WebRequestResult.ProtocolError, 404, "HTTP/1.1 404", []);
            }
            if (n == 90)
            {
                writer.WriteAnswer(3, "http://a/p.jpg", WebRequestResult.Success, 200, "", picture);
                writer.WriteOpening(4, "https://store/app", "no browser");
            }
        });

        var replay = Read(path);

        Assert.Equal(Header, replay.Header);
        Assert.Equal(frames, replay.EnumerateFrames());
        Assert.True(replay.HasEnd);
        Assert.Equal(0xFEEDUL, replay.EndHash);
        // 400 frames with a hash at every tenth make 40.
        Assert.Equal(40, replay.Hashes.Count);
        // The product exceeds 64 bits. Write lets it wrap at run time, but here it is a constant,
        // which the compiler rejects without unchecked.
        Assert.Equal(unchecked(200 * 0x9E3779B97F4A7C15), replay.Hashes[200]);
        Assert.Equal([(30, 0), (31, 2), (31, 1), (90, 3), (90, 4)], replay.Arrivals.Select(a => (a.Frame, a.Number)));
        Assert.Equal((true, "no browser"), (replay.Arrivals[4].IsOpening, replay.Arrivals[4].OpeningError));
        // The address is checked by asking the arrival whether it answers a given one.
        Assert.True(replay.Arrivals[1].Answers("http://a/p.jpg"));
        Assert.False(replay.Arrivals[1].Answers("http://a/q.jpg"));
        var missing = replay.Arrivals[2].Answer!;
        // Index 2 is the arrival numbered 1, the 404 with an empty body.
        Assert.Equal((WebRequestResult.ProtocolError, 404L, "HTTP/1.1 404", 0),
            (missing.Result, missing.ResponseCode, missing.Error, missing.Body.Length));
        Assert.Equal(picture, replay.Arrivals[3].Answer!.Body);
        // The same picture twice is kept once.
        byte[] file = File.ReadAllBytes(path);
        // Counts the offsets at which the picture's bytes begin; a second copy would make it 2.
        int kept = Enumerable.Range(0, file.Length - picture.Length).Count(i => file.AsSpan(i).StartsWith(picture));
        Assert.Equal(1, kept);
    }

    [Fact]
    public void Answers_larger_together_than_a_record_are_written_from_their_own_bytes_and_read_back()
    {
        // Three pictures of 2 MiB let in at once: more than one record may hold, and each written without a copy.
        var pictures = Enumerable.Range(1, 3).Select(n => Enumerable.Repeat((byte)n, 2 << 20).ToArray()).ToArray();
        string path = folder.File("run.ssr");
        long allocated;
        using (var writer = ReplayWriter.Create(path, Header))
        {
            writer.WriteFrame(Frame(0.016f), null);
            // Counts what this thread allocates over the answers and their frame. One copied
            // picture would be over 2 million bytes, far above the 65,536 allowed below.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < pictures.Length; i++)
                writer.WriteAnswer(i, $"http://a/{i}.jpg", WebRequestResult.Success, 200, "", pictures[i]);
            // The first picture again under another address: it should add a reference to the file
            // and not a fourth body.
            writer.WriteAnswer(3, "http://a/again.jpg", WebRequestResult.Success, 200, "", pictures[0]);
            writer.WriteFrame(Frame(0.016f), null);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            writer.End(1);
        }

        var replay = Read(path);
        Assert.Equal(2, replay.FrameCount);
        Assert.Equal([.. pictures, pictures[0]], replay.Arrivals.Select(a => a.Answer!.Body));
        // One frame was written before the answers, so they belong to the second.
        Assert.All(replay.Arrivals, a => Assert.Equal(2, a.Frame));
        // Three bodies are 6,291,456 bytes; the other 200 must cover the header, the two frames,
        // four answers and the end.
        Assert.InRange(new FileInfo(path).Length, 3L * (2 << 20), 3L * (2 << 20) + 200);
        Assert.True(allocated < 64 << 10, $"writing the frame took {allocated} bytes");
    }

    [Fact]
    public void A_recording_cut_off_after_a_frames_bodies_and_before_its_record_ends_with_the_frame_before()
    {
        string path = folder.File("run.ssr");
        long beforeBody;
        using (var writer = ReplayWriter.Create(path, Header))
        {
            for (int i = 0; i < 5; i++)
                writer.WriteFrame(Frame(0.016f, i, i, held: true), null);
            // The length at this point is where the body's record will begin, which gives the cut
            // below its exact place.
            beforeBody = writer.Length;
            writer.WriteAnswer(0, "http://a/p.jpg", WebRequestResult.Success, 200, "", new byte[300]);
            writer.WriteFrame(Frame(0.016f), null);
        }
        // The body's record: its length (two bytes), its kind and the body.
        using (var file = File.OpenWrite(path))
            file.SetLength(beforeBody + 2 + 1 + 300);

        var replay = Read(path);
        // The file ends on a whole record, so it is not refused. The body has no frame to belong
        // to, and the replay ends with frame 5 without an arrival.
        Assert.Equal((5, false), (replay.FrameCount, replay.HasEnd));
        Assert.Empty(replay.Arrivals);
        Assert.Equal(5, replay.EnumerateFrames().Count());
    }

    /// <summary>
    /// Assembled by hand, because the writer puts bodies in records of their own while this format
    /// has them within the frame.
    /// </summary>
    [Fact]
    public void A_replay_of_the_first_format_with_its_bodies_inside_the_frames_is_read()
    {
        // The file holds a hash of the address instead of its text, so the bytes come from the
        // writer's own function.
        byte[] url = BitConverter.GetBytes(ReplayWriter.UrlHash("http://a/p.jpg"));
        // A frame: stepped, with one answer (request 0, success, 200, no error, a new body of three bytes).
        byte[] frame = [1, 4 | 128, 8, 1, 1, 0, .. url, 1, 200, 1, 0, 1, 3, 7, 8, 9];
        byte[] end = [2, 1, 1, 0, 0, 0, 0, 0, 0, 0];
        string path = folder.File("run.ssr");
        // The order is the magic, the format number 1, the header's length 2 and its two bytes,
        // then the records, each behind its length. Both records are short enough for a length of
        // one byte.
        File.WriteAllBytes(path, [.. Magic, 1, 2, (byte)'{', (byte)'}', (byte)frame.Length, .. frame,
            (byte)end.Length, .. end]);

        var replay = Read(path);

        Assert.Equal((1, 1, true), (replay.Version, replay.FrameCount, replay.HasEnd));
        Assert.Equal([7, 8, 9], replay.Arrivals.Single().Answer!.Body);
        Assert.True(replay.Arrivals[0].Answers("http://a/p.jpg"));
    }

    [Fact]
    public void A_files_read_comes_back_in_its_frame_with_its_name_and_bytes_or_why_it_failed()
    {
        byte[] level = """{"name": "A", "length": 90}"""u8.ToArray();
        // The same frame three times over, so the reads are what differs between them.
        string path = Write(Enumerable.Repeat(Frame(0.016f), 3), during: (writer, n) =>
        {
            if (n == 1)
            {
                // A read named "/" whose bytes are two names with a zero byte between them; it has
                // to come back like any other read.
                writer.Read("/", FileRead.Of("a.json\0b.json"u8.ToArray()));
                writer.Read("a.json", FileRead.Of(level));
            }
            if (n == 3)
            {
                // The same name and bytes as in frame 1, to be stored as a reference to the
                // earlier body.
                writer.Read("a.json", FileRead.Of(level));
                writer.Read("b.json", FileRead.Failure("b.json: cannot be read"));
            }
        });

        var replay = Read(path);

        Assert.Equal([(1, "/"), (1, "a.json"), (3, "a.json"), (3, "b.json")],
            replay.Arrivals.Select(a => (a.Frame, a.FileName)));
        Assert.All(replay.Arrivals, a => Assert.True(a.IsFile && !a.IsOpening));
        Assert.Equal(level, replay.Arrivals[2].File.Bytes);
        // A failed read keeps its reason in place of content.
        Assert.Equal((true, "b.json: cannot be read"), (replay.Arrivals[3].File.Failed, replay.Arrivals[3].File.Error));
        // The same file read twice is kept once.
        byte[] file = File.ReadAllBytes(path);
        Assert.Equal(1, Enumerable.Range(0, file.Length - level.Length).Count(i => file.AsSpan(i).StartsWith(level)));
    }

    /// <summary>
    /// The name "a.json" has six bytes, so offset 6 is the read's result and 7 the form of its
    /// body, while -1 is the name's length. A length of 120 runs past the record, and a form of 2 +
    /// 5 refers to an earlier body 5 that does not exist.
    /// </summary>
    public static TheoryData<string, int, byte, string> DamagedFileReads => new()
    {
        // Which byte is made what, counted from the start of the file's name.
        { "an unknown result", 6, 7, "a file's read has an unknown result (7)" },
        { "a name running past its record", -1, 120, "it ends in the middle of a value" },
        { "a body that is not there", 7, 2 + 5, "a file's read names a body (5) that came before it where none did" },
        { "a body of no known form", 7, 1, "the body of a file's read has an unknown form" },
    };

    [Theory]
    [MemberData(nameof(DamagedFileReads))]
    public void A_damaged_files_read_is_refused_in_one_line_naming_the_file_and_frame(
        string what, int at, byte value, string expected)
    {
        var read = FileRead.Of("{}"u8.ToArray());
        string path = Write([Frame(0.016f)], during: (writer, _) => writer.Read("a.json", read));
        byte[] bytes = File.ReadAllBytes(path);
        // One byte is overwritten in place, so the lengths around it still fit and the reader gets
        // as far as the damaged value.
        bytes[bytes.AsSpan().IndexOf("a.json"u8) + at] = value;
        File.WriteAllBytes(path, bytes);

        Assert.True(Refusal(path) == $"run.ssr: frame 1: {expected}", $"{what}: {Refusal(path)}");
    }

    [Fact]
    public void Steady_headless_frames_take_a_few_bytes_each()
    {
        string path = Write(Enumerable.Repeat(Frame(1f / 60f), 3600), end: false);
        // 3 x 3600 + 9 x 360 is 14,040 bytes; the 40 more allowed must hold the magic, the format,
        // the header and whatever the first frame needs beyond a steady one.
        long bytes = new FileInfo(path).Length;
        // Three bytes a frame, and a hash every tenth.
        Assert.InRange(bytes, 3 * 3600 + 9 * 360, 3 * 3600 + 9 * 360 + 40);
    }

    [Fact]
    public void A_recording_cut_off_between_frames_plays_to_its_last_whole_frame_and_one_cut_inside_a_frame_is_refused()
    {
        var frames = Enumerable.Range(0, 50).Select(i => Frame(0.016f, i, i, held: true)).ToList();
        string path = Write(frames, end: false);

        // Ending without an end record is accepted; it shows up as HasEnd being false.
        var cut = Read(path);
        Assert.False(cut.HasEnd);
        Assert.Equal(frames, cut.EnumerateFrames());

        byte[] bytes = File.ReadAllBytes(path);
        // Takes the last two bytes off the record of frame 50, leaving 13 of its 15.
        File.WriteAllBytes(path, bytes[..^2]);
        Assert.Equal("run.ssr: is cut off inside frame 50 (it has 13 of 15 bytes)", Refusal(path));
    }

    private static void Writes(ReplayWriter writer, ReplayFrame frame) => writer.WriteFrame(frame, null);

    /// <summary>
    /// Each row has a description for the failure message, the calls that write the bad value and a
    /// part of the expected refusal. The writer lets these values through, so it is the reader that
    /// has to catch them. Some expected texts stop early, because what follows is not under test.
    /// </summary>
    public static TheoryData<string, Action<ReplayWriter>, string> Damaged => new()
    {
        { "a negative step", w => Writes(w, Frame(-0.01f)), "frame 1: a time step of -0.01 s is impossible" },
        { "a huge step", w => Writes(w, Frame(3600)), "frame 1: a time step of 3600 s is impossible" },
        { "no step at all", w => Writes(w, Frame(float.NaN)), "frame 1: a time step of NaN s is impossible" },
        { "a pointer far outside", w => Writes(w, Frame(0.02f, x: 1e6f)), "frame 1: the pointer at 1000000 px is" },
        {
            "a press far outside",
            w => Writes(w, Frame(0.02f, press: new(1, -1e9f))),
            "frame 1: a press on an overlay at -1E+09 px is impossible"
        },
        {
            "an endless move", w => Writes(w, Frame(0.02f, motion: float.PositiveInfinity)),
            "frame 1: the pointer's move at Infinity px"
        },
        { "a view too wide", w => Writes(w, Frame(0.02f, width: 1e5f)), "frame 1: the view's width of 1" },
        {
            "commands there are not",
            w => Writes(w, Frame(0.02f) with { Input = new() { Commands = (UiCommands)4096 } }),
            "frame 1: a set of interface commands 4096 is outside 1 to 511"
        },
        {
            "an unknown result", w =>
            {
                w.WriteAnswer(0, "http://a", (WebRequestResult)9, 200, "", []);
                Writes(w, Frame(0.02f));
            },
            "frame 1: an answer has an unknown result (9)"
        },
        {
            "frames after the end", w =>
            {
                Writes(w, Frame(0.02f));
                w.End(1);
                // Clears the writer's private flag by reflection, so that it takes one more frame
                // after End. Renaming that field breaks this row.
                var ended = typeof(ReplayWriter).GetField("ended", BindingFlags.NonPublic | BindingFlags.Instance)!;
                ended.SetValue(w, false);
                Writes(w, Frame(0.02f));
            },
            "run.ssr: holds data after its end"
        },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Impossible_values_are_refused_in_one_line_naming_the_file_and_frame(
        string what, Action<ReplayWriter> write, string expected)
    {
        string path = folder.File("run.ssr");
        // The block closes the file before Refusal opens it.
        using (var writer = ReplayWriter.Create(path, Header))
            write(writer);
        string refusal = Refusal(path);
        // A line break in the message fails the test even if the expected words are there.
        bool oneLine = refusal.StartsWith("run.ssr: ") && !refusal.Contains('\n');
        Assert.True(oneLine && refusal.Contains(expected), $"{what}: {refusal}");
    }

    /// <summary>
    /// The eight bytes a replay must begin with. A file that starts otherwise is refused as no
    /// replay, one that ends within them as cut off.
    /// </summary>
    private static readonly byte[] Magic = [0x89, (byte)'S', (byte)'S', (byte)'R', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// After the magic come the format number, the header's length and then the records. Kind 3 is
    /// refused in format 1, and kind 7 in format 2. In the last row the five bytes hold seven bits
    /// each and come to 4,294,967,295, which the message reports as 2147483647; the size is refused
    /// although no such data follows.
    /// </summary>
    public static TheoryData<byte[], string> NoReplays => new()
    {
        { "{}"u8.ToArray(), "run.ssr: is not a replay of this game (it does not begin as one)" },
        { [], "run.ssr: is empty: its recording was cut off before its header" },
        { Magic[..5], "run.ssr: is cut off inside its header" },
        { [.. Magic, 4, 0], "run.ssr: is a replay of format 4; this build plays formats 1 to 3" },
        { [.. Magic, 1, 0, 4, 3, 7, 8, 9], "run.ssr: frame 1: its record is of an unknown kind (3)" },
        { [.. Magic, 1, 9, (byte)'{'], "run.ssr: is cut off inside its header" },
        { [.. Magic, 1, 0, 2, 7, 0], "run.ssr: frame 1: its record is of an unknown kind (7)" },
        { [.. Magic, 1, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F], "run.ssr: frame 1: its record of 2147483647 bytes is over" },
    };

    [Theory]
    [MemberData(nameof(NoReplays))]
    public void A_file_that_is_no_replay_of_this_format_is_refused(byte[] bytes, string expected)
    {
        string path = folder.File("run.ssr");
        File.WriteAllBytes(path, bytes);
        // Compares the beginning only, so the last row can leave out the rest of its message.
        Assert.StartsWith(expected, Refusal(path));
    }
}
