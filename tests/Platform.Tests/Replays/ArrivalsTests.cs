/*
 * Checks the gate through which answers from outside (web requests, opened addresses, file reads)
 * reach the game. With a recorder set, real results are reported under a number or file name as
 * the game gets to see them. With a source set, results come from the source in their recorded
 * frame and the real network, opener and disk stay untouched. Recorder and Source are the test
 * doubles for the two sides, and the tests step a headless host to move from frame to frame.
 */
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Replays;

public sealed class ArrivalsTests
{
    /// <summary>
    /// Turns each report into one line of text, so a test can compare content and order together.
    /// </summary>
    private sealed class Recorder : IArrivalRecorder
    {
        public List<string> Heard { get; } = new();

        public void Answered(int number, WebRequest request) => Heard.Add($"{number} {request.Result} {request.Text}");

        public void Opened(int number, UrlOpening opening) => Heard.Add($"{number} opened '{opening.Error}'");

        public void Read(string name, FileRead read) => Heard.Add($"{name} read {read.Bytes.Length} '{read.Error}'");
    }

    /// <summary>Answers each request in the frame the test gives, as a recording would.</summary>
    private sealed class Source(HeadlessHost host) : IArrivalSource
    {
        /// <summary>
        /// Keyed by the request's number, which counts up from 0 in the order of sending.
        /// </summary>
        public Dictionary<int, (long Frame, WebAnswer Answer)> Answers { get; } = new();

        public Dictionary<int, (long Frame, string Error)> Openings { get; } = new();

        public bool TryTakeAnswer(int number, string url, out WebAnswer answer)
        {
            answer = null!;
            // The frame must match exactly: asked too early or too late, the entry is not given
            // out.
            if (!Answers.TryGetValue(number, out var entry) || entry.Frame != host.Engine.Clock.FrameCount)
                return false;
            answer = entry.Answer;
            return true;
        }

        public bool TryTakeOpening(int number, string url, out string error)
        {
            error = "";
            if (!Openings.TryGetValue(number, out var entry) || entry.Frame != host.Engine.Clock.FrameCount)
                return false;
            error = entry.Error;
            return true;
        }

        /// <summary>
        /// Files have no number and are looked up by name, so this holds one read for a name at a
        /// time.
        /// </summary>
        public Dictionary<string, (long Frame, FileRead Read)> Files { get; } = new();

        public bool TryTakeFile(string name, out FileRead read)
        {
            read = default;
            if (!Files.TryGetValue(name, out var entry) || entry.Frame != host.Engine.Clock.FrameCount)
                return false;
            read = entry.Read;
            return true;
        }
    }

    [Fact]
    public void A_file_read_is_told_to_the_recorder_and_a_replay_gives_its_recordings_read_without_reading()
    {
        var host = new HeadlessHost();
        var recorder = new Recorder();
        host.Engine.Arrivals.Recorder = recorder;
        var arrivals = host.Engine.Arrivals;
        int reads = 0;
        // The length tells which call made the bytes: the count of reads so far plus the argument.
        // The first read with 2 gives 3 bytes, the second with 0 gives 2.
        FileRead Disk(int n) => FileRead.Of(new byte[++reads + n]);

        var first = arrivals.ReadFile("a.json", 2, Disk);
        // The callback decides whether a read is needed. On false, Disk is not called and the
        // recorder hears nothing, which is why a.json appears once below.
        bool unsaved = arrivals.TryReadChangedFile("a.json", 0, static _ => false, Disk, out _);
        bool saved = arrivals.TryReadChangedFile("b.json", 0, static _ => true, Disk, out var second);

        Assert.Equal((3, false, true, 2), (first.Bytes.Length, unsaved, saved, second.Bytes.Length));
        Assert.Equal(["a.json read 3 ''", "b.json read 2 ''"], recorder.Heard);

        host.Engine.Arrivals.Recorder = null;
        var source = new Source(host);
        host.Engine.Arrivals.Source = source;
        // No step has been taken, so the current frame count is the frame in which the calls below
        // will ask.
        source.Files["b.json"] = (host.Engine.Clock.FrameCount, FileRead.Failure("b.json: gone"));
        // The callbacks now say the opposite of what is expected: false still yields the recorded
        // read, and true yields none for a.json. In a replay the recording decides, not the state
        // of the disk.
        Assert.True(arrivals.TryReadChangedFile("b.json", 0, static _ => false, Disk, out var replayed));
        Assert.Equal("b.json: gone", replayed.Error);
        Assert.False(arrivals.TryReadChangedFile("a.json", 0, static _ => true, Disk, out _));
        // ReadFile has no way to say "nothing", so a read missing from the recording comes back as
        // a failed one.
        Assert.Equal("the replay's recording did not read it here", arrivals.ReadFile("a.json", 0, Disk).Error);
        // Still the two reads from the recorded half.
        Assert.Equal(2, reads);
    }

