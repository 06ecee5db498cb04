/*
 * Adds two pieces of middleware and three GET routes to the console's web server.
 * MakerServerApp.BuildAsync calls the middleware methods first, the size check before the page
 * headers, and maps the routes after sign-in is set up, so a request declared too large is
 * answered before any of the rest runs. The style sheet is read once while mapping and served from
 * memory; the export reads EventStore on each request and writes its CSV straight into the
 * response, either the computed funnel or the single events.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using SnackStack.MakerServer.Analytics;
using SnackStack.MakerServer.Settings;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Endpoints;

/// <summary>The console's files that are not pages: its style sheet and the analytics as CSV.</summary>
public static class ConsoleEndpoints
{
    private const string StyleResource = "SnackStack.MakerServer.Pages.console.css";

    /// <summary>
    /// Refuses a body larger than any request may carry before anything reads it, with a message the maker can act
    /// on; a form read past the bound would otherwise end as a bare "Bad Request".
    /// </summary>
    public static void RefuseOversizedBodies(IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        // A request that declares no length has a null ContentLength, and the comparison is then
        // false: it goes on, bounded only by the server's own limit on the body as it is read.
        if (context.Request.ContentLength > MakerServerApp.MaxRequestBytes)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(
                $"The upload is larger than {Pictures.PictureUpload.MaxFileBytes / (1024 * 1024)} MB, "
                    + $"the most a picture may be. " +
                "Go back and choose a smaller file.");
            // Returning without calling next ends the request here, so neither sign-in nor a page
            // sees it.
            return;
        }
        await next();
    });

    /// <summary>
    /// The console's pages load nothing but their own style sheet and pictures, run no script, cannot be framed by
    /// another site and post their forms to this server only.
    /// </summary>
    public static void GuardPages(IApplicationBuilder app) => app.Use(async (context, next) =>
    {
        // Matches whole path segments whatever their case: "/console" and "/Console/x", but not
        // "/consoles".
        if (context.Request.Path.StartsWithSegments("/console"))
        {
            // Set before next runs, because headers can no longer change once a later step has
            // begun to send the response.
            var headers = context.Response.Headers;
            headers.ContentSecurityPolicy =
                "default-src 'none'; style-src 'self'; img-src 'self'; form-action 'self'; "
                + "frame-ancestors 'none'; base-uri 'none'";
            headers.XContentTypeOptions = "nosniff";
            headers["Referrer-Policy"] = "same-origin";
        }
        await next();
    });

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/", () => Results.Redirect("/console"));

        // Read while the routes are mapped, so a build without the sheet fails at start-up and not
        // at a browser's first request.
        byte[] style = ReadStyle();
        app.MapGet("/console/site.css", (HttpResponse response) =>
        {
            // A browser may go on showing the old sheet for up to five minutes after a new one is
            // deployed.
            response.Headers.CacheControl = "public, max-age=300";
            return Results.Bytes(style, "text/css; charset=utf-8");
        });

        app.MapGet("/console/analytics/export.csv", async (string? package, string? what, HttpResponse response,
            EventStore events, CancellationToken cancel) =>
        {
            // The package goes into the file name of the header below, so it must pass the check
            // before it is used there.
            if (package == null || !FieldChecks.IsPackageId(package) || what is not ("funnel" or "events"))
                return Results.NotFound();
            response.ContentType = "text/csv; charset=utf-8";
            response.Headers.ContentDisposition = $"attachment; filename=\"{package}-{what}.csv\"";
            // Writes UTF-8 without a byte order mark. Disposing the writer, as the handler ends,
            // sends what it still buffers. Once text has gone out, a failure can no longer change
            // the status, only cut the file short.
            await using var writer = new StreamWriter(response.Body, new System.Text.UTF8Encoding(false));
            if (what == "funnel")
            {
                var funnel = await events.FunnelAsync(package, cancel);
                await writer.WriteAsync(CsvText.Line("name", "level", "starts", "completions", "fails",
                    "completion_rate", "players", "stopped_here"));
                foreach (var step in funnel.Levels.Concat(funnel.Others))
                {
                    var counts = step.Counts;
                    // The rate is a fraction to at most four decimals with a point in any culture:
                    // 2 completions of 3 starts give 0.6667, and no starts give an empty field.
                    await writer.WriteAsync(CsvText.Line(step.Name, Text(step.Level), Text(counts.Starts),
                        Text(counts.Completions), Text(counts.Fails),
                        counts.CompletionRate?.ToString("0.####", CultureInfo.InvariantCulture) ?? "",
                        Text(step.Players), Text(step.Stopped)));
                }
            }
            else
            {
                await writer.WriteAsync(
                    CsvText.Line("time", "event_id", "install_id", "session_id", "build", "name", "status"));
                // Rows are written as the store yields them, so this handler never gathers the
                // whole history in a list.
                await foreach (var e in events.ReadAllAsync(package, cancel))
                {
                    await writer.WriteAsync(
                        CsvText.Line(
                            e.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
                        e.Id, e.InstallId, e.SessionId, e.Build, e.Name, e.Status));
                }
            }
            // The body is already written, so the result must add nothing to it.
            return Results.Empty;
        }).RequireAuthorization();
    }

    /// <summary>
    /// Null becomes an empty field, which keeps "not known" (the furthest level's stopped_here)
    /// apart from a counted 0.
    /// </summary>
    private static string Text(long? number) => number?.ToString(CultureInfo.InvariantCulture) ?? "";

    private static byte[] ReadStyle()
    {
        using var stream = typeof(ConsoleEndpoints).Assembly.GetManifestResourceStream(StyleResource)
            ?? throw new InvalidOperationException(
                $"The console's style sheet '{StyleResource}' is missing from the build.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
