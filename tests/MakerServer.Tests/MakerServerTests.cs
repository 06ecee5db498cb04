/*
 * Exercises a running maker server over HTTP, and looks into its stores where an answer would not
 * show enough. The tests cover the settings post, the import at first start, the promo pictures,
 * the refusal of oversized or unknown requests and the --fail-first option. Each of these starts a
 * server of its own and disposes it at the end. The last test checks the option parser alone,
 * without a server.
 */
using System.Net;
using System.Text.Json;
using SnackStack.MakerServer.Settings;
using SnackStack.MakerServer.Tests.Databases;

namespace SnackStack.MakerServer.Tests;

public sealed class MakerServerTests
{
    /// <summary>
    /// One client serves the whole class because it holds no base address; each request names the
    /// full URL of its own server.
    /// </summary>
    private static readonly HttpClient Client = new();

    private static FormUrlEncodedContent Form(string package, string table = "basicsettings") => new(
    [
        KeyValuePair.Create("basicSettingsTable", table),
        KeyValuePair.Create("moreGamesTable", "gamesdata"),
        KeyValuePair.Create("packageName", package),
    ]);

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task The_settings_post_answers_with_the_packages_record_and_the_game_list(string kind)
    {
        await using var server = await RunningMakerServer.StartOnAsync(kind);

        var response = await Client.PostAsync(server.SettingsUrl, Form("com.quib.burgerblast"));
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var record = answer.RootElement.GetProperty("basic_settings");
        // Compares sequences, so the order of the keys counts as well as their names.
        Assert.Equal(SettingsFields.All.Select(f => f.Key), record.EnumerateObject().Select(p => p.Name));
        foreach (var field in SettingsFields.All)
        {
            // Numeric fields must arrive as JSON numbers, not in quotes; the sno of a more_games
            // entry, checked below, is a string instead.
            var expected = field.IsNumeric ? JsonValueKind.Number : JsonValueKind.String;
            Assert.True(expected == record.GetProperty(field.Key).ValueKind, field.Key);
        }
        Assert.Equal("com.quib.burgerblast", record.GetProperty("packageName").GetString());
        Assert.Equal(45, record.GetProperty("delayInAds").GetInt32());
        var games = answer.RootElement.GetProperty("more_games");
        Assert.Equal(6, games.GetArrayLength());
        Assert.Equal(["sno", "packageName", "appStoreId"], games[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal("1", games[0].GetProperty("sno").GetString());
        Assert.Equal("1000000001", games[0].GetProperty("appStoreId").GetString());
    }

    [Fact]
    public async Task The_first_start_imports_what_passes_the_consoles_checks_and_leaves_out_the_rest()
    {
        // The callback writes into the data folder before the import reads it. Of the three
        // records the first is good, the second has a delayInAds that is no number and the third a
        // malformed package name; one icon is not a picture.
        await using var server = await RunningMakerServer.StartOnAsync(TestDatabase.Sqlite, folder =>
        {
            File.WriteAllText(Path.Combine(folder, "basicsettings.json"), """
                [ { "sno": 1, "packageName": "com.quib.snackstack", "adsVisibility": 1, "delayInAds": "20" },
                  { "sno": 2, "packageName": "com.quib.burgerblast", "delayInAds": "soon" },
                  { "sno": 3, "packageName": "not a package" } ]
                """);
            File.WriteAllBytes(Path.Combine(folder, "imgads", "icons", "com.quib.tacotower.jpg"),
                "not a picture"u8.ToArray());
        });

        var kept = await server.Settings().FindAsync("com.quib.snackstack");
        Assert.Equal("20", kept!["delayInAds"]);
        // The imported record had no bigAd; a missing field reads as an empty string, not as null.
        Assert.Equal("", kept["bigAd"]);
        Assert.Null(await server.Settings().FindAsync("com.quib.burgerblast"));
        Assert.Equal(["com.quib.snackstack"], await server.Settings().PackagesAsync());
        Assert.Null(await server.Pictures().FindAsync("com.quib.tacotower", "icons"));
        // The same package's other picture is kept: pictures are judged one by one, not by
        // package.
        Assert.NotNull(await server.Pictures().FindAsync("com.quib.tacotower", "exitad"));
        Assert.Equal(6, (await server.Games().ListAsync()).Count);
    }

    [Fact]
    public async Task An_oversized_settings_form_is_refused_with_a_4xx()
    {
        await using var server = await RunningMakerServer.StartAsync();
        // Two ways to be too large are tried: very many small fields, and one very long value.
        var fields = Enumerable.Range(0, 200_000).Select(i => KeyValuePair.Create("f" + i, "x"))
            .Prepend(KeyValuePair.Create("packageName", "com.quib.snackstack"));
        var many = await Client.PostAsync(server.SettingsUrl, new FormUrlEncodedContent(fields));
        var long_ = await Client.PostAsync(server.SettingsUrl, new FormUrlEncodedContent(
            [KeyValuePair.Create("packageName", new string('a', 40_000))]));

        Assert.InRange((int)many.StatusCode, 400, 499);
        Assert.InRange((int)long_.StatusCode, 400, 499);
        // An ordinary post still works afterwards, so the oversized ones did not bring the server
        // down.
        Assert.Equal(HttpStatusCode.OK,
            (await Client.PostAsync(server.SettingsUrl, Form("com.quib.snackstack"))).StatusCode);
    }

    [Theory]
    [InlineData("com.quib.unknown", "basicsettings", HttpStatusCode.NotFound)]
    [InlineData("com.quib.snackstack", "../basicsettings", HttpStatusCode.BadRequest)]
    [InlineData("com.quib.snackstack", "nosuchtable", HttpStatusCode.BadRequest)]
    public async Task Unknown_packages_and_tables_are_refused(string package, string table, HttpStatusCode expected)
    {
        await using var server = await RunningMakerServer.StartAsync();

        // A package without a record gives a 404; a table name the server does not accept gives a
        // 400, whether it looks like a path or is merely unknown.
        var response = await Client.PostAsync(server.SettingsUrl, Form(package, table));

        Assert.Equal(expected, response.StatusCode);
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task Promo_pictures_imported_from_the_picture_folder_are_served_and_nothing_else(string kind)
    {
        await using var server = await RunningMakerServer.StartOnAsync(kind);
        string images = server.BaseUrl + "mobilegames/datagames/imgads/";

        var picture = await Client.GetAsync(images + "icons/com.quib.pizzadash.jpg");
        var missing = await Client.GetAsync(images + "icons/com.quib.nothing.jpg");
        // The slashes are written as %2F because the client's Uri would resolve a plain ../ before
        // sending, and the server would never see it.
        var outside = await Client.GetAsync(images + "..%2F..%2Fbasicsettings.json");

        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal("image/jpeg", picture.Content.Headers.ContentType?.MediaType);
        byte[] bytes = await picture.Content.ReadAsByteArrayAsync();
        // A JPEG file starts with the bytes FF D8, so picture data came back and not some other
        // content under that type.
        Assert.Equal([0xFF, 0xD8], bytes[..2]);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, outside.StatusCode);
    }

    [Fact]
    public async Task Fail_first_answers_the_first_posts_with_an_error()
    {
        await using var server = await RunningMakerServer.StartAsync("--fail-first", "2");

        var codes = new List<HttpStatusCode>();
        // With the option at 2, the first and second posts get a 500 and the third is answered
        // normally.
        for (int i = 0; i < 3; i++)
            codes.Add((await Client.PostAsync(server.SettingsUrl, Form("com.quib.snackstack"))).StatusCode);

        Assert.Equal(
            [HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK], codes);
    }

    /// <summary>
    /// The two --urls rows name addresses that are not loopback, and --data stands once with a
    /// folder that does not exist and once without a value.
    /// </summary>
    [Theory]
    [InlineData("--urls", "http://0.0.0.0:5080")]
    [InlineData("--urls", "http://192.168.1.2:5080")]
    [InlineData("--fail-first", "-1")]
    [InlineData("--data", "/no/such/folder")]
    [InlineData("--data")]
    [InlineData("--events-per-minute", "0")]
    [InlineData("--create-account", "a name")]
    [InlineData("--unknown")]
    [InlineData("--postgres", "Host=/tmp")]
    public void Bad_options_are_refused(params string[] args)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => MakerServerOptions.Parse(args, AppContext.BaseDirectory));
    }
}
