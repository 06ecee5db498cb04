using System.Buffers;
using System.Diagnostics;
using System.Net;
using System.Text;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Pictures;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Net;

/// <summary>
/// One HTTP request through the shared client. It runs off the main thread, but its result fields change only
/// when the main thread looks (<see cref="IsDone"/>, or a timed sequence yielding it), so game code never sees a
/// half-finished request. Yielding a request that was not sent yet sends it.
/// <para>
/// Everything a request takes in is bounded: the body by <see cref="BodyLimitBytes"/> (checked against the
/// announced length and again while reading, so an endless body stops at the limit), a picture by the sides
/// <see cref="PictureDecoder"/> takes (read from its header before it is decoded) and by the size it is wanted at
/// (a <see cref="PictureFit"/>: it is decoded no larger), the whole request by
/// <see cref="TimeoutSeconds"/>. An answer over a bound is refused: the request ends as a
/// <see cref="WebRequestResult.DataProcessingError"/> whose <see cref="Error"/> names the bound.
/// </para>
/// </summary>
public sealed class WebRequest : CustomYieldInstruction, IDisposable, IArrival
{
    public const float StandardTimeoutSeconds = 10f;

    /// <summary>
    /// Body limit of a form POST or a GET: a settings answer is a few kilobytes, its game list included.
    /// </summary>
    public const long AnswerLimitBytes = 1L << 20;

    /// <summary>Body limit of <see cref="GetTexture"/>: a promo picture is some tens of kilobytes.</summary>
    public const long PictureLimitBytes = 4L << 20;

    /// <summary>
    /// The most real time one request may hold a frame loop that waits for the network (<see cref="WaitForInFlight"/>);
    /// after that the loop goes on and the request is seen whenever it ends.
    /// </summary>
    public const float MaxHoldSeconds = 0.5f;

    private const int ReadChunkBytes = 64 << 10;

    /// <summary>Redirects followed for one request, each to the same server.</summary>
    public const int MaxRedirects = 5;

    private static readonly List<Hold> InFlight = new();
    private static readonly Predicate<Hold> HoldFinished = static h => h.Task.IsCompleted;
    // The holds one wait looks at, kept per thread (tests run hosts side by side).
    [ThreadStatic]
    private static Hold[]? waiting;

    private readonly HttpMethod method;
    private readonly KeyValuePair<string, string>[] formFields;
    private readonly bool decodeTexture;
    private readonly PictureFit fit;
    private CancellationTokenSource? cancellation;
    private Task<Outcome>? running;
    private Arrivals? arrivals;
    // Made when first asked for: a picture's body is never read as text.
    private string? text;

    static WebRequest() => ProcessStatics.Register(static () =>
    {
        AbortAll();
    });

    private WebRequest(string url, HttpMethod method, KeyValuePair<string, string>[] formFields, bool decodeTexture,
        PictureFit fit)
    {
        Url = url;
        this.method = method;
        this.formFields = formFields;
        this.decodeTexture = decodeTexture;
        this.fit = fit;
        TimeoutSeconds = DefaultTimeoutSeconds;
        BodyLimitBytes = decodeTexture ? PictureLimitBytes : AnswerLimitBytes;
    }

    /// <summary>
    /// Time-out given to requests the running engine creates from now on (the standard one without an engine); a
    /// request that runs longer ends as a connection error.
    /// </summary>
    public static float DefaultTimeoutSeconds
    {
        get => Engine.HasCurrent ? Timeouts.Seconds : StandardTimeoutSeconds;
        set => Timeouts.Seconds = value > 0 ? value : StandardTimeoutSeconds;
    }

    /// <summary>The running engine's time-out for new requests.</summary>
    private static DefaultTimeout Timeouts => Engine.Current.RunObjects.Get<DefaultTimeout>();

    public string Url { get; }

    public string Method => method.Method;

    /// <summary>The form fields in the order they are sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> FormFields => formFields;

    /// <summary>Seconds the whole request (connect, send, receive) may take; set before sending.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>
    /// The largest body taken in, in bytes; set before sending. Defaults to <see cref="AnswerLimitBytes"/>, or
    /// <see cref="PictureLimitBytes"/> for a picture.
    /// </summary>
    public long BodyLimitBytes { get; set; }

    public bool IsSent { get; private set; }