    [Fact]
    public void A_recorded_run_sees_an_answer_only_from_the_start_of_the_frame_after_it_came()
    {
        using var server = new LoopbackServer(_ => LoopbackResponse.Json("hello"));
        var host = new HeadlessHost();
        var recorder = new Recorder();
        host.Engine.Arrivals.Recorder = recorder;
        host.Step();
        var request = WebRequest.Get(server.BaseUrl).Send();

        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10)));
        // The server has the request by now; the pause gives its answer time to arrive while no
        // frame is run.
        Thread.Sleep(200);
        // Come or not, nothing changes between frames.
        Assert.False(request.IsDone);
        Assert.Empty(recorder.Heard);

        Assert.True(host.StepUntilRealTime(() => request.IsDone, 10));
        Assert.Equal(["0 Success hello"], recorder.Heard);
        // Nothing may be left in the queue once the answer has been handed over.
        Assert.Equal(0, host.Engine.Arrivals.Waiting);
    }

    [Fact]
    public void A_replayed_run_sends_nothing_and_takes_each_answer_in_its_frame_a_picture_decoded_again()
    {
        using var server = new LoopbackServer(_ => LoopbackResponse.Json("from the network"));
        var host = new HeadlessHost();
        var source = new Source(host);
        // The source has to be in place before the requests are sent, or they would go out to the
        // server.
        host.Engine.Arrivals.Source = source;
        // The text is sent first but answered in frame 3, the picture in frame 2, so the test also
        // shows that answers need not follow the order of sending.
        source.Answers[0] = (3, new WebAnswer(WebRequestResult.Success, 200, "", "recorded"u8.ToArray()));
        source.Answers[1] = (2, new WebAnswer(WebRequestResult.Success, 200, "", TinyPng.RedAndBlue()));
        var text = WebRequest.Get(server.BaseUrl + "settings").Send();
        var picture = WebRequest.GetTexture(server.BaseUrl + "p.png").Send();

        host.Step();
        Assert.False(text.IsDone || picture.IsDone);
        host.Step();
        Assert.True(picture.IsDone);
        // The source supplied encoded PNG bytes; a size of 2 by 1 shows that they were decoded
        // into a texture.
        Assert.Equal((2, 1), (picture.Texture!.Width, picture.Texture.Height));
        Assert.False(text.IsDone);
        host.Step();
        Assert.Equal("recorded", text.Text);
        Assert.Empty(server.Requests);
    }

    [Fact]
    [ExpectsLogError("Could not open 'https://example.com/b': no browser")]
    public void An_address_opened_at_once_is_recorded_at_once_and_a_replay_opens_nothing()
    {
        var opener = new RecordingUrlOpener();
        var recorded = new HeadlessHost(new EngineServices { UrlOpener = opener });
        var recorder = new Recorder();
        recorded.Engine.Arrivals.Recorder = recorder;
        recorded.Step();
        Assert.True(Application.OpenUrl("https://example.com/a").IsDone);
        // Until this is set the opener answers within the call; from here it waits for Answer.
        opener.Answering = true;
        var waiting = Application.OpenUrl("https://example.com/b");
        opener.Answer("no browser");
        // The answer has come, but between frames, so the game must not see it before the next
        // step.
        Assert.False(waiting.IsDone);
        recorded.Step();
        Assert.True(waiting.Failed);
        Assert.Equal(["0 opened ''", "1 opened 'no browser'"], recorder.Heard);

        var replayOpener = new RecordingUrlOpener();
        var replayed = new HeadlessHost(new EngineServices { UrlOpener = replayOpener });
        var source = new Source(replayed);
        replayed.Engine.Arrivals.Source = source;
        // Opening 0 belongs to frame 1, in which it is asked for, so it must be done on return.
        // Opening 1 belongs to frame 2 and must wait for the step.
        source.Openings[0] = (1, "");
        source.Openings[1] = (2, "no browser");
        replayed.Step();
        Assert.True(Application.OpenUrl("https://example.com/a").IsDone);
        var again = Application.OpenUrl("https://example.com/b");
        Assert.False(again.IsDone);
        replayed.Step();
        Assert.True(again.Failed);
        Assert.Empty(replayOpener.Opened);
    }
}
