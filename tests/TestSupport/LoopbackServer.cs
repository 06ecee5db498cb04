/*
 * Runs a background loop that accepts connections and serves each on a task of its own, so an
 * answer that hangs does not hold up the next client. A connection carries one request: it is
 * read, recorded, passed to the handler, answered as the handler's result says, and closed. The
 * tasks share a cancellation token, the queue of requests and the list of clients; nobody awaits
 * them, so their exceptions are swallowed and a failure shows only as a closed connection. Dispose
 * ends whatever is still running.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using SnackStack.Platform.UI;

namespace SnackStack.TestSupport;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 with a free port, for tests: it records every request and answers each
/// with what the handler returns, including answers a real server would only give when broken.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<LoopbackRequest, LoopbackResponse> handler;
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<LoopbackRequest> received = new();
    /// <summary>
    /// Guarded by a lock on the list itself, since the accept loop adds while Dispose walks it.
    /// Clients already served stay in it; disposing one twice does no harm.
    /// </summary>
    private readonly List<TcpClient> clients = new();

    public LoopbackServer(Func<LoopbackRequest, LoopbackResponse> handler)
    {
        this.handler = handler;
        // Must come before the port is read: the listener asks for port 0, and the system picks
        // the real number only when it binds here.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    /// <summary>A server that answers the n-th request (from 0) with the n-th response, repeating the last.</summary>
    public static LoopbackServer Sequence(params LoopbackResponse[] responses)
    {
        // Starts at -1 because Interlocked.Increment returns the new value, so the first request
        // gets index 0. With two responses, requests take 0, 1, 1 and so on. The increment is
        // atomic because connections may be served at the same time.
        int next = -1;
        return new LoopbackServer(_ => responses[Math.Min(Interlocked.Increment(ref next), responses.Length - 1)]);
    }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>
    /// A copy taken at the time of the call; requests that arrive later do not appear in it.
    /// </summary>
    public IReadOnlyList<LoopbackRequest> Requests => received.ToArray();

    /// <summary>A port on which nothing listens (taken and released at once).</summary>
    public static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept, the hanging answers and the writes. Reading a
        // request takes no token, so only disposing its client below ends a read that is still
        // waiting.
        stopping.Cancel();
        listener.Stop();
        lock (clients)
        {
            foreach (var c in clients)
                c.Dispose();
        }
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception)
            {
                // Cancellation and a stopped listener both arrive here as exceptions, and either
                // one ends the loop.
                return;
            }
            lock (clients)
                clients.Add(client);
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            if (request == null)
                return;
            // Recorded before the handler runs, so a request is listed by the time its client sees
            // an answer, and even when the handler throws.
            received.Enqueue(request);
            var response = handler(request);
            if (response.Behaviour == LoopbackBehaviour.NeverAnswer)
            {
                // Keeps the connection open without sending a byte until Dispose cancels the
                // token; the wait then throws and the finally block closes the client.
                await Task.Delay(Timeout.Infinite, stopping.Token);
                return;
            }
            byte[] body = response.RawBody ?? Encoding.UTF8.GetBytes(response.Body);
            if (response.Behaviour == LoopbackBehaviour.Endless)
            {
                await SendEndless(stream, response, body);
                return;
            }
            // A truncated answer to a 20-byte body announces 120 bytes, so the client is still
            // waiting for 100 when the connection closes.
            int announced = response.Behaviour == LoopbackBehaviour.Truncate ? body.Length + 100 : body.Length;
            string extra = string.Concat(response.ExtraHeaders.Select(header => header + "\r\n"));
            string head =
                $"HTTP/1.1 {response.Status} {Reason(response.Status)}\r\nContent-Type: {response.ContentType}\r\n"
                + $"{extra}Content-Length: {announced}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
            await stream.WriteAsync(body, stopping.Token);
            await stream.FlushAsync(stopping.Token);
        }
        catch (Exception)
        {
            // The test ended or the client went away.
        }
        finally
        {
            client.Dispose();
        }
    }

    private async Task SendEndless(NetworkStream stream, LoopbackResponse response, byte[] body)
    {
        string head =
            $"HTTP/1.1 {response.Status} {Reason(response.Status)}\r\nContent-Type: {response.ContentType}\r\n"
            + "Transfer-Encoding: chunked\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stopping.Token);
        // A chunk is its size in hex, a line break, the data and a line break: 26 bytes go out
        // under "1A". The body needs at least one byte, as a chunk of size 0 marks the end of a
        // chunked answer.
        byte[] chunk = [.. Encoding.ASCII.GetBytes($"{body.Length:X}\r\n"), .. body, (byte)'\r', (byte)'\n'];
        while (!stopping.IsCancellationRequested)
            await stream.WriteAsync(chunk, stopping.Token);
    }

    private static async Task<LoopbackRequest?> ReadRequest(NetworkStream stream)
    {
        // Read one byte at a time so that nothing past the blank line is consumed; the body is
        // read from the stream separately.
        var buffer = new List<byte>();
        var one = new byte[1];
        while (true)
        {
            if (await stream.ReadAsync(one) == 0)
                return null;
            buffer.Add(one[0]);
            int n = buffer.Count;
            if (n >= 4 && buffer[n - 4] == '\r' && buffer[n - 3] == '\n' && buffer[n - 2] == '\r'
                && buffer[n - 1] == '\n')
                break;
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0)
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without the header the body counts as empty; a value that is not a number throws, and
        // Serve drops the connection unrecorded.
        int length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            // A body may come in several pieces. If the client closes early, the request is still
            // returned with the bytes that came.
            int got = await stream.ReadAsync(body.AsMemory(read));
            if (got == 0)
                break;
            read += got;
        }
        return new LoopbackRequest(parts[0], parts[1], headers, Encoding.UTF8.GetString(body, 0, read),
            DateTime.UtcNow);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
