using System.Net;
using System.Text.Json;
using SnackStack.Platform.UI;

namespace SnackStack.MakerServer.Tests;

public sealed class MakerServerTests
{
    private static readonly HttpClient Client = new();

    private static FormUrlEncodedContent Form(string package, string table = "basicsettings") => new(
    [
        KeyValuePair.Create("basicSettingsTable", table),
        KeyValuePair.Create("moreGamesTable", "gamesdata"),
        KeyValuePair.Create("packageName", package),
    ]);

    [Fact]
    public async Task The_settings_post_answers_with_the_packages_record_and_the_game_list()
    {
        await using var server = await RunningMakerServer.StartAsync();

        var response = await Client.PostAsync(server.SettingsUrl, Form("com.quib.burgerblast"));
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var record = answer.RootElement.GetProperty("basic_settings");
        Assert.Equal("com.quib.burgerblast", record.GetProperty("packageName").GetString());
        Assert.Equal(45, record.GetProperty("delayInAds").GetInt32());
        Assert.Equal(6, answer.RootElement.GetProperty("more_games").GetArrayLength());
    }

    [Theory]
    [InlineData("com.quib.unknown", "basicsettings", HttpStatusCode.NotFound)]
    [InlineData("com.quib.snackstack", "../basicsettings", HttpStatusCode.BadRequest)]
    [InlineData("com.quib.snackstack", "nosuchtable", HttpStatusCode.BadRequest)]
    public async Task Unknown_packages_and_tables_are_refused(string package, string table, HttpStatusCode expected)
    {
        await using var server = await RunningMakerServer.StartAsync();

        var response = await Client.PostAsync(server.SettingsUrl, Form(package, table));

        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task Promo_pictures_are_served_from_the_picture_folder_only()
    {
        await using var server = await RunningMakerServer.StartAsync();
        string images = server.BaseUrl + "mobilegames/datagames/imgads/";

        var picture = await Client.GetAsync(images + "icons/com.quib.pizzadash.jpg");
        var missing = await Client.GetAsync(images + "icons/com.quib.nothing.jpg");
        var outside = await Client.GetAsync(images + "..%2F..%2Fbasicsettings.json");

        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal("image/jpeg", picture.Content.Headers.ContentType?.MediaType);
        byte[] bytes = await picture.Content.ReadAsByteArrayAsync();
        Assert.Equal([0xFF, 0xD8], bytes[..2]);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, outside.StatusCode);
    }

    [Fact]
    public async Task Fail_first_answers_the_first_posts_with_an_error()
    {
        await using var server = await RunningMakerServer.StartAsync("--fail-first", "2");

        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 3; i++)
            codes.Add((await Client.PostAsync(server.SettingsUrl, Form("com.quib.snackstack"))).StatusCode);

        Assert.Equal([HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK], codes);
    }

    [Theory]
    [InlineData("--urls", "http://0.0.0.0:5080")]
    [InlineData("--urls", "http://192.168.1.2:5080")]
    [InlineData("--fail-first", "-1")]
    [InlineData("--data", "/no/such/folder")]
    [InlineData("--data")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => MakerServerOptions.Parse(args, AppContext.BaseDirectory));
    }
}
