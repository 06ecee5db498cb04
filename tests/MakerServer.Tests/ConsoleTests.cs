/*
 * Runs the maker console over real HTTP and checks both what the browser is told and what is left
 * in storage. Each test starts its own server, so accounts, lockouts and saved rows do not carry
 * over from one to the next. The usual path is to sign in through ConsoleClient, load a page for
 * its token, post a form, then read the answer and look the row up through the server's own
 * stores. Redirects are not followed, so a redirect stands for an accepted form or a missing
 * sign-in, and 400 for a refused form. Counts of games rest on the six that a new server starts
 * with.
 */
using System.Net;
using SnackStack.MakerServer.Tests.Databases;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests;

/// <summary>The console's pages and forms as a maker's browser meets them, and what they refuse.</summary>
public sealed class ConsoleTests
{
    /// <summary>
    /// The starting data must hold this game with a settings row: tests read that row with no null
    /// check and compare it before and after a post.
    /// </summary>
    private const string Package = "com.quib.snackstack";
    /// <summary>
    /// Serves both as the page that is loaded for its token and as the address the settings form is
    /// posted to.
    /// </summary>
    private const string SettingsPage = "/console/settings?package=" + Package;
    private const string PicturesPage = "/console/pictures?package=" + Package;

    [Theory]
    [InlineData("/console/games")]
    [InlineData("/console/settings?package=com.quib.snackstack")]
    [InlineData("/console/pictures")]
    [InlineData("/console/analytics")]
    [InlineData("/console/analytics/export.csv?package=com.quib.snackstack&what=events")]
    public async Task A_page_without_sign_in_sends_the_browser_to_sign_in(string page)
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = new ConsoleClient(server);

