using Microsoft.Extensions.DependencyInjection;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Tests;

/// <summary>The stores of a running server, for a test to look behind its answers.</summary>
public static class ServerServices
{
    public static EventStore Events(this RunningMakerServer server) => server.Services.GetRequiredService<EventStore>();

    public static SettingsStore Settings(this RunningMakerServer server)
        => server.Services.GetRequiredService<SettingsStore>();

    public static GameStore Games(this RunningMakerServer server) => server.Services.GetRequiredService<GameStore>();

    public static PictureStore Pictures(this RunningMakerServer server)
        => server.Services.GetRequiredService<PictureStore>();

    /// <summary>
    /// Posts a batch of events as the game does or, given a player's address, as a balancer on this machine passes
    /// on a player's post, the address forwarded.
    /// </summary>
    public static async Task<HttpResponseMessage> PostEventsAsync(this RunningMakerServer server, string batch,
        string? playerAddress = null)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, server.EventsUrl)
        {
            Content = new StringContent(batch, System.Text.Encoding.UTF8, "application/json"),
        };
        if (playerAddress != null)
            request.Headers.Add("X-Forwarded-For", playerAddress);
        return await http.SendAsync(request);
    }
}
