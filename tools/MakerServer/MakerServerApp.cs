/*
 * Builds the web application that answers a form POST with JSON and, if the picture folder exists,
 * serves its files. A POST passes the request counter, the form check and the table name check
 * before SettingsTables reads the JSON files. They are read again for each answer, so an edited
 * table takes effect without a restart. Build only wires this up; the caller must run the result.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace SnackStack.MakerServer;

/// <summary>
/// A local stand-in for the maker's servers, for development, demos and end-to-end tests: it answers the settings
/// form POST from the tables in a folder and serves promo pictures from another. It listens on this machine only
/// (127.0.0.1:5080 unless --urls names another loopback address).
/// </summary>
public static class MakerServerApp
{
    public const string SettingsPath = "/quib/mobile/db/get_data_for_game.php";
    public const string ImagesPath = "/mobilegames/datagames/imgads";

    public static WebApplication Build(string[] args, MakerServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        // Without this test the default would replace an address that the caller configured.
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls("http://127.0.0.1:5080");
        var app = builder.Build();

        var tables = new SettingsTables(options.DataFolder);
        int settingsRequests = 0;
        app.MapPost(SettingsPath, async (HttpRequest request) =>
        {
            // Increment returns the new count atomically, so concurrent requests never share a
            // number. With FailFirst 2, requests 1 and 2 get a 500 and the third goes on.
            // Malformed requests count too, because this comes before the form checks.
            if (Interlocked.Increment(ref settingsRequests) <= options.FailFirst)
                return Results.Text("simulated failure", statusCode: StatusCodes.Status500InternalServerError);
            if (!request.HasFormContentType)
                return Results.BadRequest("expected a form");
            var form = await request.ReadFormAsync();
            string settingsTable = form["basicSettingsTable"].ToString();
            string gamesTable = form["moreGamesTable"].ToString();
            string packageName = form["packageName"].ToString();
            if (!SettingsTables.IsTableName(settingsTable) || !SettingsTables.IsTableName(gamesTable))
                return Results.BadRequest("unknown table");
            try
            {
                var answer = tables.Answer(settingsTable, gamesTable, packageName);
                // The games table is read only once the package's row is found, so an unknown
                // package gives 404 even if the games table is missing.
                return answer == null
                    ? Results.NotFound($"no settings for '{packageName}'")
                    : Results.Text(answer.ToJsonString(), "application/json");
            }
            catch (FileNotFoundException)
            {
                return Results.BadRequest("unknown table");
            }
        });

        // PhysicalFileProvider throws on a missing folder, so pictures are optional. The test runs
        // once, during Build.
        if (Directory.Exists(options.ImageFolder))
        {
            app.UseStaticFiles(new StaticFileOptions
            {
                FileProvider = new PhysicalFileProvider(options.ImageFolder),
                RequestPath = ImagesPath,
                ServeUnknownFileTypes = false,
            });
        }
        return app;
    }
}
