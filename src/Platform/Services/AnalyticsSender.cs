using System.Buffers;
using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.Services;

/// <summary>
/// Progression events for the maker's analytics service, on top of the local analytics: every event goes to the
/// local service first, exactly as without a sender, and then into a bounded queue in the data folder, which a
/// thread of its own posts in batches to the configured address. A batch carries a random install id made at the
/// first start, the session, the build and, per event, its id, time, status and name: nothing about the player.
/// The frame's thread never waits: it hands an event over in one small write, or in memory while the sender holds
/// the file. Failed posts are retried after a growing pause; a batch the server refuses as such (a 4xx other than
/// 408 and 429) is dropped, or it would block every later one.
/// </summary>
public sealed class AnalyticsSender : IAnalytics, IDisposable
{
    public const string InstallIdFileName = "analytics-install-id";
    public const int DefaultMaxQueued = 10_000;
    public const int MaxBatchEvents = 100;

    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(5);
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// How long closing the game waits for the last events to go out; they stay queued for the next start if not.
    /// </summary>
    public static readonly TimeSpan ClosingGrace = TimeSpan.FromSeconds(3);

    private readonly IAnalytics local;
    private readonly Uri address;
    private readonly string package;
    private readonly string build;
    private readonly Guid session = Guid.NewGuid();
    private readonly TimeProvider clock;
    private readonly object gate = new();
    private readonly AnalyticsQueueFile queue;
    private readonly Queue<QueuedEvent> handedOver = new(64);
    private readonly SemaphoreSlim wake = new(0);
    private readonly ManualResetEventSlim stopped = new();
    private readonly CancellationTokenSource closing = new();
    private readonly HttpClient http;
    private readonly Thread thread;
    private int failures;
    private bool lastPostFailed;
    private int batchesSent;
    private volatile bool stopping;

    public AnalyticsSender(IAnalytics local, Uri address, string dataFolder, ApplicationInfo app,
        TimeProvider? clock = null, int maxQueued = DefaultMaxQueued, HttpMessageHandler? handler = null)
    {
        this.local = local;
        this.address = address;
        this.clock = clock ?? TimeProvider.System;
        package = app.Identifier;
        build = app.Version;
        InstallId = ReadOrMakeInstallId(dataFolder);
        queue = new AnalyticsQueueFile(dataFolder, maxQueued);
        http = handler == null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = RequestTimeout;
        thread = new Thread(Run) { IsBackground = true, Name = "Analytics sender" };
        thread.Start();
    }

    public string InstallId { get; }

    /// <summary>Events waiting to be sent (in the file and in hand).</summary>
    public int Pending
    {
        get
        {
            lock (gate)
                return queue.Count + handedOver.Count;
        }
    }

    /// <summary>Batches the server took since the start.</summary>
    public int BatchesSent => Volatile.Read(ref batchesSent);

    public void Initialize() => local.Initialize();

    public void Progression(ProgressionStatus status, string name)
    {
        local.Progression(status, name);
        var queued = new QueuedEvent(Guid.NewGuid(), clock.GetUtcNow().UtcDateTime, status, name ?? "", session, build);
        if (Monitor.TryEnter(gate))
        {
            try
            {
                // What was handed over while the sender held the file is older, so it goes first.
                DrainHandedOver();
                queue.Append(queued);
            }
            finally
            {
                Monitor.Exit(gate);
            }
        }
        else
        {
            lock (handedOver)
                handedOver.Enqueue(queued);
        }
        wake.Release();
    }

    /// <summary>
    /// Stops the sender: what is in hand goes to the file, and the queue gets a last short chance to go out.
    /// </summary>
    public void Dispose()
    {
        stopping = true;
        stopped.Set();
        closing.CancelAfter(ClosingGrace);
        wake.Release();
        bool ended = thread.Join(ClosingGrace + TimeSpan.FromSeconds(1));
        if (!ended)
            Log.Info("The analytics sender did not stop in time; its events stay queued for the next start.");
        lock (gate)
        {
            TakeHandedOver();
            if (ended)
                queue.Close();
        }
        if (!ended)
            return;
        http.Dispose();
        wake.Dispose();
        stopped.Dispose();
        closing.Dispose();
    }

    private void Run()
    {
        while (!closing.IsCancellationRequested)
        {
            QueuedEvent[] batch;
            lock (gate)
            {
                TakeHandedOver();
                batch = NextBatch();
            }
            // Closing, the sender gives the queue one more go unless the server was just out of reach.
            if (stopping && (batch.Length == 0 || lastPostFailed))
                return;
            if (batch.Length == 0)
            {
                WaitForEvents();
                continue;
            }
            var outcome = Post(batch);
            if (outcome == PostOutcome.Taken || outcome == PostOutcome.Refused)
            {
                failures = 0;
                lastPostFailed = false;
                if (outcome == PostOutcome.Taken)
                    Interlocked.Increment(ref batchesSent);
                lock (gate)
                {
                    int dropped = queue.RemoveFirst(batch.Length);
                    if (dropped > 0)
                        Log.Info($"The analytics queue was full: its {dropped} oldest event(s) were dropped.");
                }
                continue;
            }
            lastPostFailed = true;
            // New events do not cut the pause short; closing does.
            stopped.Wait(NextPause(failures++));
        }
    }

