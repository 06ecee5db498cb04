/*
 * Checks how in-house promo pictures get from ids in the settings to sprites in the records of
 * QuibInHouseAds. A PromoRig joins a test host, a loopback picture server and the component; a
 * test writes ids into rig.Settings, sends a notification and waits until the expected number of
 * requests has settled. Each notification asks for the pictures again, and an answer either fills
 * its record or leaves a log line. Tests that expect no request wait a fixed 0.3 seconds instead,
 * as there is no request to wait for.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Net;
using SnackStack.Platform.Rendering;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

public sealed class InHouseAdsTests
{
    /// <summary>
    /// Empty pieces between, before or after the bars are dropped, so "a|b||c" gives three entries
    /// and an empty text none.
    /// </summary>
    [Theory]
    [InlineData("a|b||c", new[] { "a", "b", "c" })]
    [InlineData("|a|", new[] { "a" })]
    [InlineData("", new string[0])]
    public void Every_piece_of_the_more_games_text_becomes_an_entry_and_an_icon_request_in_its_order(
        string moregamesAd, string[] ids)
    {
        using var rig = new PromoRig();
        rig.Settings.moregamesAd = moregamesAd;

        rig.NotifyAndSettle(ids.Length);

        Assert.Equal(ids, rig.Ads.moregamesAdData.Select(entry => entry.appId));
        // Both sides are sorted because downloads overlap and may reach the server in any order;
        // the order of the entries themselves is checked above.
        Assert.Equal(ids.Select(id => "icons/" + id + ".jpg").Order(), rig.Pictures.Order());
    }

    [Fact]
    public void A_later_notification_rebuilds_the_list_and_asks_for_every_picture_again()
    {
        using var rig = new PromoRig();
        rig.Settings.bigAd = "x";
        rig.Settings.moregamesAd = "a|b";
        rig.NotifyAndSettle(4);
        var first = rig.Ads.moregamesAdData.ToList();

        rig.Settings.moregamesAd = "b|c";
        // The number counts requests since the rig was made: 2 big pictures and 2 icons in the
        // first round, and the same again in the second, make 8.
        rig.NotifyAndSettle(8);

        Assert.Equal(["b", "c"], rig.Ads.moregamesAdData.Select(entry => entry.appId));
        // Even "b", named both times, gets a new entry, so a reference to an entry must not be
        // kept across notifications.
        Assert.DoesNotContain(rig.Ads.moregamesAdData, first.Contains);
        // The big ad's id did not change, yet its picture is requested again: earlier downloads
        // are not reused.
        Assert.Equal(2, rig.Pictures.Count(p => p == "bigadlandscape/x.jpg"));
    }

    [Fact]
    public void One_big_ad_id_is_asked_for_in_both_orientations_and_every_record_takes_its_id()
    {
        using var rig = new PromoRig();
        rig.Settings.bigAd = "x";
        rig.Settings.smallAd = "s";
        rig.Settings.featureAd = "f";
        rig.Settings.exitAd = "e";

        // Five requests: two orientations of the big ad and one each for the small, feature and
        // exit ad. The small ad takes its picture from the icons folder.
        rig.NotifyAndSettle(5);

        Assert.Equal(["bigadlandscape/x.jpg", "bigadportrait/x.jpg", "exitad/e.jpg", "featuread/f.jpg", "icons/s.jpg"],
            rig.Pictures.Order());
        Assert.Equal(["x", "x", "s", "f", "e"],
            new[] { rig.Ads.bigAdData, rig.Ads.bigAdDataPortrait, rig.Ads.smallAdData, rig.Ads.featureAdData,
            rig.Ads.exitAdData }.Select(d => d.appId));
        // Separate records keep the landscape and portrait pictures from overwriting each other.
        Assert.NotSame(rig.Ads.bigAdData, rig.Ads.bigAdDataPortrait);
        Assert.False(rig.Ads.disableAds);
    }

    /// <summary>
    /// Two independent switches: adsVisibility 0, or a version list that names 1.0.0 even though
    /// adsVisibility is 1.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1.0.0")]
    public void Ads_switched_off_by_the_settings_request_nothing_and_keep_what_was_loaded(int adsVisibility,
        string disableAdsVersions)
    {
        using var rig = new PromoRig();
        var earlier = Picture();
        rig.Ads.exitAdData.sprite = earlier;
        rig.Settings.adsVisibility = adsVisibility;
        rig.Settings.disableAdsVersions = disableAdsVersions;
        rig.Settings.bigAd = "x";
        rig.Settings.moregamesAd = "a|b";

        QuibSettings.Notify(QuibSettings.SuccessMessage);
        rig.Kit.StepFor(0.3);

        Assert.True(rig.Ads.disableAds);
        Assert.Empty(rig.Server.Requests);
        // Switching ads off stops new requests but does not clear a sprite that is already held.
        Assert.Same(earlier, rig.Ads.exitAdData.sprite);
    }

    [Fact]
    public void Three_failed_fetches_give_three_rounds_of_requests()
    {
        // Settings are fetched by POST and pictures by another method, so the handler can fail the
        // two differently and the counts below can tell them apart.
        using var rig = new PromoRig(request => request.Method == "POST" ? LoopbackResponse.Error(500)
            : LoopbackResponse.Error(404));
        var settings = SettingsFixture.CreateSettings(rig.Server);
        // The ids go into the default record, because failed fetches leave that record in use.
        settings.basicGameSettings.basicSettings.bigAd = "x";
        settings.basicGameSettings.basicSettings.featureAd = "f";
        settings.basicGameSettings.basicSettings.moregamesAd = "a|b";

        // Each failed attempt sends a notification, and each notification starts a round of 5
        // pictures: 2 for the big ad, 1 feature and 2 icons, so 15 in all.
        rig.Settle(3 * 5);

        Assert.Equal(3, rig.Server.Requests.Count(r => r.Method == "POST"));
        foreach (
            string picture in new[] { "bigadlandscape/x.jpg", "bigadportrait/x.jpg", "featuread/f.jpg", "icons/a.jpg",
            "icons/b.jpg" })
            Assert.Equal(3, rig.Pictures.Count(p => p == picture));
        Assert.False(rig.Ads.bigAdData.IsReady);
    }

    /// <summary>
    /// Slashes, double dots and control characters are refused even in the middle of an id, because
    /// they could change the folder in the address or break a header or log line. The id is not
    /// repaired.
    /// </summary>
    [Theory]
    [InlineData("com/quib/game")]
    [InlineData("com\\quib")]
    [InlineData("..")]
    [InlineData("com..quib")]
    [InlineData("com.quib\u0000")]
    [InlineData("com.quib\r\nHost: elsewhere")]
    [InlineData("\u007f")]
    [ExpectsLogError("' in 'exitad': the id holds")]
    public void An_unsafe_id_is_refused_with_one_error_line_and_requests_nothing(string id)
    {
        using var rig = new PromoRig();
        rig.Settings.exitAd = id;

        QuibSettings.Notify(QuibSettings.SuccessMessage);
        rig.Kit.StepFor(0.3);

        Assert.Empty(rig.Server.Requests);
        var refusal = Assert.Single(rig.Kit.Log.Errors);
        Assert.StartsWith("Promo picture refused for id '", refusal);
        Assert.Contains("'exitad'", refusal);
        // The refusal names the id but must not copy its raw line break or null character, so the
        // message stays on one line.
        Assert.DoesNotContain('\n', refusal);
        Assert.DoesNotContain('\0', refusal);
    }

    [Fact]
    public void An_empty_id_promotes_nothing_there_and_requests_nothing()
    {
        using var rig = new PromoRig();

        QuibSettings.Notify(QuibSettings.SuccessMessage);
        rig.Kit.StepFor(0.3);

        Assert.Empty(rig.Server.Requests);
        Assert.Empty(rig.Kit.Log.Errors);
        // An empty id is normal, not an error, and gets one plain line per folder. Icons also
        // appear just once: the small ad has no id, and the empty more-games text yields no entry
        // of its own.
        foreach (string folder in new[] { "bigadlandscape", "bigadportrait", "icons", "featuread", "exitad" })
            Assert.Equal(1,
                rig.Kit.Log.Count(
                    $"No promo picture in '{folder}': the settings name no game there, so nothing is requested."));
    }

    /// <summary>
    /// Characters with a meaning in an address are percent-encoded, as "?" and "#" would otherwise
    /// end the path. Others go by their UTF-8 bytes, so "é" becomes %C3%A9.
    /// </summary>
    [Theory]
    [InlineData("com.quib.game", "icons/com.quib.game.jpg")]
    [InlineData("my game", "icons/my%20game.jpg")]
    [InlineData("a?b#c", "icons/a%3Fb%23c.jpg")]
    [InlineData("100%", "icons/100%25.jpg")]
    [InlineData("caf\u00e9", "icons/caf%C3%A9.jpg")]
    public void A_safe_id_goes_into_the_address_as_one_escaped_path_segment(string id, string path)
    {
        using var rig = new PromoRig();
        rig.Settings.moregamesAd = id;

        rig.NotifyAndSettle(1);

        Assert.Equal([path], rig.Pictures);
        Assert.Empty(rig.Kit.Log.Errors);
    }

    [Fact]
    public void Served_pictures_become_ready_sprites_each_in_its_own_record()
    {
        // Each picture differs in shape or colour, so a sprite in the wrong record would be
        // noticed. The icon is a PNG behind a .jpg name and a JPEG content type, so decoding has
        // to go by the bytes.
        using var rig = new PromoRig(request => request.Path switch
        {
            var p when p.EndsWith("bigadlandscape/x.jpg", StringComparison.Ordinal)
                => Served(TinyJpeg.FlatGrey(32, 18)),
            var p when p.EndsWith("bigadportrait/x.jpg", StringComparison.Ordinal) => Served(TinyJpeg.FlatGrey(18, 32)),
            var p when p.EndsWith("icons/a.jpg", StringComparison.Ordinal) => Served(TinyPng.RedAndBlue()),
            _ => LoopbackResponse.Error(404),
        });
        rig.Settings.bigAd = "x";
        rig.Settings.moregamesAd = "a";

        rig.NotifyAndSettle(3);

        Assert.Equal((32f, 18f), (rig.Ads.bigAdData.sprite!.Width, rig.Ads.bigAdData.sprite.Height));
        Assert.Equal((18f, 32f), (rig.Ads.bigAdDataPortrait.sprite!.Width, rig.Ads.bigAdDataPortrait.sprite.Height));
        var icon = rig.Ads.moregamesAdData[0].sprite!.Texture;
        Assert.Equal(new Color(1, 0, 0), icon.GetPixel(0, 0));
        Assert.False(icon.MipChain);
        Assert.Equal(3, rig.Kit.Log.Count("TextureAdded"));
    }

    /// <summary>
    /// The answers fail for different reasons: status, content, a body cut after 40 bytes, a body
    /// one byte over the limit, and dimensions. At four bytes per pixel, 60000 x 60000 would need
    /// 14.4 GB and 5000 x 5000 would need 100 MB.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> UnusableAnswers => new()
    {
        { "missing", LoopbackResponse.Error(404) },
        { "not a picture", new LoopbackResponse(200, "<html>no picture here</html>", "text/html") },
        { "cut short", LoopbackResponse.Truncated("") with { RawBody = TinyJpeg.FlatGrey(64, 64)[..40] } },
        { "over the size bound",
        new LoopbackResponse(200, "",
        "image/jpeg") { RawBody = new byte[WebRequest.PictureLimitBytes + 1] } }, { "declaring 60000 x 60000", Served(
            TinyPng.Declaring(60000, 60000)) },
        { "of 5000 x 5000 pixels", Served(TinyJpeg.HeaderOnly(5000, 5000)) },
    };

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public void A_picture_that_cannot_be_used_leaves_its_record_not_ready_with_one_line_and_the_app_running(
        string what, LoopbackResponse answer)
    {
        using var rig = new PromoRig(_ => answer);
        rig.Settings.exitAd = "x";
        long frames = Platform.Timing.GameTime.FrameCount;

        rig.NotifyAndSettle(1);

        Assert.False(rig.Ads.exitAdData.IsReady, what);
        // Exactly one line names the picture, and it is not an error line: a bad download is an
        // expected event.
        Assert.Single(rig.Kit.Log.Lines,
            line => line.Message.StartsWith("Promo picture '", StringComparison.Ordinal)
            && line.Message.Contains("exitad/x.jpg"));
        Assert.Empty(rig.Kit.Log.Errors);
        // Ten more frames must still run, which shows that the failure did not stop the main loop.
        rig.Kit.Host.Step(10);
        Assert.True(Platform.Timing.GameTime.FrameCount >= frames + 10);
    }

    /// <summary>
    /// Passing a completion changes what a failure does: the old sprite is cleared, a toast appears
    /// and the callback runs once. Without one, the record keeps its sprite, as the next test
    /// shows.
    /// </summary>
    [Fact]
    public void A_failed_download_with_a_completion_tells_the_player_clears_the_record_and_calls_back()
    {
        using var rig = new PromoRig();
        // The toast needs the overlay, so it is created before the load starts.
        QuibUI.Create();
        var record = new InHouseAdsData { appId = "x", sprite = Picture() };
        int calls = 0;

        rig.Ads.LoadImage(record, QuibInHouseAds.ExitAdFolder, "x", () => calls++);
        Assert.True(rig.Kit.StepUntil(() => calls > 0));

        Assert.Equal(1, calls);
        Assert.Null(record.sprite);
        Assert.Equal("Image not found for \nx", QuibUI.instance!.textToastMsg!.Value);
        Assert.True(QuibUI.instance.objToastMsg!.ActiveSelf);
    }

    [Fact]
    public void A_failed_download_without_a_completion_keeps_the_picture_it_had()
    {
        using var rig = new PromoRig();
        var earlier = Picture();
        rig.Ads.bigAdData.sprite = earlier;
        rig.Settings.bigAd = "x";

        rig.NotifyAndSettle(2);

        Assert.Same(earlier, rig.Ads.bigAdData.sprite);
        Assert.Empty(rig.Kit.Log.Errors);
    }

    [Fact]
    public void A_texture_becomes_a_sprite_over_a_copy_of_all_of_it()
    {
        var original = new Texture2D(3, 2, "promo");
        original.SetPixel(2, 1, new Color(1, 0, 0));

        var sprite = QuibBridge.ConvertTextureToSprite(original);
        // Changing the original after the conversion shows that the sprite has its own pixels: it
        // must still hold red where the original is now blue.
        original.SetPixel(2, 1, new Color(0, 0, 1));

        Assert.NotSame(original, sprite.Texture);
        Assert.Equal((3, 2), (sprite.Texture.Width, sprite.Texture.Height));
        // Four values per pixel: 3 * 2 * 4 = 24, so no row or column was left out.
        Assert.Equal(3 * 2 * 4, sprite.Texture.Pixels.Length);
        Assert.False(sprite.Texture.MipChain);
        Assert.Equal(new Color(1, 0, 0), sprite.Texture.GetPixel(2, 1));
        Assert.Equal(new Platform.UI.RectangleF(0, 0, 3, 2), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
    }

    [Fact]
    [ExpectsLogError("The settings name 200 more-games icons; the first 16 are fetched and the rest left out.")]
    public void An_answer_naming_many_games_fetches_a_bounded_number_of_icons_and_says_so_once()
    {
        using var rig = new PromoRig();
        rig.Settings.moregamesAd = string.Join('|', Enumerable.Range(0, 200).Select(i => $"com.quib.game{i}"));

        rig.NotifyAndSettle(QuibInHouseAds.MaxMoreGamesPictures);

        // The first 16 ids are kept in their order, and the remaining 184 get neither an entry nor
        // a request.
        Assert.Equal(Enumerable.Range(0, QuibInHouseAds.MaxMoreGamesPictures).Select(i => $"com.quib.game{i}"),
            rig.Ads.moregamesAdData.Select(entry => entry.appId));
        Assert.Equal(QuibInHouseAds.MaxMoreGamesPictures, rig.Pictures.Count);
        // The limit must stay above the number of cells the overlay draws, or some cells could
        // never be filled.
        Assert.True(QuibInHouseAds.MaxMoreGamesPictures > QuibUIBuilder.MoreGamesCells);
    }

    [Fact]
    public void Pictures_are_downloaded_a_few_at_a_time_and_every_one_is_still_asked_for()
    {
        int busy = 0, busiest = 0;
        // The handler counts the requests open at the same moment and remembers the highest count.
        // The 40 ms pause keeps each one open long enough to overlap with others, and the counters
        // are atomic because requests may be handled on several threads.
        using var rig = new PromoRig(_ =>
        {
            int now = Interlocked.Increment(ref busy);
            InterlockedMax(ref busiest, now);
            Thread.Sleep(40);
            Interlocked.Decrement(ref busy);
            return LoopbackResponse.Error(404);
        });
        rig.Settings.bigAd = "x";
        rig.Settings.smallAd = "s";
        rig.Settings.featureAd = "f";
        rig.Settings.exitAd = "e";
        rig.Settings.moregamesAd = string.Join('|', Enumerable.Range(0, 12).Select(i => $"g{i}"));

        // Two notifications: every picture of each is asked for.
        QuibSettings.Notify(QuibSettings.SuccessMessage);
        // One round is 17 pictures: 2 for the big ad, 3 for the small, feature and exit ad, and 12
        // icons. Two notifications make 34, none of them dropped while waiting for a free slot.
        rig.NotifyAndSettle(2 * 17);

        Assert.Equal(2 * 17, rig.Pictures.Count);
        Assert.InRange(busiest, 1, QuibInHouseAds.MaxDownloadsInFlight);
    }

    [Fact]
    public void A_picture_larger_than_the_overlay_draws_it_is_decoded_at_the_size_drawn()
    {
        using var rig = new PromoRig(request => request.Path.Contains("icons/")
            ? Served(TinyJpeg.FlatGrey(2048, 2048))
            : Served(TinyPng.Plain(1080, 1920)));
        rig.Settings.bigAd = "x";
        rig.Settings.moregamesAd = "a";

        rig.NotifyAndSettle(3);
        // A request can be finished before its picture is decoded, so the test also waits until
        // the three sprites are ready.
        Assert.True(rig.Kit.StepUntil(() => rig.Ads.bigAdData.IsReady && rig.Ads.bigAdDataPortrait.IsReady
            && rig.Ads.moregamesAdData[0].IsReady));

        var icon = QuibUIBuilder.PictureSize(QuibInHouseAds.IconsFolder);
        var iconSprite = rig.Ads.moregamesAdData[0].sprite!;
        var portrait = rig.Ads.bigAdDataPortrait.sprite!;
        Assert.Equal((icon.X, icon.Y), (iconSprite.Width, iconSprite.Height));
        // The shape is kept: 1080 x 1920 scaled to a width of 820 gives a height of 1920 * 820 /
        // 1080, about 1458.
        Assert.Equal((820f, 1458f), (portrait.Width, portrait.Height));
        // Landscape shape, so the portrait picture fits its height.
        Assert.Equal(810f, rig.Ads.bigAdData.sprite!.Height);
        Assert.True(rig.Ads.HeldBytes() < QuibInHouseAds.MaxDecodedBytes);
    }

    [Fact]
    [ExpectsLogError("is left out: with it the pictures held would take more than 32 MiB.")]
    public void A_picture_that_would_take_the_held_pictures_over_their_bound_is_left_out()
    {
        using var rig = new PromoRig(_ => Served(TinyJpeg.FlatGrey(300, 300)));
        // The held texture takes 2048 * 4086 * 4 = 33472512 bytes, which leaves 81920 below 32
        // MiB. A picture of 300 x 300 needs 360000, so it no longer fits.
        rig.Ads.bigAdData.sprite = new Sprite(new Texture2D(2048, 2048 * 2 - 10, "held"));
        rig.Settings.exitAd = "e";

        rig.NotifyAndSettle(1);

        Assert.False(rig.Ads.exitAdData.IsReady);
    }

    [Fact]
    [ExpectsLogError("the id is 900000 characters long, more than the 255 an id may be; nothing is requested.")]
    public void An_id_longer_than_a_store_takes_is_refused_whole_in_one_short_line()
    {
        using var rig = new PromoRig();
        rig.Settings.bigAd = new string('a', 900_000);

        QuibSettings.Notify(QuibSettings.SuccessMessage);
        rig.Kit.StepFor(0.3);

        Assert.Empty(rig.Server.Requests);
        // Keeps the huge id out of the log: a line that quoted it whole would run to 900000
        // characters.
        Assert.All(rig.Kit.Log.Lines, line => Assert.InRange(line.Message.Length, 1, 399));
    }

    /// <summary>
    /// Raises target to value without a lock. If another thread changes target between the read and
    /// the exchange, the exchange fails and the loop reads again; it ends once the swap succeeds or
    /// target is already at least value.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        do
        {
            seen = Volatile.Read(ref target);
        }
        while (seen < value && Interlocked.CompareExchange(ref target, value, seen) != seen);
    }

    /// <summary>
    /// Makes a new sprite on each call, so a test can tell by identity whether a record still holds
    /// the earlier one.
    /// </summary>
    private static Sprite Picture() => new(new Texture2D(2, 2, "earlier"));

    /// <summary>
    /// The picture travels in RawBody while the text body stays empty. The content type is
    /// image/jpeg even when the bytes are a PNG.
    /// </summary>
    private static LoopbackResponse Served(byte[] bytes) => new(200, "", "image/jpeg") { RawBody = bytes };
}