    /// <summary>
    /// Which of its run's requests this is, counted from 0 in the order they were sent; -1 when it was sent outside a
    /// recorded or replayed run.
    /// </summary>
    public int Number { get; private set; } = -1;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>What went wrong, empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the answer, 0 when none arrived.</summary>
    public long ResponseCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The answer's body as UTF-8 text (also for an error status).</summary>
    public string Text => text ??= Bytes.Length == 0 ? "" : Encoding.UTF8.GetString(Bytes);

    /// <summary>
    /// An answer with a success status whose body was refused at a bound (too long, or a picture too large):
    /// the server answered, but with nothing that can be used.
    /// </summary>
    public bool IsOverBound => Result == WebRequestResult.DataProcessingError && ResponseCode is >= 200 and < 300;

    /// <summary>The decoded picture of a successful <see cref="GetTexture"/>.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Whether the answer has come in on the request's own thread, seen by the main thread or not.</summary>
    internal bool HasArrived => running is { IsCompleted: true };

    public bool IsDone
    {
        get
        {
            Poll();
            return Result != WebRequestResult.InProgress;
        }
    }

    public override bool KeepWaiting
    {
        get
        {
            if (!IsSent)
                Send();
            return !IsDone;
        }
    }

    /// <summary>
    /// Blocks until every request sent so far has finished, but holds the caller no longer than
    /// <see cref="MaxHoldSeconds"/> of real time for any one request over all its calls. The headless host calls it
    /// between frames, so that a run at full speed sees answers after one frame, as a player at 60 frames a second
    /// would, rather than never; a server that does not answer costs the loop half a second, not its time-out.
    /// </summary>
    public static void WaitForInFlight()
    {
        while (true)
        {
            var holds = waiting ??= new Hold[4];
            int count = 0;
            double wait = double.MaxValue;
            lock (InFlight)
            {
                // A request past its hold stays listed (so that AbortAll still reaches it) but is not waited for.
                InFlight.RemoveAll(HoldFinished);
                for (int i = 0; i < InFlight.Count; i++)
                {
                    var hold = InFlight[i];
                    if (hold.SecondsLeft <= 0)
                        continue;
                    if (count == holds.Length)
                        waiting = holds = Grow(holds);
                    holds[count++] = hold;
                    wait = Math.Min(wait, hold.SecondsLeft);
                }
            }
            if (count == 0)
                return;
            long start = Stopwatch.GetTimestamp();
            // Polled rather than waited on through the tasks, which would make a waiter for every wait.
            var spin = new SpinWait();
            while (!AllDone(holds, count) && Stopwatch.GetElapsedTime(start).TotalSeconds < wait)
                spin.SpinOnce();
            double held = Stopwatch.GetElapsedTime(start).TotalSeconds;
            for (int i = 0; i < count; i++)
            {
                holds[i].SecondsLeft -= held;
                holds[i] = null!;
            }
        }
    }

    private static Hold[] Grow(Hold[] holds)
    {
        Array.Resize(ref holds, holds.Length * 2);
        return holds;
    }

