namespace SnackStack.Platform.Net;

/// <summary>
/// The one HTTP client of the process. Requests carry their own time-out, so the client sets none. Bodies arrive as
/// sent (no automatic decompression), so a request's body limit bounds what it holds. Redirects are the request's
/// to follow (<see cref="WebRequest"/>: to the same server only).
/// </summary>
internal static class SharedHttpClient
{
    public static readonly HttpClient Instance = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = false,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        MaxResponseHeadersLength = 64,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
