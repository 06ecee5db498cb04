/*
 * Sends requests to loopback servers whose answers lie just over, far over or exactly at a size
 * limit, and checks the result, the error text and the memory spent. Server picks the answer for
 * each Case, Finish sends the request and waits for its end, and the allocation counter is read on
 * both sides of that. One test steps a host frame by frame instead, to time how long a silent
 * server can hold the loop.
 */
using System.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Pictures;
using SnackStack.TestSupport;
using Xunit.Abstractions;
using static SnackStack.Platform.Tests.Net.SentRequests;
using WebRequest = SnackStack.Platform.Net.WebRequest;

namespace SnackStack.Platform.Tests.Net;

/// <summary>
/// Answers a broken or hostile server may send: each is refused at its bound, and what the request costs stays
/// small. The figures (bytes allocated by the whole process while the request ran, and the process's peak
/// resident memory) are printed for the record.
/// </summary>
public sealed class WebRequestBoundsTests(ITestOutputHelper output)
{
    private const long MiB = 1 << 20;

    /// <summary>
    /// What one refused request may allocate: the body limit and a picture's header, with room to spare.
    /// </summary>
    private const long AllocationBound = 16 * MiB;

    // A request takes its time-out from the running engine.
    private readonly HeadlessHost engine = new();

    public enum Case
    {
        /// <summary>
        /// The order matters: the test takes each case from HeaderDeclares60000Square on as a
        /// picture request, so a new case for a plain body belongs before it.
        /// </summary>
        EndlessBody, BodyOverLimit, HeaderDeclares60000Square, PngHeaderJustOver, JpegJustOver, Jpeg16000Square,
    }

    /// <summary>
    /// An endless body is refused without a size in its message, while a body one byte too long
    /// (1048576 + 1) is reported with its size. The picture cases go over by one pixel on one side,
    /// 4097 against 4096, or by far on both.
    /// </summary>
    [Theory]
    [InlineData(Case.EndlessBody, "Answer is over the limit of 1048576 bytes")]
    [InlineData(Case.BodyOverLimit, "Answer of 1048577 bytes is over the limit of 1048576 bytes")]
    [InlineData(Case.HeaderDeclares60000Square, "Picture of 60000x60000 pixels is over the limit of 4096x4096")]
    [InlineData(Case.PngHeaderJustOver, "Picture of 4097x16 pixels is over the limit of 4096x4096")]
    [InlineData(Case.JpegJustOver, "Picture of 16x4097 pixels is over the limit of 4096x4096")]
    [InlineData(Case.Jpeg16000Square, "Picture of 16000x16000 pixels is over the limit of 4096x4096")]
    public void An_answer_over_a_bound_is_refused_as_an_error_of_its_request(Case fault, string error)
    {
        using var server = Server(fault);
        bool picture = fault >= Case.HeaderDeclares60000Square;
        // Read after the server and its body are built, so that making the test data isn't charged
        // to the request. The counter covers all threads, so what the server allocates while
        // answering is included.
        long before = GC.GetTotalAllocatedBytes(precise: true);

        // The PNG case is asked for under a .jpg name too and is served as plain bytes, so the
        // format has to be found from the content.
        var request = Finish(picture ? WebRequest.GetTexture(server.BaseUrl + "imgs/big.jpg")
            : WebRequest.Get(server.BaseUrl));

        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        output.WriteLine(
            $"{fault}: {allocated / (double)MiB:0.0} MiB allocated while it ran; process peak "
            + $"resident {PeakResidentMiB()} MiB");
        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal(error, request.Error);
        // The refusal leaves the server's status in place but hands out neither bytes nor a
        // texture.
        Assert.Equal(200, request.ResponseCode);
        Assert.Empty(request.Bytes);
        Assert.Null(request.Texture);
        Assert.True(allocated < AllocationBound, $"{allocated} bytes allocated");
    }

