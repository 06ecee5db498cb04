/*
 * Hosts the maker server inside the test process and gives tests its addresses. StartAsync parses
 * the options, builds and starts the app, and only then constructs the wrapper, because port 0
 * lets the system pick a port that is known after the start. Disposing stops the app.
 */
using Microsoft.AspNetCore.Builder;

namespace SnackStack.MakerServer.Tests;

/// <summary>The maker server started in this process on a free loopback port, with the sample data it ships.</summary>
public sealed class RunningMakerServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningMakerServer(WebApplication app, MakerServerOptions options)
    {
        this.app = app;
        Options = options;
        // Ends in exactly one slash, so callers append relative paths directly.
        BaseUrl = app.Urls.Single().TrimEnd('/') + "/";
    }

    public MakerServerOptions Options { get; }

    public string BaseUrl { get; }

    public string SettingsUrl => BaseUrl.TrimEnd('/') + MakerServerApp.SettingsPath;

    public static async Task<RunningMakerServer> StartAsync(params string[] extra)
    {
        string[] args = ["--urls", "http://127.0.0.1:0", .. extra];
        var options = MakerServerOptions.Parse(args, AppContext.BaseDirectory);
        var app = MakerServerApp.Build(args, options);
        await app.StartAsync();
        return new RunningMakerServer(app, options);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