        var response = await client.GetAsync(page);

        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        // PathAndQuery can be read only from an absolute address. The check is on the start alone,
        // so a query after the sign-in path is allowed.
        Assert.StartsWith("/console/sign-in", response.Headers.Location!.PathAndQuery);
    }

    [Fact]
    public async Task A_wrong_password_is_refused_and_the_fifth_locks_the_account()
    {
        await using var server = await RunningMakerServer.StartAsync();
        await ConsoleClient.CreateAccountAsync(server);
        using var client = new ConsoleClient(server);
        // One dictionary serves all five wrong tries: SubmitAsync copies the fields before it adds
        // the token, so nothing from an earlier page stays in it.
        var wrong = new Dictionary<string, string>
        {
            ["UserName"] = ConsoleClient.UserName,
            ["Password"] = "not the password"
        };

        var first = await client.SubmitAsync("/console/sign-in", wrong);
        // The first try above counts too: 1 + 4 = 5 wrong passwords, the number that locks the
        // account. With fewer turns the correct password below would be let in.
        for (int i = 0; i < 4; i++)
            await client.SubmitAsync("/console/sign-in", wrong);
        var right = await client.SubmitAsync("/console/sign-in",
            new() { ["UserName"] = ConsoleClient.UserName, ["Password"] = ConsoleClient.Password });

        Assert.Equal(HttpStatusCode.Unauthorized, first.StatusCode);
        Assert.Contains("do not match", await first.Content.ReadAsStringAsync());
        // The sixth try has the correct password and still gets 401. The message checked next
        // shows that the lock refused it, not a mismatch.
        Assert.Equal(HttpStatusCode.Unauthorized, right.StatusCode);
        Assert.Contains("Too many wrong passwords", await right.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Making_the_account_again_signs_out_the_browsers_signed_in_before()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        // Shows that the cookie works beforehand; without this, the redirect below could come from
        // a sign-in that never took.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/console/games")).StatusCode);

        // The user name and password are the same as before, so it is the making of the account,
        // not a different password, that ends the earlier sign-in. The client keeps sending its
        // old cookie.
        await ConsoleClient.CreateAccountAsync(server);
        var response = await client.GetAsync("/console/games");

        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        Assert.StartsWith("/console/sign-in", response.Headers.Location!.PathAndQuery);
    }

    [Fact]
    public async Task A_form_without_its_anti_forgery_token_is_refused()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);

        // The client is signed in and the fields are ones the form would accept, an empty store id
        // included, so the missing token is the only reason left for a refusal.
        var response = await client.SubmitAsync("/console/games",
            new() { ["Title"] = "Forged", ["PackageName"] = "com.maker.forged", ["AppStoreId"] = "" },
            withToken: false);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // A 400 alone would not prove that the form was stopped before its handler wrote anything,
        // so the store is asked as well.
        Assert.Null(await server.Games().FindAsync("com.maker.forged"));
    }

    /// <summary>
    /// Runs once on SQLite and once on PostgreSQL. Only the PostgreSQL case carries a skip reason,
    /// so the SQLite one runs on a machine that has no PostgreSQL.
    /// </summary>
    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task A_saved_setting_is_what_the_next_fetch_answers(string kind)
    {
        await using var server = await RunningMakerServer.StartOnAsync(kind);
        using var client = await ConsoleClient.SignedInAsync(server);
        // Starts from the values the page shows, as a browser would post them, and then changes
        // two. The form is thus sent whole, not with just the fields under test.
        var fields = await FormFieldsAsync(client, SettingsPage);
        fields["delayInAds"] = "75";
        fields["inReview"] = "1";

        var saved = await client.SubmitAsync(SettingsPage, fields);
        var row = await server.Settings().FindAsync(Package);

        Assert.Equal(HttpStatusCode.Redirect, saved.StatusCode);
        Assert.Equal("75", row!["delayInAds"]);
        Assert.Equal("1", row["inReview"]);
        // The redirect is followed by hand, since the confirmation is on the page it leads to.
        // OriginalString works for a relative address, where PathAndQuery would throw.
        Assert.Contains("were saved", await client.PageAsync(saved.Headers.Location!.OriginalString));
    }

    [Fact]
    public async Task A_game_without_settings_gets_a_row_of_defaults_that_its_next_fetch_answers()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        const string page = "/console/settings?package=com.quib.tacotower";
        // Makes sure the game starts without a row; otherwise the values read at the end might not
        // come from the Create handler.
        Assert.Contains("has no settings row", await client.PageAsync(page));

        // The token comes from the settings page, while the post goes to the same address with the
        // handler named in its query.
        var created = await client.SubmitAsync(page, new() { ["package"] = "com.quib.tacotower" },
            page + "&handler=Create");
        // A plain client without the console's cookies, because the game's own fetch does not sign
        // in.
        using var http = new HttpClient();
        var fetch = await http.PostAsync(server.SettingsUrl, new FormUrlEncodedContent(
        [
            KeyValuePair.Create("basicSettingsTable", "basicsettings"),
            KeyValuePair.Create("moreGamesTable", "gamesdata"),
            KeyValuePair.Create("packageName", "com.quib.tacotower"),
        ]));

        Assert.Equal(HttpStatusCode.Redirect, created.StatusCode);
        Assert.Equal(HttpStatusCode.OK, fetch.StatusCode);
        using var answer = System.Text.Json.JsonDocument.Parse(await fetch.Content.ReadAsStringAsync());
        var row = answer.RootElement.GetProperty("basic_settings");
        // GetInt32 throws on a JSON string, so these lines also check that the values are sent as
        // numbers: 30, not "30".
        Assert.Equal(30, row.GetProperty("delayInAds").GetInt32());
        Assert.Equal(1, row.GetProperty("adsVisibility").GetInt32());
        Assert.Equal(3, row.GetProperty("sno").GetInt32());
    }

    /// <summary>
    /// Each row is a field, a bad value and part of the message expected for it. The moregamesAd
    /// value is a list split by "|" whose first entry is well formed, so one bad entry must be
    /// enough to refuse the whole. The last row is a proper https address that is wrong only in its
    /// length, over 600 characters against a limit of 512.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings => new()
    {
        { "delayInAds", "soon", "A whole number" },
        { "delayInAds", "100000", "From 0 to 86400" },
        { "adsVisibility", "2", "On or off" },
        { "bigAd", "<script>alert(1)</script>", "is not a package id" },
        { "moregamesAd", "com.quib.a|com.quib.b'; DROP TABLE settings; --", "is not a package id" },
        { "disableAdsVersions", "latest", "A version such as" },
        { "iosmoregameurl", "javascript:alert(1)", "An http or https address" },
        { "youtubesubscriptionlinks", "https://video.example.invalid/" + new string('x', 600),
        "At most 512 characters" },
    };

    [Theory, MemberData(nameof(BadSettings))]
    public async Task A_settings_field_of_the_wrong_type_is_refused_with_its_reason_and_nothing_is_saved(
        string field, string value, string reason)
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        // The whole row is kept as JSON text, so the comparison at the end also catches a change
        // to a field other than the one posted.
        string before = (await server.Settings().FindAsync(Package))!.ToJson().ToJsonString();
        var fields = await FormFieldsAsync(client, SettingsPage);
        // One value is replaced in a form that is otherwise as the page filled it, so the refusal
        // can be laid to this field.
        fields[field] = value;

        var response = await client.SubmitAsync(SettingsPage, fields);
        string page = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, page);
        // Matters for the bigAd row, whose refused value may be shown again in the form: it must
        // not come back as markup. For the other rows it holds trivially.
        Assert.DoesNotContain("<script>alert(1)</script>", page);
        Assert.Equal(before, (await server.Settings().FindAsync(Package))!.ToJson().ToJsonString());
    }

    [Fact]
    public async Task A_game_named_with_a_script_or_sql_is_stored_as_text_and_shown_as_text()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        const string title = "<script>alert('x')</script> '; DROP TABLE games; --";

        var added = await client.SubmitAsync("/console/games",
            new() { ["Title"] = title, ["PackageName"] = "com.maker.newgame", ["AppStoreId"] = "123456" });
        string list = await client.PageAsync("/console/games");

        Assert.Equal(HttpStatusCode.Redirect, added.StatusCode);
        // The title is stored exactly as typed; escaping belongs to the page that shows it, as the
        // next two checks confirm.
        Assert.Equal(title, (await server.Games().FindAsync("com.maker.newgame"))!.Title);
        Assert.DoesNotContain("<script>alert", list);
        // Stops before the quote mark, so the check does not depend on how the page encodes an
        // apostrophe.
        Assert.Contains("&lt;script&gt;alert(", list);
        // Six games to start with and the one added: the SQL in the title removed nothing.
        Assert.Equal(7, (await server.Games().ListAsync()).Count);
    }

    /// <summary>
    /// Each row has one bad field and leaves the others acceptable, so the reason shown must belong
    /// to that field. The third row has a well-formed package id that is refused only because a
    /// game already has it.
    /// </summary>
    [Theory]
    [InlineData("", "com.maker.x", "", "A name is needed")]
    [InlineData("X", "not a package", "", "is not a package id")]
    [InlineData("X", "com.quib.pizzadash", "", "in the list already")]
    [InlineData("X", "com.maker.x", "12ab", "Digits only")]
    public async Task A_game_with_a_bad_field_is_not_added(string title, string package, string store, string reason)
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);

        var response = await client.SubmitAsync("/console/games",
            new() { ["Title"] = title, ["PackageName"] = package, ["AppStoreId"] = store });

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, await response.Content.ReadAsStringAsync());
        Assert.Equal(6, (await server.Games().ListAsync()).Count);
    }

    [Fact]
    public async Task An_uploaded_picture_is_re_encoded_and_served_to_the_kit()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        byte[] png = TinyPng.Plain(300, 300);

        var response = await client.UploadAsync(PicturesPage, "/console/pictures?handler=Upload",
            new() { ["package"] = Package, ["slot"] = "icons" }, png, "icon.png", "image/png");
        // Fetched without the console's cookies, at the address a game would use. It ends in .jpg
        // although a PNG was uploaded.
        var served = await new HttpClient().GetAsync(server.BaseUrl + "mobilegames/datagames/imgads/icons/" + Package
            + ".jpg");
        byte[] jpeg = await served.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        Assert.Equal("image/jpeg", served.Content.Headers.ContentType?.MediaType);
        // Looks at the bytes themselves, since the content type alone would be satisfied by a PNG
        // served under the wrong label.
        Assert.True(Pictures.PictureUpload.IsJpeg(jpeg));
        var info = StbImageSharp.ImageInfo.FromStream(new MemoryStream(jpeg))!.Value;
        Assert.Equal((300, 300), (info.Width, info.Height));
    }

    /// <summary>
    /// The bad files by name: theory data is serialised at discovery, so the bytes are made in the test.
    /// </summary>
    public static TheoryData<string, string, string> BadUploads => new()
    {
        { "text", "icons", "not a JPEG or PNG" },
        { "picture bomb", "icons", "at most 2048 pixels a side" },
        { "jpeg bomb", "bigadportrait", "at most 2048 pixels a side" },
        { "oversized", "icons", "larger than 4 MB" },
        { "not square", "icons", "are square" },
        { "not portrait", "bigadportrait", "taller than wide" },
        { "tiny", "exitad", "at least 64 pixels" },
        { "damaged", "icons", "cannot be read" },
    };

    /// <summary>
    /// Each file breaks one rule. "oversized" opens with JPEG's first bytes, so it is its 5 MB that
    /// counts, not its kind. The 300 by 200 picture is wider than tall, which is wrong for a square
    /// slot and for a portrait one. The last arm serves "damaged": 60 bytes of a PNG keep the
    /// signature and the header with its size, 33 bytes together, but not the whole picture. A new
    /// name in BadUploads needs an arm here, or it gets the damaged file.
    /// </summary>
    private static byte[] BadUpload(string what) => what switch
    {
        "text" => "not a picture at all"u8.ToArray(),
        "picture bomb" => TinyPng.Declaring(60_000, 60_000),
        "jpeg bomb" => TinyJpeg.HeaderOnly(16_000, 16_000),
        "oversized" => [0xFF, 0xD8, 0xFF, .. new byte[5 * 1024 * 1024]],
        "not square" or "not portrait" => TinyPng.Plain(300, 200),
        "tiny" => TinyPng.Plain(20, 20),
        _ => TinyPng.Plain(300, 300)[..60],
    };

    [Theory, MemberData(nameof(BadUploads))]
    public async Task An_upload_that_is_not_a_fitting_picture_gets_a_clear_message(string what, string slot,
        string message)
    {
        byte[] file = BadUpload(what);
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        // May be null when the slot has no picture yet; the last check then expects that there is
        // still none.
        var before = await server.Pictures().FindAsync(Package, slot);

        // Name and content type are the same neutral ones for every row, so the differing messages
        // must come from the bytes and the slot.
        var response = await client.UploadAsync(PicturesPage, "/console/pictures?handler=Upload",
            new() { ["package"] = Package, ["slot"] = slot }, file, "upload.bin", "application/octet-stream");
        string page = await response.Content.ReadAsStringAsync();

        // Either status is a refusal, as a file that is too large may be answered with 413. The
        // message then tells which rule it broke.
        Assert.True(response.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge,
            $"{what}: {response.StatusCode}");
        Assert.Contains(message, System.Net.WebUtility.HtmlDecode(page));
        Assert.Equal(before?.Jpeg, (await server.Pictures().FindAsync(Package, slot))?.Jpeg);
    }

    [Fact]
    public async Task Every_page_answers_once_signed_in()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        // Sent before the pages are read, so that the analytics page has events to report.
        await server.PostEventsAsync(EventEndpointTests.Batch(2));

        foreach (string page in new[] { "/console/games", "/console/game?package=" + Package, "/console/settings",
            SettingsPage, "/console/pictures", PicturesPage, "/console/analytics",
            "/console/analytics?package=" + Package })
        {
            var response = await client.GetAsync(page);
            Assert.Contains("Maker console", await response.Content.ReadAsStringAsync());
            // GetValues throws when the header is missing and Single when it is sent more than
            // once, so this also checks that there is exactly one policy.
            Assert.Contains("frame-ancestors 'none'", response.Headers.GetValues("Content-Security-Policy").Single());
        }
        string analytics = await client.PageAsync("/console/analytics?package=" + Package);
        Assert.Contains("<svg", analytics);
        Assert.Contains("data-name=\"Level2\"", analytics);
    }

    [Fact]
    public async Task The_csv_export_writes_a_name_a_game_sent_as_text_never_as_a_formula()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        await server.PostEventsAsync(EventEndpointTests.Batch(1, name: "=HYPERLINK(\"x\")"));

        string events = await (
            await client.GetAsync(
                $"/console/analytics/export.csv?package={Package}&what=events")).Content.ReadAsStringAsync();
        string funnel = await (
            await client.GetAsync(
                $"/console/analytics/export.csv?package={Package}&what=funnel")).Content.ReadAsStringAsync();

        Assert.StartsWith("time,event_id,install_id,session_id,build,name,status\r\n", events);
        // The name =HYPERLINK("x") gets an apostrophe in front, so that a spreadsheet reads it as
        // text. Its quotes are then doubled and the field is quoted, which gives
        // "'=HYPERLINK(""x"")".
        Assert.Contains(",\"'=HYPERLINK(\"\"x\"\")\",start\r\n", events);
        Assert.Contains("\"'=HYPERLINK(\"\"x\"\")\",,1,0,0,0,1,\r\n", funnel);
    }

    [Fact]
    public async Task Removing_a_game_takes_it_off_the_list_the_kit_receives()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        const string page = "/console/game?package=com.quib.donutdrop";

        // The same post without "confirm" must be refused; only the second, with "yes", may remove
        // the game.
        var unconfirmed = await client.SubmitAsync(page, new() { ["package"] = "com.quib.donutdrop" },
            page + "&handler=Remove");
        var removed = await client.SubmitAsync(page, new() { ["package"] = "com.quib.donutdrop", ["confirm"] = "yes" },
            page + "&handler=Remove");

        Assert.Equal(HttpStatusCode.BadRequest, unconfirmed.StatusCode);
        Assert.Equal(HttpStatusCode.Redirect, removed.StatusCode);
        Assert.DoesNotContain(await server.Games().ListAsync(), g => g.PackageName == "com.quib.donutdrop");
        // The game's pictures go with it, not just its row in the list.
        Assert.Null(await server.Pictures().FindAsync("com.quib.donutdrop", "icons"));
    }

    /// <summary>
    /// PostgreSQL only, as the test needs two servers on one database.
    /// </summary>
    [Theory, PostgresData]
    public async Task A_maker_signed_in_through_one_server_is_signed_in_through_another_whose_keys_are_sealed(
        string kind)
    {
        await using var first = await RunningMakerServer.StartOnAsync(kind);
        await using var second = await first.StartAnotherAsync();
        using var client = await ConsoleClient.SignedInAsync(first);
        // Shares the cookies of the client signed in on the first server, and never signs in on
        // the second. The post succeeds only if the second server can read a cookie that the first
        // one made.
        using var elsewhere = client.On(second);

        var saved = await elsewhere.SubmitAsync("/console/games",
            new() { ["Title"] = "Elsewhere", ["PackageName"] = "com.maker.elsewhere", ["AppStoreId"] = "" });

        Assert.Equal(HttpStatusCode.Redirect, saved.StatusCode);
        // Read through the first server although the second saved it, which shows that both use
        // the same database.
        Assert.NotNull(await first.Games().FindAsync("com.maker.elsewhere"));
        var stored = new Storage.DatabaseKeyRepository(
            first.Services.GetService(typeof(Storage.IMakerDatabase)) as Storage.IMakerDatabase
            ?? throw new InvalidOperationException()).GetAllElements();
        // Assert.All passes on an empty list, so without this line the checks below could succeed
        // with no key stored at all.
        Assert.NotEmpty(stored);
        Assert.All(stored, key =>
        {
            Assert.Contains("sealedKey", key.ToString());
            Assert.DoesNotContain("<masterKey", key.ToString());
        });
    }

    [Theory, PostgresData]
    public async Task Servers_started_together_on_a_new_database_each_take_a_sign_in_made_through_another(
        string kind)
    {
        var servers = await RunningMakerServer.StartTogetherAsync(kind, 3);
        // Each server gets its own variable so that each is disposed when the test ends, even if a
        // check fails.
        await using var first = servers[0];
        await using var second = servers[1];
        await using var third = servers[2];
        // Each page of a form makes the server take or make its keys: all at once here, as a balancer may.
        using var http = new HttpClient();
        await Task.WhenAll(servers.Select(server => http.GetAsync(server.BaseUrl + "console/sign-in")));
        using var signedIn = await ConsoleClient.SignedInAsync(third);

        // The third server, where the sign-in was made, is in the loop too, so the one cookie is
        // tried on all three.
        foreach (var server in servers)
        {
            using var browser = signedIn.On(server);
            var saved = await browser.SubmitAsync("/console/games", new()
            {
                ["Title"] = "Everywhere",
                ["PackageName"] = "com.maker.p" + server.BaseUrl.GetHashCode().ToString("x"),
                ["AppStoreId"] = "",
            });
            Assert.Equal(HttpStatusCode.Redirect, saved.StatusCode);
        }
        // Six to start with and one for each of the three servers, counted through the first. The
        // package ids are built from the servers' addresses to keep them apart, since a repeated
        // id would be refused.
        Assert.Equal(6 + 3, (await first.Games().ListAsync()).Count);
    }

    /// <summary>The settings form's fields as the page fills them.</summary>
    private static async Task<Dictionary<string, string>> FormFieldsAsync(ConsoleClient client, string page)
    {
        string html = await client.PageAsync(page);
        var fields = new Dictionary<string, string> { ["package"] = Package };
        // A text field is found by its value attribute, which must directly follow the name. For a
        // list, the second pattern steps over options until one is marked selected: in <option
        // value="0">Off</option><option value="1" selected> it skips the first and takes "1". Text
        // values are decoded because a browser posts the plain text, not its HTML form. A field
        // that neither pattern finds is left out of the result.
        foreach (var field in Settings.SettingsFields.All)
        {
            var input = System.Text.RegularExpressions.Regex.Match(html, $"name=\"{field.Key}\" value=\"([^\"]*)\"");
            var selected = System.Text.RegularExpressions.Regex.Match(html,
                $"name=\"{field.Key}\">\\s*(?:<option[^>]*>[^<]*</option>\\s*)*?<option value=\"([^\"]*)\" selected");
            if (input.Success)
                fields[field.Key] = WebUtility.HtmlDecode(input.Groups[1].Value);
            else if (selected.Success)
                fields[field.Key] = selected.Groups[1].Value;
        }
        return fields;
    }
}
