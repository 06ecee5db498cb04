using System.Text.Encodings.Web;
using System.Text.Unicode;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.WebEncoders;
using SnackStack.MakerServer.Accounts;
using SnackStack.MakerServer.Endpoints;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer;

/// <summary>
/// The maker's service: the settings, pictures and events the kit and the game call, and the console where the
/// maker changes them, all over one database. It listens on this machine only (127.0.0.1:5080 unless --urls names
/// another loopback address) and keeps what players and the maker meet in the database, so several may share one
/// PostgreSQL.
/// </summary>
public static class MakerServerApp
{
    public const string SettingsPath = KitEndpoints.SettingsPath;
    public const string ImagesPath = KitEndpoints.ImagesPath;

    /// <summary>
    /// The most any request may carry: an upload four times the largest picture and its form, so that a file somewhat
    /// too large is read and answered on its page with what is wrong; the kit's calls set smaller bounds of their own.
    /// </summary>
    public const long MaxRequestBytes = 4L * Pictures.PictureUpload.MaxFileBytes + 64 * 1024;

    /// <summary>The database the options name, its tables made or brought up to date; whether it was new.</summary>
    public static async Task<(IMakerDatabase Database, bool IsNew)> OpenDatabaseAsync(MakerServerOptions options,
        CancellationToken cancel = default)
    {
        IMakerDatabase database = options.Postgres != null
            ? new PostgresMakerDatabase(options.Postgres)
            : new SqliteMakerDatabase(Path.Combine(options.DataFolder, SqliteMakerDatabase.DefaultFileName));
        try
        {
            return (database, await Schema.MigrateAsync(database, cancel));
        }
        catch
        {
            await database.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// The server, its database ready and, when the database was new, filled from the data folder; it reads the time
    /// from the clock given, the system's unless a test sets one.
    /// </summary>
    public static async Task<WebApplication> BuildAsync(string[] args, MakerServerOptions options,
        TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            ContentRootPath = AppContext.BaseDirectory,
            // The pages are compiled into this assembly, which need not be the process's entry (in tests it is not).
            ApplicationName = typeof(MakerServerApp).Assembly.GetName().Name,
        });
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("SnackStack", LogLevel.Information);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
        });
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls("http://127.0.0.1:5080");

        var (database, isNew) = await OpenDatabaseAsync(options);
        var services = builder.Services;
        services.AddSingleton(database);
        services.AddSingleton(clock ?? TimeProvider.System);
        services.AddSingleton(options);
        services.AddSingleton<GameStore>();
        services.AddSingleton<SettingsStore>();
        services.AddSingleton<PictureStore>();
        services.AddSingleton<EventStore>();
        services.AddSingleton<AccountStore>();
        services.AddSingleton<MakerSignIn>();
        services.AddSingleton<FirstImport>();
        services.AddSingleton<PostCountStore>();
        services.AddSingleton<EventPostLimit>();
        services.AddSingleton<PostCountSweeper>();
        services.AddHostedService(provider => provider.GetRequiredService<PostCountSweeper>());
        var masterKey = MasterKey.LoadOrMake(options.KeyFile);
        if (masterKey.WasMade)
            Console.WriteLine(
                $"Made the key file '{masterKey.FilePath}'; servers sharing this database need a copy of it.");
        services.AddSingleton(masterKey);
        services.AddDataProtection().SetApplicationName("snackstack-maker");
        services.AddSingleton<Microsoft.Extensions.Options.IConfigureOptions<KeyManagementOptions>>(provider =>
            new Microsoft.Extensions.Options.ConfigureOptions<KeyManagementOptions>(keys =>
            {
                keys.XmlRepository = new DatabaseKeyRepository(provider.GetRequiredService<IMakerDatabase>());
                keys.XmlEncryptor = new SealedKeyEncryptor(masterKey);
            }));
        services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = 64;
            form.KeyLengthLimit = 256;
            form.ValueLengthLimit = 16 * 1024;
            form.MultipartBodyLengthLimit = MaxRequestBytes;
            form.MultipartHeadersLengthLimit = 16 * 1024;
        });
        services.AddAuthentication(CookieAuthenticationDefaults.AuthenticationScheme).AddCookie(cookie =>
        {
            cookie.LoginPath = "/console/sign-in";
            cookie.LogoutPath = "/console/sign-out";
            cookie.AccessDeniedPath = "/console/sign-in";
            cookie.Cookie.Name = "maker.session";
            cookie.Cookie.HttpOnly = true;
            cookie.Cookie.SameSite = SameSiteMode.Strict;
            cookie.Cookie.SecurePolicy = CookieSecurePolicy.SameAsRequest;
            cookie.ExpireTimeSpan = TimeSpan.FromHours(8);
            cookie.SlidingExpiration = true;
            // A cookie stands only while its account does: made again (a new password), it signs out every browser.
            cookie.Events.OnValidatePrincipal = async context =>
            {
                var signIn = context.HttpContext.RequestServices.GetRequiredService<MakerSignIn>();
                if (context.Principal != null
                    && await signIn.IsCurrentAsync(context.Principal, context.HttpContext.RequestAborted))
                    return;
                context.RejectPrincipal();
                await context.HttpContext.SignOutAsync(CookieAuthenticationDefaults.AuthenticationScheme);
            };
        });
        services.AddAuthorization();
        services.AddAntiforgery(antiforgery =>
        {
            antiforgery.Cookie.Name = "maker.antiforgery";
            antiforgery.Cookie.SameSite = SameSiteMode.Strict;
        });
        services.AddRouting(routing => routing.LowercaseUrls = true);
        // The pages are UTF-8: a name's letters and the pages' dashes are written as themselves; markup never is.
        services.Configure<WebEncoderOptions>(encoder =>
            encoder.TextEncoderSettings = new TextEncoderSettings(UnicodeRanges.All));
        services.AddRazorPages(pages =>
        {
            pages.RootDirectory = "/Pages";
            pages.Conventions.AuthorizeFolder("/Console");
            pages.Conventions.AllowAnonymousToPage("/Console/SignIn");
        });
        var app = builder.Build();
        if (isNew)
            await app.Services.GetRequiredService<FirstImport>().RunAsync(options.DataFolder, options.ImageFolder);

        // The server listens on this machine only: a balancer in front of it is on this machine too, and the address
        // it forwards is the player's, which the event limit counts.
        app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor });
        ConsoleEndpoints.RefuseOversizedBodies(app);
        ConsoleEndpoints.GuardPages(app);
        app.UseStatusCodePages();
        app.UseAuthentication();
        app.UseAuthorization();
        KitEndpoints.Map(app, options);
        ConsoleEndpoints.Map(app);
        app.MapRazorPages();
        app.Lifetime.ApplicationStopped.Register(() => database.DisposeAsync().AsTask().GetAwaiter().GetResult());
        return app;
    }
}
