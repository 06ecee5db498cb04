/*
 * Checks web requests from sending to result against loopback servers that redirect, fail, hang,
 * cut off or answer properly. Most tests go through Finish, which sends the request and polls
 * IsDone until it ends; that polling is also what makes the result fields readable. The last two
 * tests yield a request from a coroutine instead and let a host's frames bring the answer back.
 */
using System.Collections;
using System.Net;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;
using static SnackStack.Platform.Tests.Net.SentRequests;
using WebRequest = SnackStack.Platform.Net.WebRequest;

namespace SnackStack.Platform.Tests.Net;

public sealed class WebRequestTests
{
    // A request takes its time-out from the running engine.
    private readonly HeadlessHost engine = new();

    [Fact]
    public void Redirects_are_followed_on_the_same_server_and_a_form_becomes_a_get_after_a_303()
    {
        // The three redirect paths all end at /answer, which echoes the method and body it
        // received, so the final text shows what each redirect did to the request.
        using var server = new LoopbackServer(request => request.Path switch
        {
            "/first" => LoopbackResponse.Redirect("/second"),
            "/second" => LoopbackResponse.Redirect("/answer", 303),
            "/kept" => LoopbackResponse.Redirect("/answer", 307),
            _ => LoopbackResponse.Json($"{{\"method\":\"{request.Method}\",\"body\":\"{request.Body}\"}}"),
        });

        var get = Finish(WebRequest.Get(server.BaseUrl + "first"));
        // The form is posted straight to /second, whose 303 turns it into a GET with an empty
        // body; the 307 on /kept repeats the POST with its field.
        var form = Finish(WebRequest.PostForm(server.BaseUrl + "second", [KeyValuePair.Create("a", "1")]));
        var keptForm = Finish(WebRequest.PostForm(server.BaseUrl + "kept", [KeyValuePair.Create("a", "1")]));

        Assert.Equal(WebRequestResult.Success, get.Result);
        Assert.Equal("{\"method\":\"GET\",\"body\":\"\"}", get.Text);
        Assert.Equal("{\"method\":\"GET\",\"body\":\"\"}", form.Text);
        Assert.Equal("{\"method\":\"POST\",\"body\":\"a=1\"}", keptForm.Text);
    }

    [Theory]
    [InlineData("another port")]
    [InlineData("another host")]
    [InlineData("another scheme")]
    [InlineData("round and round")]
    public void A_redirect_off_the_server_or_without_end_is_refused_as_a_protocol_error(string where)
    {
        // A second live server stands ready to answer, so an empty list of its requests proves
        // that the redirect was refused and not merely failed.
        using var elsewhere = LoopbackServer.Sequence(LoopbackResponse.Json("{}"));
        // The last case adds an x to the path each time (/start, /startx, /startxx), so no address
        // ever comes twice and only a count of redirects can end it.
        using var server = new LoopbackServer(request => LoopbackResponse.Redirect(where switch
        {
            "another port" => elsewhere.BaseUrl + "x",
            "another host" => $"http://localhost:{elsewhere.Port}/x",
            "another scheme" => "https://127.0.0.1" + request.Path,
            _ => request.Path + "x",
        }));

        var request = Finish(WebRequest.Get(server.BaseUrl + "start"));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.StartsWith(where == "round and round" ? "Too many redirects" : "Redirect to another server refused: '",
            request.Error);
        Assert.Empty(elsewhere.Requests);
        // The upper bound is the first request plus one for each redirect that may be followed.
        Assert.InRange(server.Requests.Count, 1, WebRequest.MaxRedirects + 1);
    }