    private static bool AllDone(Hold[] holds, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!holds[i].Task.IsCompleted)
                return false;
        }
        return true;
    }

    /// <summary>Drops every request in flight (at shutdown, and when a host starts afresh).</summary>
    public static void AbortAll()
    {
        Hold[] pending;
        lock (InFlight)
        {
            pending = InFlight.ToArray();
            InFlight.Clear();
        }
        foreach (var hold in pending)
            hold.Request.Dispose();
    }

    /// <summary>A form POST ("application/x-www-form-urlencoded") with the fields in the given order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
        => new(url, HttpMethod.Post, fields.ToArray(), decodeTexture: false, PictureFit.Whole);

    /// <summary>A GET whose body is kept as bytes and text.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get, [], decodeTexture: false, PictureFit.Whole);

    /// <summary>A GET whose body is decoded into a texture off the main thread, at its own size.</summary>
    public static WebRequest GetTexture(string url) => GetTexture(url, PictureFit.Whole);

    /// <summary>A GET whose body is decoded into a texture off the main thread, no larger than the fit.</summary>
    public static WebRequest GetTexture(string url, PictureFit fit)
        => new(url, HttpMethod.Get, [], decodeTexture: true, fit);

    /// <summary>Starts the request; later calls do nothing. Returns the request, for yielding.</summary>
    public WebRequest Send()
    {
        if (IsSent)
            return this;
        IsSent = true;
        if (Engine.HasCurrent && Engine.Current.Arrivals is { IsJournaled: true } run)
        {
            // The run lets the answer in at the start of a frame; a replayed one has it from its recording.
            arrivals = run;
            Number = run.Enlist(this);
            if (run.Source != null)
                return this;
        }
        cancellation = new CancellationTokenSource();
        var token = cancellation.Token;
        var timeout = TimeSpan.FromSeconds(TimeoutSeconds > 0 ? TimeoutSeconds : StandardTimeoutSeconds);
        running = Task.Run(() => RunAsync(timeout, token));
        lock (InFlight)
        {
            // A window never waits for requests, so finished ones are let go here as well.
            InFlight.RemoveAll(static h => h.Task.IsCompleted);
            InFlight.Add(new Hold(this, running));
        }
        return this;
    }

    /// <summary>Drops the request; one still running is cancelled and ends as a connection error.</summary>
    public void Dispose()
    {
        // Cancelled but not disposed: the running request may still be linking to its token.
        if (running != null && !running.IsCompleted)
            cancellation?.Cancel();
    }

    bool IArrival.TryLetIn(IArrivalSource? source)
    {
        if (source == null)
            return TakeOutcome();
        return source.TryTakeAnswer(Number, Url, out var answer) && Take(answer);
    }

    void IArrival.Report(IArrivalRecorder recorder) => recorder.Answered(Number, this);

    /// <summary>Takes the finished request's outcome, if it has one; true when it did.</summary>
    private bool TakeOutcome()
    {
        if (Result != WebRequestResult.InProgress || running == null || !running.IsCompleted)
            return false;
        Apply(running.Result);
        return true;
    }

    /// <summary>Takes a replayed answer, decoding a picture as the network's answer would have been.</summary>
    private bool Take(WebAnswer answer)
    {
        if (Result != WebRequestResult.InProgress)
            return false;
        var outcome = new Outcome(answer.Result, answer.Error, answer.ResponseCode, answer.Body, null);
        if (decodeTexture && answer.Result == WebRequestResult.Success)
            outcome = outcome with { Texture = Decode(answer.Body, new Uri(Url), fit) };
        Apply(outcome);
        return true;
    }

    private void Poll()
    {
        // A recorded or replayed run's requests take their answers only when the run lets them in.
        if (arrivals == null)
            TakeOutcome();
    }

    private void Apply(Outcome outcome)
    {
        ResponseCode = outcome.Code;
        Bytes = outcome.Bytes;
        text = null;
        Texture = outcome.Texture;
        Error = outcome.Error;
        Result = outcome.Result;
    }

    private async Task<Outcome> RunAsync(TimeSpan timeout, CancellationToken dropped)
    {
        using var timer = new CancellationTokenSource(timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(dropped, timer.Token);
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri)
                || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return Outcome.Failed(WebRequestResult.ConnectionError, $"Malformed URL: '{Url}'");
            var (sent, refused) = await SendFollowingRedirectsAsync(uri, linked.Token).ConfigureAwait(false);
            if (refused != null)
                return refused;
            using var response = sent!;
            long code = (long)response.StatusCode;
            long limit = Math.Max(0, BodyLimitBytes);
            if (response.IsSuccessStatusCode && response.Content.Headers.ContentLength > limit)
                return Outcome.Refused(code,
                    $"Answer of {response.Content.Headers.ContentLength} bytes is over the limit of {limit} bytes");
            var (body, complete) = await ReadBodyAsync(response.Content, limit, linked.Token).ConfigureAwait(false);
            // An error status keeps what fits of its body: it only explains the status.
            if (!response.IsSuccessStatusCode)
                return new Outcome(WebRequestResult.ProtocolError, StatusLine(response), code, body, null);
            if (!complete)
                return Outcome.Refused(code, $"Answer is over the limit of {limit} bytes");
            if (!decodeTexture)
                return new Outcome(WebRequestResult.Success, "", code, body, null);
            if (PictureDecoder.Refusal(body) is { } refusal)
                return Outcome.Refused(code, refusal);
            try
            {
                return new Outcome(WebRequestResult.Success, "", code, body, Decode(body, uri, fit));
            }
            catch (Exception ex)
            {
                return new Outcome(WebRequestResult.DataProcessingError, $"Picture could not be decoded: {ex.Message}",
                    code, body, null);
            }
        }
        catch (OperationCanceledException) when (timer.IsCancellationRequested && !dropped.IsCancellationRequested)
        {
            return Outcome.Failed(WebRequestResult.ConnectionError, "Request timeout");
        }
        catch (OperationCanceledException)
        {
            return Outcome.Failed(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (Exception ex)
        {
            return Outcome.Failed(WebRequestResult.ConnectionError, ex.Message);
        }
    }

    /// <summary>
    /// Sends the request and follows up to <see cref="MaxRedirects"/> redirects, but only on the same server (scheme,
    /// host and port): a redirect elsewhere is refused, as the server the game was configured with is the one it
    /// trusts. A 301, 302 or 303 answer to a form turns it into a plain GET, as browsers do.
    /// </summary>
    private async Task<(HttpResponseMessage? Response, Outcome? Refused)> SendFollowingRedirectsAsync(
        Uri uri, CancellationToken token)
    {
        var target = uri;
        var sending = method;
        for (int redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(sending, target);
            if (sending == HttpMethod.Post)
                message.Content = new FormUrlEncodedContent(formFields);
            var response = await SharedHttpClient.Instance
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
                return (response, null);
            response.Dispose();
            var next = location.IsAbsoluteUri ? location : new Uri(target, location);
            if (!SameServer(uri, next))
            {
                return (null, new Outcome(WebRequestResult.ProtocolError,
                    $"Redirect to another server refused: '{Shown(next.AbsoluteUri)}'", status, [], null));
            }
            if (redirects == MaxRedirects)
                return (null, new Outcome(WebRequestResult.ProtocolError, "Too many redirects", status, [], null));
            if (status is 301 or 302 or 303 && sending == HttpMethod.Post)
                sending = HttpMethod.Get;
            target = next;
        }
    }

    private static bool SameServer(Uri first, Uri second)
        => string.Equals(first.Scheme, second.Scheme, StringComparison.OrdinalIgnoreCase)
           && string.Equals(first.IdnHost, second.IdnHost, StringComparison.OrdinalIgnoreCase)
           && first.Port == second.Port;

    /// <summary>An address as an error shows it: a very long one cut short.</summary>
    private static string Shown(string address) => address.Length <= 200 ? address : address[..200] + "...";

    /// <summary>The body up to the limit, read in chunks; <c>complete</c> is false when there was more.</summary>
    private static async Task<(byte[] Body, bool Complete)> ReadBodyAsync(HttpContent content, long limit,
        CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream((int)Math.Min(limit, content.Headers.ContentLength ?? ReadChunkBytes));
        byte[] chunk = ArrayPool<byte>.Shared.Rent(ReadChunkBytes);
        try
        {
            while (true)
            {
                int read = await stream.ReadAsync(chunk.AsMemory(0, ReadChunkBytes), token).ConfigureAwait(false);
                if (read == 0)
                    return (body.Length == body.Capacity ? body.GetBuffer() : body.ToArray(), true);
                int room = (int)Math.Min(read, limit - body.Length);
                body.Write(chunk, 0, room);
                if (room < read)
                    return (body.ToArray(), false);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    private static string StatusLine(HttpResponseMessage response)
    {
        string reason = string.IsNullOrEmpty(response.ReasonPhrase)
            ? response.StatusCode.ToString() : response.ReasonPhrase;
        return $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {reason}";
    }

    private static Texture2D Decode(byte[] body, Uri uri, PictureFit fit)
        => PictureDecoder.Decode(body, fit, WebUtility.UrlDecode(uri.Segments[^1]));

    private sealed record Outcome(WebRequestResult Result, string Error, long Code, byte[] Bytes, Texture2D? Texture)
    {
        public static Outcome Failed(WebRequestResult result, string error) => new(result, error, 0, [], null);

        /// <summary>An answer over a bound: nothing of it is kept.</summary>
        public static Outcome Refused(long code, string error)
            => new(WebRequestResult.DataProcessingError, error, code, [], null);
    }

    /// <summary>A request in flight and how much longer it may hold a waiting frame loop.</summary>
    private sealed class Hold(WebRequest request, Task task)
    {
        public WebRequest Request { get; } = request;

        public Task Task { get; } = task;

        public double SecondsLeft { get; set; } = MaxHoldSeconds;
    }

    private sealed class DefaultTimeout
    {
        public float Seconds = StandardTimeoutSeconds;
    }
}
