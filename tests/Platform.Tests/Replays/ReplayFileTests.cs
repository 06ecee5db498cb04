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

    private static string Refusal(string path) => Assert.Throws<ReplayFormatException>(() => Read(path)).Message;

    [Fact]
    public void What_a_run_hands_the_writer_comes_back_bit_for_bit()
    {
        var rng = new SeededRandom(5);
        var frames = new List<ReplayFrame>();
        for (int i = 0; i < 400; i++)
        {
            // Uneven steps as a window has them, and now and then one that is no whole number of microseconds.
            float step = i % 97 == 0 ? 1f / 60f : ReplayFormat.FromMicroseconds(14_000 + rng.Next(6_000));
            var frame = Frame(step, 100.25f + i, 700 - i * 0.5f, held: i is > 50 and < 300, motion: i % 3 - 1);
            frame.Input.FromKeys = i is > 320 and < 330;
            frame.Input.Commands = i == 340 ? UiCommands.Back : i == 341 ? UiCommands.Next | UiCommands.Submit : 0;
            frame.Input.ScriptedAxis = i is > 370 and < 380 ? i * 0.1f : null;
            frame.Input.ScriptedHeld = i == 385 ? false : i == 386 ? true : null;
            frame.Start.Focused = i is < 200 or > 210;
            frame.Start.CloseAsked = i == 399;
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
            if (n == 30)
                writer.WriteAnswer(0, "http://a/settings", WebRequestResult.Success, 200, "", "{}"u8.ToArray());
            if (n == 31)
            {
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
        Assert.Equal(40, replay.Hashes.Count);
        Assert.Equal(unchecked(200 * 0x9E3779B97F4A7C15), replay.Hashes[200]);
        Assert.Equal([(30, 0), (31, 2), (31, 1), (90, 3), (90, 4)], replay.Arrivals.Select(a => (a.Frame, a.Number)));
        Assert.Equal((true, "no browser"), (replay.Arrivals[4].IsOpening, replay.Arrivals[4].OpeningError));
        Assert.True(replay.Arrivals[1].Answers("http://a/p.jpg"));
        Assert.False(replay.Arrivals[1].Answers("http://a/q.jpg"));
        var missing = replay.Arrivals[2].Answer!;
        Assert.Equal((WebRequestResult.ProtocolError, 404L, "HTTP/1.1 404", 0),
            (missing.Result, missing.ResponseCode, missing.Error, missing.Body.Length));
        Assert.Equal(picture, replay.Arrivals[3].Answer!.Body);
        // The same picture twice is kept once.
        byte[] file = File.ReadAllBytes(path);
        int kept = Enumerable.Range(0, file.Length - picture.Length).Count(i => file.AsSpan(i).StartsWith(picture));
        Assert.Equal(1, kept);
    }

    [Fact]
    public void Steady_headless_frames_take_a_few_bytes_each()
    {
        string path = Write(Enumerable.Repeat(Frame(1f / 60f), 3600), end: false);
        long bytes = new FileInfo(path).Length;
        // Three bytes a frame, and a hash every tenth.
        Assert.InRange(bytes, 3 * 3600 + 9 * 360, 3 * 3600 + 9 * 360 + 40);
    }

    [Fact]
    public void A_recording_cut_off_between_frames_plays_to_its_last_whole_frame_and_one_cut_inside_a_frame_is_refused()
    {
        var frames = Enumerable.Range(0, 50).Select(i => Frame(0.016f, i, i, held: true)).ToList();
        string path = Write(frames, end: false);

        var cut = Read(path);
        Assert.False(cut.HasEnd);
        Assert.Equal(frames, cut.EnumerateFrames());

        byte[] bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..^2]);
        Assert.Equal("run.ssr: is cut off inside frame 50 (it has 13 of 15 bytes)", Refusal(path));
    }

    private static void Writes(ReplayWriter writer, ReplayFrame frame) => writer.WriteFrame(frame, null);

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
        using (var writer = ReplayWriter.Create(path, Header))
            write(writer);
        string refusal = Refusal(path);
        bool oneLine = refusal.StartsWith("run.ssr: ") && !refusal.Contains('\n');
        Assert.True(oneLine && refusal.Contains(expected), $"{what}: {refusal}");
    }

    private static readonly byte[] Magic = [0x89, (byte)'S', (byte)'S', (byte)'R', 0x0D, 0x0A, 0x1A, 0x0A];

    public static TheoryData<byte[], string> NoReplays => new()
    {
        { "{}"u8.ToArray(), "run.ssr: is not a replay of this game (it does not begin as one)" },
        { [.. Magic, 2, 0], "run.ssr: is a replay of format 2; this build plays format 1" },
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
        Assert.StartsWith(expected, Refusal(path));
    }
}
