/*
 * Maps the three routes that games call without signing in: a form post that returns settings and
 * the list of games as JSON, a picture download, and a post that stores a batch of events. Each
 * handler checks the request step by step and answers with an error status at the first check that
 * fails, before the store holding its data is asked. The stores arrive by injection on each
 * request; the one state kept here is a count of settings requests, used to fail the first few on
 * purpose.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using SnackStack.MakerServer.Analytics;
using SnackStack.MakerServer.Pictures;
using SnackStack.MakerServer.Settings;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Endpoints;

/// <summary>
/// What the kit and the game call: the settings form, the promotion pictures and the event batches. The request
/// forms and answer shapes are the ones the games already in players' hands send and read.
/// </summary>
public static class KitEndpoints
{
    public const string SettingsPath = "/quib/mobile/db/get_data_for_game.php";
    public const string ImagesPath = "/mobilegames/datagames/imgads";
    public const string EventsPath = "/analytics/events";
    public const string SettingsTable = "basicsettings";
    public const string GamesTable = "gamesdata";

    /// <summary>The settings form has three short fields; anything much larger is not the kit's.</summary>
    public const int MaxSettingsFormBytes = 16 * 1024;

    /// <summary>
    /// Passed to ReadFormAsync in place of the larger form limits the app configures for the
    /// console's uploads.
    /// </summary>
    private static readonly FormOptions SettingsForm = new()
    {
        ValueCountLimit = 16,
        KeyLengthLimit = 64,
        ValueLengthLimit = 1024,
        BufferBody = false,
    };

    public static void Map(IEndpointRouteBuilder app, MakerServerOptions options)
    {
        // Captured by the handler below, so it lives as long as the app and is shared by
        // concurrent requests, hence the interlocked increment.
        int settingsRequests = 0;
        app.MapPost(SettingsPath, async (HttpRequest request, SettingsStore settings, GameStore games,
            CancellationToken cancel) =>
        {
            // With FailFirst at 2, the first two posts get a 500 and the third is served; at 0
            // none is failed. Every post counts, even one whose form would be refused.
            if (Interlocked.Increment(ref settingsRequests) <= options.FailFirst)
                return Results.Text("simulated failure", statusCode: StatusCodes.Status500InternalServerError);
            if (!request.HasFormContentType)
                return Results.BadRequest("expected a form");
            // Must come before the form is read: the server's limit turns read-only once reading
            // of the body has begun.
            BoundedBody.Limit(request.HttpContext, MaxSettingsFormBytes);
            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync(SettingsForm, cancel);
            }
            catch (InvalidDataException)
            {
                // Thrown when the form breaks a limit of SettingsForm, such as a value longer than
                // 1024 characters.
                return Results.BadRequest("the form is larger than a settings request");
            }
            catch (BadHttpRequestException ex)
            {
                // Thrown by the server itself, for instance when the body passes the bound set
                // above; its own status is passed on, 413 in that case.
                return Results.Text("the form is larger than a settings request", statusCode: ex.StatusCode);
            }
            // A missing field compares as unequal, so it is refused like a wrong table name.
            if (form["basicSettingsTable"] != SettingsTable || form["moreGamesTable"] != GamesTable)
                return Results.BadRequest("unknown table");
            string packageName = form["packageName"].ToString();
            // A malformed name never reaches the store and gets the same 404 as a package without
            // settings.
            var row = FieldChecks.IsPackageId(packageName) ? await settings.FindAsync(packageName, cancel) : null;
            if (row == null)
                return Results.NotFound($"no settings for '{packageName}'");
            var list = new JsonArray();
            foreach (var game in await games.ListAsync(cancel))
            {
                // The number is sent as a JSON string, the shape the games read; writing it as a
                // number would change the answer's format.
                list.Add(new JsonObject
                {
                    ["sno"] = game.Sno.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["packageName"] = game.PackageName,
                    ["appStoreId"] = game.AppStoreId,
                });
            }
            var answer = new JsonObject { ["basic_settings"] = row.ToJson(), ["more_games"] = list };
            return Results.Text(answer.ToJsonString(), "application/json");
        });

        app.MapGet(ImagesPath + "/{folder}/{file}", async (string folder, string file, HttpResponse response,
            PictureStore pictures, CancellationToken cancel) =>
        {
            // Only a folder that names a known slot goes on, and the lookup below uses the slot's
            // own folder name, not the text from the address. The extension must be lower case.
            var slot = PictureSlots.Find(folder);
            if (slot == null || !file.EndsWith(".jpg", StringComparison.Ordinal))
                return Results.NotFound();
            // "com.example.game.jpg" gives the package "com.example.game".
            string package = file[..^".jpg".Length];
            var picture = FieldChecks.IsPackageId(package)
                ? await pictures.FindAsync(package, slot.Folder, cancel) : null;
            if (picture == null)
                return Results.NotFound();
            // A replaced picture may take up to a minute to show. The modified time sent with it
            // lets a client ask again and get a 304 while nothing changed.
            response.Headers.CacheControl = "public, max-age=60";
            return Results.Bytes(picture.Jpeg, "image/jpeg", lastModified: picture.Updated);
        });

        app.MapPost(EventsPath, async (HttpRequest request, HttpResponse response, EventStore events,
            EventPostLimit limit, TimeProvider clock, CancellationToken cancel) =>
        {
            // Runs first, so a batch refused further down still counts against the address. The
            // address is the one left by the forwarded-headers step that BuildAsync adds before
            // these routes.
            if (await limit.SecondsToWaitAsync(request.HttpContext.Connection.RemoteIpAddress, cancel) is { } wait)
            {
                response.Headers.RetryAfter = wait.ToString(System.Globalization.CultureInfo.InvariantCulture);
                return Results.Text("too many batches from this address this minute",
                    statusCode: StatusCodes.Status429TooManyRequests);
            }
            // Parameters after the semicolon are ignored: "application/json; charset=utf-8"
            // passes, while a missing content type gets the 415.
            if (!string.Equals(request.ContentType?.Split(';')[0].Trim(), "application/json",
                StringComparison.OrdinalIgnoreCase))
                return Results.Text("expected application/json", statusCode: StatusCodes.Status415UnsupportedMediaType);
            byte[]? body = await BoundedBody.ReadAsync(request, EventBatch.MaxBytes, cancel);
            if (body == null)
                return Results.Text($"a batch holds at most {EventBatch.MaxBytes} bytes",
                    statusCode: StatusCodes.Status413PayloadTooLarge);
            // The clock is the injected one, so a test can set the time a batch is read against.
            var batch = EventBatch.Read(body, clock.GetUtcNow(), out string problem);
            if (batch == null)
                return Results.BadRequest(problem);
            int stored = await events.AddAsync(batch, cancel);
            // Stored may be lower than received, as events that were not new are left out of it;
            // the answer is a success all the same.
            return Results.Json(new EventsAnswer(batch.Count, stored));
        });
    }
}