    [Fact]
    public void PostForm_sends_the_fields_in_order_and_reads_the_answer()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json("{\"ok\":true}"));
        // The names are out of alphabetical order so that any sorting would show, and the values
        // hold characters that need escaping.
        var fields = new[]
        {
            KeyValuePair.Create("zeta", "last & first"),
            KeyValuePair.Create("alpha", "a=b"),
            KeyValuePair.Create("mid", "é"),
        };

        var request = Finish(WebRequest.PostForm(server.BaseUrl + "db/script.php", fields));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"ok\":true}", request.Text);
        Assert.Equal("", request.Error);
        var sent = Assert.Single(server.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("/db/script.php", sent.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Headers["Content-Type"]);
        // A space becomes +, & becomes %26, = becomes %3D, and é is escaped as its two UTF-8
        // bytes, C3 and A9.
        Assert.Equal("zeta=last+%26+first&alpha=a%3Db&mid=%C3%A9", sent.Body);
    }

    [Fact]
    public void Result_fields_change_only_when_the_main_thread_looks()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json("body"));
        var request = WebRequest.Get(server.BaseUrl).Send();

        // Waits on HasArrived, which leaves the result fields alone; Finish would poll IsDone and
        // so publish the answer too early for this test.
        Assert.True(SpinWait.SpinUntil(() => request.HasArrived, TimeSpan.FromSeconds(20)), "no answer came");

        // Nobody has polled yet: the finished request still reads as in progress.
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.Equal("", request.Text);
        // Reading IsDone is what moves the answer into the fields, so the order of these
        // assertions is part of the test.
        Assert.True(request.IsDone);
        Assert.Equal("body", request.Text);
    }

    /// <summary>
    /// The error text is the status line, and the body that came with it stays readable.
    /// </summary>
    [Theory]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    public void An_error_status_is_a_protocol_error_with_its_code(int status, string error)
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Error(status, "oops"));

        var request = Finish(WebRequest.Get(server.BaseUrl));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(error, request.Error);
        Assert.Equal("oops", request.Text);
    }

    /// <summary>
    /// Nobody listening on the port, an address that can't be parsed and a scheme other than HTTP
    /// all end alike: as a finished request with code 0 and some error text, not as an exception.
    /// </summary>
    [Fact]
    public void Failures_without_an_answer_are_connection_errors()
    {
        var refused = Finish(WebRequest.Get($"http://127.0.0.1:{LoopbackServer.UnusedPort()}/"));
        var malformed = Finish(WebRequest.Get("not a url"));
        var otherScheme = Finish(WebRequest.Get("file:///etc/passwd"));

        foreach (var request in new[] { refused, malformed, otherScheme })
        {
            Assert.Equal(WebRequestResult.ConnectionError, request.Result);
            Assert.Equal(0, request.ResponseCode);
            Assert.NotEqual("", request.Error);
        }
    }

    [Fact]
    public void A_server_that_never_answers_ends_with_the_time_out()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Hang);
        var request = WebRequest.Get(server.BaseUrl);
        request.TimeoutSeconds = 0.3f;

        // The wait of 5 seconds is far longer than the 0.3 allowed to the request, so a time-out
        // that is ignored fails here.
        Finish(request, seconds: 5);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
    }

    [Fact]
    public void A_dropped_request_ends_at_once_as_aborted()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Hang);
        var request = WebRequest.Get(server.BaseUrl).Send();
        // Lets the request reach the server first, so that the drop hits one that is under way.
        SpinWait.SpinUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10));

        // Finish then calls Send again on this request, already sent and now disposed; it still
        // has to read as aborted.
        request.Dispose();

        // Well before the request's own time-out, which would end it too.
        Finish(request, seconds: WebRequest.StandardTimeoutSeconds / 2);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
    }

    /// <summary>
    /// Part of the text did arrive, but a body that breaks off counts as no answer and not as a
    /// short success.
    /// </summary>
    [Fact]
    public void A_truncated_body_is_a_connection_error()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Truncated("{\"basic"));

        var request = Finish(WebRequest.Get(server.BaseUrl));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
    }

    [Fact]
    public void GetTexture_decodes_a_picture_and_reports_a_bad_one_as_a_data_error()
    {
        byte[] png = TinyPng.RedAndBlue();
        // Any path but good.png gets six bytes labelled as a JPEG that don't make up a picture.
        using var server = new LoopbackServer(r => r.Path.EndsWith("good.png")
            ? new LoopbackResponse(200, "", "image/png") { RawBody = png }
            : new LoopbackResponse(200, "", "image/jpeg") { RawBody = [0xFF, 0xD8, 0xFF, 0x00, 0x01, 0x02] });

        var good = Finish(WebRequest.GetTexture(server.BaseUrl + "imgs/good.png"));
        var bad = Finish(WebRequest.GetTexture(server.BaseUrl + "imgs/bad.jpg"));

        Assert.Equal(WebRequestResult.Success, good.Result);
        var texture = Assert.IsType<Texture2D>(good.Texture);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), texture.GetPixel(1, 0));
        // A picture that can't be decoded is a data error and not a connection error, as the
        // transfer itself went well.
        Assert.Equal(WebRequestResult.DataProcessingError, bad.Result);
        Assert.Null(bad.Texture);
        Assert.StartsWith("Picture could not be decoded", bad.Error);
    }

    [Fact]
    public void A_timed_sequence_resumes_on_the_main_loop_when_the_request_is_done()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json("hello"));
        var host = new HeadlessHost();
        var runner = new GameObject("runner").AddComponent<SequenceRunner>();
        int mainThread = Environment.CurrentManagedThreadId;
        WebRequestResult seen = WebRequestResult.InProgress;
        // Managed thread ids are positive, so -1 can stand for "not resumed yet" in the wait
        // below.
        int resumedOn = -1;

        runner.StartCoroutine(Fetch());
        host.StepUntilRealTime(() => resumedOn >= 0);

        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(WebRequestResult.Success, seen);

        IEnumerator Fetch()
        {
            using var request = WebRequest.Get(server.BaseUrl);
            yield return request;
            // The result is stored before the thread id, since the stepping stops as soon as the
            // id is set.
            seen = request.Result;
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>
    /// With WaitForNetwork on, two steps are enough to start the request and resume with its
    /// answer; the test before it has to keep stepping in real time.
    /// </summary>
    [Fact]
    public void A_host_waiting_for_the_network_sees_the_answer_on_the_next_frame()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json("slow"));
        var host = new HeadlessHost { WaitForNetwork = true };
        var runner = new GameObject("runner").AddComponent<SequenceRunner>();
        string seen = "";

        runner.StartCoroutine(Fetch());
        host.Step();
        host.Step();

        Assert.Equal("slow", seen);

        IEnumerator Fetch()
        {
            using var request = WebRequest.Get(server.BaseUrl);
            // Nothing here calls Send: yielding the request is enough to start it, and the using
            // disposes it once the sequence runs on to its end.
            yield return request;
            seen = request.Text;
        }
    }

    /// <summary>
    /// Empty on purpose: coroutines are started on a component, and this one adds no behaviour of
    /// its own.
    /// </summary>
    private sealed class SequenceRunner : Component
    {
    }
}
