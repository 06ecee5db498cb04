/*
 * Checks the rules the server's stores, sign-in, schema migration and cookie-key storage keep in a
 * real database. Every test creates its own database for the kind it is given and drops its handle
 * at the end, so no rows pass from one test to another and their order does not matter. The tests
 * act through the public store methods and read the result back through the same or a second
 * object over that database. Two objects over one database stand for two servers, which shows that
 * the state lies in the database and not in memory. Tests that depend on days or on waiting use a
 * clock set to a fixed moment and moved by hand.
 */
using System.Security.Claims;
using SnackStack.MakerServer.Accounts;
using SnackStack.MakerServer.Analytics;
using SnackStack.MakerServer.Settings;
using SnackStack.MakerServer.Storage;
using SnackStack.MakerServer.Tests.Databases;

namespace SnackStack.MakerServer.Tests;

/// <summary>The store, the same tests on SQLite and on PostgreSQL.</summary>
public sealed class StoreTests
{
    /// <summary>
    /// A fixed moment in UTC, so that the day an event falls on depends neither on the machine's
    /// time zone nor on when the tests run. Noon leaves room for the minutes added below without
    /// crossing into another day.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 5, 20, 12, 0, 0, TimeSpan.Zero);

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task Games_keep_their_order_and_a_removed_game_takes_its_settings_and_pictures_along(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var games = new GameStore(db.Database);
        var settings = new SettingsStore(db.Database);
        var pictures = new PictureStore(db.Database, TimeProvider.System);

        // The first package is saved twice with another between: the second save must overwrite
        // its number and title yet leave it at place 1, not move it behind the second game to
        // place 3.
        await games.SaveAsync("com.maker.one", "1000000001", "One");
        await games.SaveAsync("com.maker.two", "", "Two");
        await games.SaveAsync("com.maker.one", "1000000009", "One again");
        // Both rows belong to the game that is removed below, so the null lookups afterwards show
        // that removing the game cleared them too.
        await settings.SaveAsync(SettingsRow.Defaults("com.maker.two", 2));
        await pictures.SaveAsync("com.maker.two", "icons", [0xFF, 0xD8, 0xFF, 1], 64, 64);

        Assert.Equal(
            [new MakerGame("com.maker.one", 1, "1000000009", "One again"),
            new MakerGame("com.maker.two", 2, "", "Two")], await games.ListAsync());
        Assert.True(await games.RemoveAsync("com.maker.two"));
        Assert.Null(await settings.FindAsync("com.maker.two"));
        Assert.Null(await pictures.FindAsync("com.maker.two", "icons"));
        // A second removal finds no game and reports false instead of throwing.
        Assert.False(await games.RemoveAsync("com.maker.two"));
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task A_settings_row_reads_back_as_written_and_an_import_never_replaces_one(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var settings = new SettingsStore(db.Database);
        // The function is asked for a value by key. Keys without an arm of their own take the
        // default row's value, so the row is complete and only the named fields differ from the
        // defaults.
        var written = SettingsRow.Checked(key => key switch
        {
            "packageName" => "com.maker.one",
            "delayInAds" => "45",
            "moregamesAd" => "com.maker.two|com.maker.three",
            "iosmoregameurl" => "https://apps.example.invalid/maker",
            "disableAdsVersions" => "1.0.3",
            // SQL in a field is only ever text.
            "bigAd" => "",
            _ => SettingsRow.Defaults("x.y", 0)[key],
        }, out var problems);
        Assert.Empty(problems);

        await settings.SaveAsync(written);
        // Same package, different values: without replace: false this would overwrite the row, and
        // the comparison below would fail.
        await settings.SaveAsync(SettingsRow.Defaults("com.maker.one", 9), replace: false);
        var read = await settings.FindAsync("com.maker.one");

        Assert.NotNull(read);
        // Comparing the JSON text covers all the fields the row writes out at once, so a field
        // added there later is checked without a change here.
        Assert.Equal(written.ToJson().ToJsonString(), read.ToJson().ToJsonString());
        Assert.Equal(["com.maker.one"], await settings.PackagesAsync());
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task Text_that_looks_like_sql_is_stored_as_text(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var games = new GameStore(db.Database);
        // Pasted into a statement, the quote and bracket would end the insert and the rest would
        // drop the table. The second save and the list then prove the table still stands.
        const string title = "Robert'); DROP TABLE games; --";

        await games.SaveAsync("com.maker.one", "", title);
        await games.SaveAsync("com.maker.two", "", "Two");

        Assert.Equal([title, "Two"], (await games.ListAsync()).Select(g => g.Title));
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task A_resent_batch_is_stored_once_and_counted_per_name_day_install_and_session(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var clock = new SetClock(Noon);
        var events = new EventStore(db.Database, clock);
        string installA = Guid.NewGuid().ToString("D"), installB = Guid.NewGuid().ToString("D");
        string session1 = Guid.NewGuid().ToString("D"), session2 = Guid.NewGuid().ToString(
            "D"), session3 = Guid.NewGuid().ToString("D");
        // Each call draws a new event id. Sending the same list again therefore repeats the ids,
        // while a fresh call makes an event the store has not seen.
        GameEvent Event(string install, string session, string name, string status, DateTimeOffset time)
            => new(Guid.NewGuid().ToString("D"), "com.maker.one", install, session, "1.0.0", name, status, time);
        var yesterday = Noon.AddDays(-1);
        var batch = new List<GameEvent>
        {
            Event(installA, session1, "Level1", "start", yesterday),
            Event(installA, session1, "Level1", "complete", yesterday.AddMinutes(1)),
            Event(installA, session2, "Level2", "start", Noon),
            Event(installA, session2, "Level2", "fail", Noon.AddMinutes(1)),
            Event(installB, session3, "Level1", "start", Noon),
            Event(installB, session3, "YouTube", "start", Noon),
        };

        // The return value counts newly stored events: six at first, none for the same batch
        // again, and one when two old events come with a new one. That leaves the seven counted at
        // the end.
        Assert.Equal(6, await events.AddAsync(batch));
        Assert.Equal(0, await events.AddAsync(batch));
        Assert.Equal(1,
            await events.AddAsync([.. batch.Take(2), Event(installB, session3, "Level1", "complete", Noon)]));

        var funnel = await events.FunnelAsync("com.maker.one");
        // Level1 has two starts and two completes, one of each from either install. Install A goes
        // on to Level2, while B has no later level, which makes one stopped player. Level2 has A's
        // one start and one fail.
        Assert.Equal(
            [new FunnelStep("Level1", 1, new(2, 2, 0), Players: 2, Stopped: 1),
            new FunnelStep("Level2", 2, new(1, 0, 1), Players: 1)], funnel.Levels);
        // A name that is no level has a null level number and is listed apart from the levels.
        Assert.Equal([new FunnelStep("YouTube", null, new(1, 0, 0), Players: 1)], funnel.Others);
        var days = await events.DaysAsync("com.maker.one", 3);
        // The three days end with the clock's own. Install A counts only on the day it first
        // appears, yesterday, although it also plays today; B is today's one. Sessions count where
        // they occur: session1 yesterday, session2 and session3 today.
        Assert.Equal([0, 1, 1], days.Select(d => d.Installs));
        Assert.Equal([0, 1, 2], days.Select(d => d.Sessions));
        Assert.Equal(DateOnly.FromDateTime(Noon.UtcDateTime), days[^1].Day);
        Assert.Equal(7, await events.CountAsync("com.maker.one"));
        Assert.Equal(7, await events.ReadAllAsync("com.maker.one").CountAsync());
        Assert.Equal(["com.maker.one"], await events.PackagesAsync());
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task Five_wrong_passwords_lock_the_account_even_against_the_right_one_until_the_lockout_ends(
        string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var accounts = new AccountStore(db.Database);
        var clock = new SetClock(Noon);
        var signIn = new MakerSignIn(accounts, clock);
        await accounts.SetAsync("maker", MakerSignIn.Hash("right password"));

        Assert.Equal(SignInOutcome.Refused, (await signIn.CheckAsync("maker", "wrong")).Outcome);
        // A successful sign-in must clear the failure before it. If that one still counted, the
        // loop below would reach the lockout on its fourth try instead of its fifth.
        Assert.Equal(SignInOutcome.SignedIn, (await signIn.CheckAsync("maker", "right password")).Outcome);
        var outcomes = new List<SignInOutcome>();
        for (int i = 0; i < MakerSignIn.FailuresBeforeLockout; i++)
            outcomes.Add((await signIn.CheckAsync("maker", "wrong")).Outcome);
        Assert.Equal([.. Enumerable.Repeat(SignInOutcome.Refused, 4), SignInOutcome.LockedOut], outcomes);
        Assert.Equal(SignInOutcome.LockedOut, (await signIn.CheckAsync("maker", "right password")).Outcome);
        // One second past the lockout time keeps the check off the exact boundary.
        clock.Advance(MakerSignIn.LockoutTime + TimeSpan.FromSeconds(1));
        Assert.Equal(SignInOutcome.SignedIn, (await signIn.CheckAsync("maker", "right password")).Outcome);
        // An unknown name gets the same outcome as a wrong password, so the answer does not reveal
        // which accounts exist.
        Assert.Equal(SignInOutcome.Refused, (await signIn.CheckAsync("nobody", "right password")).Outcome);
        Assert.DoesNotContain("right password", (await accounts.FindAsync("maker"))!.PasswordHash);
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task Wrong_passwords_sent_at_once_through_two_servers_get_no_more_tries_than_in_turn(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var accounts = new AccountStore(db.Database);
        await accounts.SetAsync("maker", MakerSignIn.Hash("right password"));
        // Each server has its own sign-in object and its own store, so the failures can only be
        // added up in the database.
        MakerSignIn[] servers = [new(accounts, TimeProvider.System), new(new AccountStore(db.Database),
            TimeProvider.System)];

        var checks = await Task.WhenAll(Enumerable.Range(0, 12)
            .Select(i => servers[i % 2].CheckAsync("maker", "wrong " + i)));

        // Twelve tries go six to each server. Counted together, four are refused before the fifth
        // locks the account; counted per server, each would refuse four, eight in all. Updates
        // lost between simultaneous tries would also raise the number.
        Assert.Equal(MakerSignIn.FailuresBeforeLockout - 1, checks.Count(c => c.Outcome == SignInOutcome.Refused));
        Assert.Equal(SignInOutcome.LockedOut, (await servers[0].CheckAsync("maker", "right password")).Outcome);
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task A_sign_in_stands_until_the_account_is_made_again_and_an_account_kept_from_before_signs_in(
        string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var accounts = new AccountStore(db.Database);
        var signIn = new MakerSignIn(accounts, TimeProvider.System);
        await accounts.SetAsync("maker", MakerSignIn.Hash("right password"));
        // An account made before sign-ins carried a stamp has none.
        await using (var connection = await db.Database.OpenAsync())
        await using (var clear = connection.Command("UPDATE accounts SET session_stamp = ''"))
            await clear.ExecuteNonQueryAsync();

        // The stored stamp is blank here, so the first sign-in has to create one and save it. The
        // second must return the same stamp, or signing in on one device would end the session on
        // another.
        var check = await signIn.CheckAsync("maker", "right password");
        var again = await signIn.CheckAsync("maker", "right password");
        var cookie = SignedIn("maker", check.SessionStamp);
        // Read before the password is set again, because the same cookie must stop being current
        // after that.
        bool before = await signIn.IsCurrentAsync(cookie);
        await accounts.SetAsync("maker", MakerSignIn.Hash("a new password"));

        Assert.Equal(SignInOutcome.SignedIn, check.Outcome);
        Assert.False(string.IsNullOrEmpty(check.SessionStamp));
        Assert.Equal(check.SessionStamp, again.SessionStamp);
        Assert.True(before);
        Assert.False(await signIn.IsCurrentAsync(cookie));
        Assert.False(await signIn.IsCurrentAsync(SignedIn("maker", "")));
    }

    /// <summary>
    /// Builds the principal a sign-in cookie would yield, with the name and the stamp as claims. A
    /// null stamp becomes an empty claim, and the authentication type makes the identity count as
    /// authenticated.
    /// </summary>
    private static ClaimsPrincipal SignedIn(string name, string? stamp)
        => new(new ClaimsIdentity(
            [new(ClaimTypes.Name, name), new(MakerSignIn.StampClaim, stamp ?? "")], "test"));

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task Migrating_again_changes_nothing_and_a_newer_database_is_refused(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        await new GameStore(db.Database).SaveAsync("com.maker.one", "", "One");

        // The new database already has the current schema, so migrating finds nothing to do and
        // returns false.
        Assert.False(await Schema.MigrateAsync(db.Database));
        await using (var connection = await db.Database.OpenAsync())
        await using (var ahead = connection.Command("INSERT INTO schema_version (version) VALUES (999)"))
            await ahead.ExecuteNonQueryAsync();

        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => Schema.MigrateAsync(db.Database));
        Assert.Contains("newer than this server's", refused.Message);
        // The refusal must come before any change to the data: the game saved at the start is
        // still there.
        Assert.Single(await new GameStore(db.Database).ListAsync());
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task The_cookie_keys_one_server_writes_another_reads(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        var element = new System.Xml.Linq.XElement("key", new System.Xml.Linq.XAttribute("id", "k1"),
            "secret material");

        // Written through one repository and read through another, so the key has to come from the
        // database.
        new DatabaseKeyRepository(db.Database).StoreElement(element, "k1");

        var read = Assert.Single(new DatabaseKeyRepository(db.Database).GetAllElements());
        Assert.Equal(element.ToString(), read.ToString());
    }
}
