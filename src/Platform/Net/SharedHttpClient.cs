namespace SnackStack.Platform.Net;

/// <summary>
/// The one HTTP client of the process. Requests carry their own time-out, so the client sets none. Bodies arrive as
/// sent (no automatic decompression), so a request's body limit bounds what it holds.
/// </summary>
internal static class SharedHttpClient
{
    public static readonly HttpClient Instance = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
        MaxResponseHeadersLength = 64,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
