using System.Net;
using System.Text;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;
using StbImageSharp;

namespace SnackStack.Platform.Net;

/// <summary>
/// One HTTP request through the shared client. It runs off the main thread, but its result fields change only
/// when the main thread looks (<see cref="IsDone"/>, or a timed sequence yielding it), so game code never sees a
/// half-finished request. Yielding a request that was not sent yet sends it.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction, IDisposable
{
    public const float StandardTimeoutSeconds = 10f;

    private static readonly List<Task> InFlight = new();
    private static float defaultTimeoutSeconds = StandardTimeoutSeconds;

    private readonly HttpMethod method;
    private readonly KeyValuePair<string, string>[] formFields;
    private readonly bool decodeTexture;
    private CancellationTokenSource? cancellation;
    private Task<Outcome>? running;

    static WebRequest() => ProcessStatics.Register(static () =>
    {
        defaultTimeoutSeconds = StandardTimeoutSeconds;
        lock (InFlight)
            InFlight.Clear();
    });

    private WebRequest(string url, HttpMethod method, KeyValuePair<string, string>[] formFields, bool decodeTexture)
    {
        Url = url;
        this.method = method;
        this.formFields = formFields;
        this.decodeTexture = decodeTexture;
        TimeoutSeconds = defaultTimeoutSeconds;
    }

    /// <summary>Time-out given to requests created from now on; a request that runs longer ends as a connection error.</summary>
    public static float DefaultTimeoutSeconds
    {
        get => defaultTimeoutSeconds;
        set => defaultTimeoutSeconds = value > 0 ? value : StandardTimeoutSeconds;
    }

    public string Url { get; }

    public string Method => method.Method;

    /// <summary>The form fields in the order they are sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> FormFields => formFields;

    /// <summary>Seconds the whole request (connect, send, receive) may take; set before sending.</summary>
    public float TimeoutSeconds { get; set; }

    public bool IsSent => running != null;

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>What went wrong, empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the answer, 0 when none arrived.</summary>
    public long ResponseCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>The answer's body as UTF-8 text (also for an error status).</summary>
    public string Text { get; private set; } = "";

    /// <summary>The decoded picture of a successful <see cref="GetTexture"/>.</summary>
    public Texture2D? Texture { get; private set; }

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
            if (running == null)
                Send();
            return !IsDone;
        }
    }

    /// <summary>
    /// Blocks until every request sent so far has finished (each ends by its own time-out at the latest). The
    /// headless host calls it between frames, so that a run at full speed sees answers after one frame, as a
    /// player at 60 frames a second would, rather than never.
    /// </summary>
    public static void WaitForInFlight()
    {
        Task[] pending;
        lock (InFlight)
        {
            InFlight.RemoveAll(static t => t.IsCompleted);
            if (InFlight.Count == 0)
                return;
            pending = InFlight.ToArray();
        }
        try
        {
            Task.WaitAll(pending);
        }
        catch (AggregateException)
        {
            // Each request reports its own failure when polled.
        }
    }

    /// <summary>A form POST ("application/x-www-form-urlencoded") with the fields in the given order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
        => new(url, HttpMethod.Post, fields.ToArray(), decodeTexture: false);

    /// <summary>A GET whose body is kept as bytes and text.</summary>
    public static WebRequest Get(string url) => new(url, HttpMethod.Get, [], decodeTexture: false);

    /// <summary>A GET whose body is decoded into a texture off the main thread.</summary>
    public static WebRequest GetTexture(string url) => new(url, HttpMethod.Get, [], decodeTexture: true);

    /// <summary>Starts the request; later calls do nothing. Returns the request, for yielding.</summary>
    public WebRequest Send()
    {
        if (running != null)
            return this;
        cancellation = new CancellationTokenSource();
        var token = cancellation.Token;
        var timeout = TimeSpan.FromSeconds(TimeoutSeconds > 0 ? TimeoutSeconds : defaultTimeoutSeconds);
        running = Task.Run(() => RunAsync(timeout, token));
        lock (InFlight)
            InFlight.Add(running);
        return this;
    }

    /// <summary>Drops the request; one still running is cancelled and ends as a connection error.</summary>
    public void Dispose()
    {
        // Cancelled but not disposed: the running request may still be linking to its token.
        if (running != null && !running.IsCompleted)
            cancellation?.Cancel();
    }

    private void Poll()
    {
        if (Result != WebRequestResult.InProgress || running == null || !running.IsCompleted)
            return;
        var outcome = running.Result;
        ResponseCode = outcome.Code;
        Bytes = outcome.Bytes;
        Text = outcome.Bytes.Length == 0 ? "" : Encoding.UTF8.GetString(outcome.Bytes);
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
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                return Outcome.Failed(WebRequestResult.ConnectionError, $"Malformed URL: '{Url}'");
            using var message = new HttpRequestMessage(method, uri);
            if (method == HttpMethod.Post)
                message.Content = new FormUrlEncodedContent(formFields);
            using var response = await SharedHttpClient.Instance.SendAsync(message, HttpCompletionOption.ResponseContentRead, linked.Token)
                .ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return new Outcome(WebRequestResult.ProtocolError, StatusLine(response), code, body, null);
            if (!decodeTexture)
                return new Outcome(WebRequestResult.Success, "", code, body, null);
            try
            {
                return new Outcome(WebRequestResult.Success, "", code, body, Decode(body, uri));
            }
            catch (Exception ex)
            {
                return new Outcome(WebRequestResult.DataProcessingError, $"Picture could not be decoded: {ex.Message}", code, body, null);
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

    private static string StatusLine(HttpResponseMessage response)
    {
        string reason = string.IsNullOrEmpty(response.ReasonPhrase) ? response.StatusCode.ToString() : response.ReasonPhrase;
        return $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {reason}";
    }

    private static Texture2D Decode(byte[] body, Uri uri)
    {
        var image = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
        var texture = new Texture2D(image.Width, image.Height, WebUtility.UrlDecode(uri.Segments[^1]));
        if (image.Data.Length != texture.Pixels.Length)
            throw new InvalidDataException("the picture's data does not match its size");
        Buffer.BlockCopy(image.Data, 0, texture.Pixels, 0, texture.Pixels.Length);
        texture.Apply();
        return texture;
    }

    private sealed record Outcome(WebRequestResult Result, string Error, long Code, byte[] Bytes, Texture2D? Texture)
    {
        public static Outcome Failed(WebRequestResult result, string error) => new(result, error, 0, [], null);
    }
}