    /// <summary>
    /// The limits are inclusive: a body of exactly AnswerLimitBytes and a picture with both sides
    /// at MaxStreamedSide succeed.
    /// </summary>
    [Fact]
    public void An_answer_at_the_limit_and_a_picture_at_the_largest_size_are_taken()
    {
        byte[] atLimit = new byte[WebRequest.AnswerLimitBytes];
        Array.Fill(atLimit, (byte)'x');
        const int jpegSide = PictureDecoder.MaxStreamedSide, pngSide = PictureDecoder.MaxStreamedSide;
        byte[] largestJpeg = TinyJpeg.FlatGrey(jpegSide, jpegSide);
        byte[] largestPng = TinyPng.Plain(pngSide, pngSide);
        // The path chooses the body: "largest.jpg" gets the JPEG, "png.jpg" gets the PNG although
        // it is labelled image/jpeg, and the bare address gets the text.
        using var server = new LoopbackServer(r => r.Path.EndsWith(".jpg")
            ? new LoopbackResponse(200, "", "image/jpeg")
            {
                RawBody = r.Path.Contains("png") ? largestPng : largestJpeg,
            }
            : new LoopbackResponse(200, "", "text/plain") { RawBody = atLimit });

        var answer = Finish(WebRequest.Get(server.BaseUrl));
        var jpeg = Finish(WebRequest.GetTexture(server.BaseUrl + "largest.jpg"));
        var png = Finish(WebRequest.GetTexture(server.BaseUrl + "png.jpg"));

        Assert.Equal(WebRequestResult.Success, answer.Result);
        Assert.Equal(WebRequest.AnswerLimitBytes, answer.Bytes.Length);
        Assert.Equal(WebRequestResult.Success, jpeg.Result);
        Assert.Equal((jpegSide, jpegSide), (jpeg.Texture!.Width, jpeg.Texture.Height));
        Assert.Equal(TinyJpeg.Grey, jpeg.Texture.Pixels[0]);
        Assert.Equal(WebRequestResult.Success, png.Result);
        Assert.Equal((pngSide, pngSide), (png.Texture!.Width, png.Texture.Height));
        // Looks at the last element, so a picture decoded only part of the way would show.
        Assert.Equal(0xE0, png.Texture.Pixels[^1]);
    }

    /// <summary>
    /// With an error status a body over the limit is cut rather than refused: the result stays a
    /// ProtocolError with its 503, and the first 100 bytes are kept.
    /// </summary>
    [Fact]
    public void An_error_status_keeps_only_what_fits_of_its_body()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Endless("<html>busy</html>") with { Status = 503 });
        var request = WebRequest.Get(server.BaseUrl);
        // Set before Finish, which sends the request.
        request.BodyLimitBytes = 100;

        Finish(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(503, request.ResponseCode);
        Assert.Equal(100, request.Bytes.Length);
    }

    [Fact]
    public void A_server_that_never_answers_holds_a_waiting_frame_loop_no_longer_than_the_hold_bound()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Hang);
        var host = new HeadlessHost { WaitForNetwork = true };
        var request = WebRequest.Get(server.BaseUrl).Send();
        // Waits until the server holds the request, so that the frames timed below have one under
        // way to wait for.
        SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10));

        long before = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        double longestFrame = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            longestFrame = Math.Max(longestFrame, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        output.WriteLine($"120 frames took {watch.Elapsed.TotalSeconds:0.000} s, the longest {longestFrame:0.000} s; "
            + $"{allocated / (double)MiB:0.0} MiB allocated; process peak resident {PeakResidentMiB()} MiB");
        // One frame has to take the full hold, give or take the timer's slack. The check on the
        // total then shows that the hold is spent once for the request and not again in each of
        // the 120 frames.
        Assert.InRange(longestFrame, WebRequest.MaxHoldSeconds - 0.05, WebRequest.MaxHoldSeconds + 0.25);
        Assert.True(watch.Elapsed.TotalSeconds < WebRequest.MaxHoldSeconds + 1, "the loop was held beyond the bound");
        Assert.False(request.IsDone, "the request ends by its own time-out, not by the loop's bound");
        // Ends the request here, as the server would otherwise leave it open until its time-out.
        request.Dispose();
    }

    private static LoopbackServer Server(Case fault)
    {
        if (fault == Case.EndlessBody)
            return LoopbackServer.Sequence(LoopbackResponse.Endless(new string('x', 60_000)));
        // The header-only pictures declare a size without carrying the pixels. The last arm serves
        // Jpeg16000Square, a whole picture of 256 million pixels; even at one byte each, decoding
        // it would take about 244 MiB, far over the allocation bound.
        byte[] body = fault switch
        {
            Case.BodyOverLimit => new byte[WebRequest.AnswerLimitBytes + 1],
            Case.HeaderDeclares60000Square => TinyJpeg.HeaderOnly(60000, 60000),
            Case.PngHeaderJustOver => TinyPng.Declaring(4097, 16),
            Case.JpegJustOver => TinyJpeg.HeaderOnly(16, 4097),
            _ => TinyJpeg.FlatGrey(16000, 16000),
        };
        return LoopbackServer.Sequence(new LoopbackResponse(200, "", "application/octet-stream") { RawBody = body });
    }

    /// <summary>VmHWM of this process, in MiB; 0 where /proc is not there.</summary>
    private static long PeakResidentMiB()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return 0;
        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        // The line splits into the label, a number in kB and the unit, so "VmHWM: 204800 kB" gives
        // 204800 / 1024 = 200.
        return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
    }
}