    /// <summary>Waits for a new event or closing, whichever comes first.</summary>
    private void WaitForEvents()
    {
        try
        {
            wake.Wait(Timeout.Infinite, closing.Token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// 2 s, 4 s, 8 s ... up to 5 min, each a little shorter or longer so many games do not retry together.
    /// </summary>
    public static TimeSpan NextPause(int failuresSoFar)
    {
        double seconds = Math.Min(LongestRetry.TotalSeconds,
            FirstRetry.TotalSeconds * Math.Pow(2, Math.Min(failuresSoFar, 20)));
        return TimeSpan.FromSeconds(seconds * RandomNumberGenerator.GetInt32(800, 1201) / 1000.0);
    }

    private void DrainHandedOver()
    {
        lock (handedOver)
        {
            while (handedOver.TryDequeue(out var queued))
                queue.Append(queued);
        }
    }

    /// <summary>
    /// On the sender's thread: the events in hand into the queue, then the queue back within its bound.
    /// </summary>
    private void TakeHandedOver()
    {
        DrainHandedOver();
        if (queue.Count > queue.MaxEvents)
        {
            int dropped = queue.RemoveFirst(0);
            Log.Info($"The analytics queue was full: its {dropped} oldest event(s) were dropped.");
        }
    }

    /// <summary>The oldest events of one session and build, up to a batch's worth.</summary>
    private QueuedEvent[] NextBatch()
    {
        var events = queue.Events;
        if (events.Count == 0)
            return [];
        int count = 1;
        while (count < events.Count && count < MaxBatchEvents
            && events[count].Session == events[0].Session && events[count].Build == events[0].Build)
            count++;
        return events.Take(count).ToArray();
    }

    private PostOutcome Post(QueuedEvent[] batch)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address)
            {
                Content = new ByteArrayContent(BatchJson(batch)),
            };
            request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var response = http.Send(request, closing.Token);
            int code = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
                return PostOutcome.Taken;
            if (code is >= 400 and < 500
                && response.StatusCode is not (HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests))
            {
                Log.Error(
                    $"The analytics service at {address} refused a batch of {batch.Length} event(s) with "
                    + $"{code}; they are dropped.");
                return PostOutcome.Refused;
            }
            Note($"answered {code}");
        }
        catch (Exception ex) when (
            ex is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            Note(ex.Message);
        }
        return PostOutcome.Failed;
    }

    /// <summary>A failure is logged once when the sending stops working, not at every retry.</summary>
    private void Note(string what)
    {
        if (!lastPostFailed)
            Log.Info(
                $"The analytics service at {address} could not be reached ({what}); the events wait in the queue.");
    }

    private byte[] BatchJson(QueuedEvent[] batch)
    {
        var buffer = new ArrayBufferWriter<byte>(256 + batch.Length * 160);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("package", package);
            json.WriteString("install", InstallId);
            json.WriteString("session", batch[0].Session);
            json.WriteString("build", batch[0].Build);
            json.WriteStartArray("events");
            foreach (var queued in batch)
            {
                json.WriteStartObject();
                json.WriteString("id", queued.Id);
                json.WriteString("time", queued.Time);
                json.WriteString("status", ProgressionStatusText.Of(queued.Status));
                json.WriteString("name", queued.Name);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The install's random id, made at the first start and kept in the data folder.</summary>
    private static string ReadOrMakeInstallId(string dataFolder)
    {
        string path = Path.Combine(dataFolder, InstallIdFileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(ReadKept(path), out var kept))
                return kept.ToString("D");
            string made = Guid.NewGuid().ToString("D");
            new Storage.AtomicFileWriter(path, path + ".tmp").Write(System.Text.Encoding.ASCII.GetBytes(made));
            return made;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The analytics install id could not be kept in '{path}': {ex.Message}");
            return Guid.NewGuid().ToString("D");
        }
    }

    /// <summary>What the id file holds; a file too long to be an id counts as none, and a new id replaces it.</summary>
    private static string ReadKept(string path)
    {
        try
        {
            return Files.BoundedFile.ReadAllText(path, 64).Trim();
        }
        catch (Files.FileTooLargeException)
        {
            return "";
        }
    }

    private enum PostOutcome { Taken, Refused, Failed }
}
