using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Pictures;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;

namespace SnackStack.Kit;

/// <summary>
/// Downloads the maker's cross-promotion pictures named by the remote settings: the big ad (landscape and
/// portrait), the small icon ad, the feature ad, the exit ad and the more-games icons. It starts on every settings
/// notification that leaves ads on, and on nothing else. A record holding a sprite is ready for the overlay.
/// <para>
/// What an answer can make it hold is bounded: each picture is decoded no larger than the overlay draws it
/// (<see cref="QuibUIBuilder.PictureSize"/>), at most <see cref="MaxMoreGamesPictures"/> more-games icons are
/// fetched, at most <see cref="MaxDownloadsInFlight"/> pictures are downloaded at once (the others wait their
/// turn, so every request is still made), and the pictures held together take at most
/// <see cref="MaxDecodedBytes"/>. Past a bound the rest is left out with one line and the game runs on.
/// </para>
/// </summary>
public sealed class QuibInHouseAds : Component
{
    public const string BigAdLandscapeFolder = "bigadlandscape";
    public const string BigAdPortraitFolder = "bigadportrait";
    public const string IconsFolder = "icons";
    public const string FeatureAdFolder = "featuread";
    public const string ExitAdFolder = "exitad";
    public const string ImageNotFoundMessage = "Image not found for \n";

    /// <summary>More-games icons fetched from one answer; a panel shows <see cref="QuibUIBuilder.MoreGamesCells"/>.
    /// </summary>
    public const int MaxMoreGamesPictures = 16;

    /// <summary>Pictures downloaded at the same time.</summary>
    public const int MaxDownloadsInFlight = 4;

    /// <summary>
    /// The most the pictures held at once take decoded, RGBA: every record filled at the largest size drawn takes
    /// about 19 MiB.
    /// </summary>
    public const long MaxDecodedBytes = 32L << 20;

    public static QuibInHouseAds? instance;

    /// <summary>True when the last settings notification switched ads off.</summary>
    public bool disableAds;

    public InHouseAdsData bigAdData = new();
    public InHouseAdsData bigAdDataPortrait = new();

    /// <summary>Downloaded and held; the overlay does not show it.</summary>
    public InHouseAdsData smallAdData = new();

    public InHouseAdsData featureAdData = new();
    public InHouseAdsData exitAdData = new();

    /// <summary>One entry per more-games icon, in the order the settings name them.</summary>
    public List<InHouseAdsData> moregamesAdData = new();

    /// <summary>Base address of the image server, ending in "/mobilegames/datagames/imgads/".</summary>
    public string imglink = KitConfig.Builtin.imglink;

    // The downloads started and not seen done; a sequence stopped with its object leaves its own to end alone.
    private readonly List<WebRequest> downloads = new(MaxDownloadsInFlight);

    static QuibInHouseAds() => ProcessStatics.Register(static () => instance = null);

    /// <summary>Puts the component on the kit's object with the image server of the configuration.</summary>
    public static QuibInHouseAds AddTo(GameObject holder, KitConfig config)
    {
        var ads = holder.AddComponent<QuibInHouseAds>();
        ads.imglink = config.imglink;
        return ads;
    }

    /// <summary>
    /// Runs for every settings notification: downloads everything again unless the record switches ads off.
    /// </summary>
    public void ServerCallBack(string msg)
    {
        if (Application.IsEditor)
            Log.Info("Server Call Back " + msg);
        if (!QuibSettings.HasCurrentRecord)
        {
            if (Application.IsEditor)
                Log.Info("Setting is null");
            return;
        }
        disableAds = false;
        if (QuibSettings.basicSettings.AdsOnFor(Application.Version))
            StartAds();
        else
            disableAds = true;
    }

    /// <summary>Takes the app ids from the current record and starts every download side by side.</summary>
    public void StartAds()
    {
        if (Application.IsEditor)
            Log.Info("Starting In House setup");
        var settings = QuibSettings.basicSettings;
        bigAdData.appId = settings.bigAd ?? "";
        bigAdDataPortrait.appId = settings.bigAd ?? "";
        smallAdData.appId = settings.smallAd ?? "";
        exitAdData.appId = settings.exitAd ?? "";
        featureAdData.appId = settings.featureAd ?? "";

        LoadImage(bigAdData, BigAdLandscapeFolder, bigAdData.appId, null);
        LoadImage(bigAdDataPortrait, BigAdPortraitFolder, bigAdDataPortrait.appId, null);
        LoadImage(smallAdData, IconsFolder, smallAdData.appId, null);
        LoadImage(featureAdData, FeatureAdFolder, featureAdData.appId, null);
        LoadImage(exitAdData, ExitAdFolder, exitAdData.appId, null);

        moregamesAdData.Clear();
        int named = 0;
        foreach (string id in (settings.moregamesAd ?? "").Split('|'))
        {
            if (id.Length == 0)
                continue;
            if (++named > MaxMoreGamesPictures)
                continue;
            var entry = new InHouseAdsData { appId = id };
            moregamesAdData.Add(entry);
            LoadImage(entry, IconsFolder, id, null);
        }
        if (named > MaxMoreGamesPictures)
        {
            Log.Error($"The settings name {named} more-games icons; the first {MaxMoreGamesPictures} are fetched "
                + "and the rest left out.");
        }
    }

    /// <summary>Starts the download of one picture into its record.</summary>
    public void LoadImage(InHouseAdsData data, string folder, string id, Action? methodCall)
        => StartCoroutine(LoadPic(data, folder, id, methodCall));

    /// <summary>
    /// Downloads one picture into its record. A failure leaves the record as it was, unless a completion callback
    /// is given: then the player is told, the record is cleared and the callback runs, as it does after a success.
    /// </summary>
    public IEnumerator LoadPic(InHouseAdsData data, string folder, string id, Action? methodCall)
    {
        if (!PromoPictureAddress.TryBuild(imglink, folder, id, out string url, out string refusal, out bool unsafeId))
        {
            Log.Write(unsafeId ? LogLevel.Error : LogLevel.Info, refusal);
            Failed(data, id, methodCall);
            yield break;
        }
        // Waits its turn; each finished download lets the next one go.
        while (!RoomToDownload())
            yield return null;
        using var request = WebRequest.GetTexture(url, PictureFitFor(folder)).Send();
        downloads.Add(request);
        yield return request;

        if (request.Result == WebRequestResult.Success && request.Texture is { } texture)
        {
            if (Application.IsEditor)
                Log.Info("TextureAdded");
            if (!RoomFor(data, texture, url))
            {
                Failed(data, id, methodCall);
                yield break;
            }
            data.sprite = QuibBridge.ConvertTextureToSprite(texture);
            methodCall?.Invoke();
            yield break;
        }
        Log.Info($"Promo picture '{url}' not loaded: {request.Error}");
        Failed(data, id, methodCall);
    }

    private bool RoomToDownload()
    {
        downloads.RemoveAll(static request => request.IsDone);
        return downloads.Count < MaxDownloadsInFlight;
    }

    /// <summary>The box a picture of the folder is decoded into: the largest size the overlay draws it at.</summary>
    public static PictureFit PictureFitFor(string folder)
    {
        var size = QuibUIBuilder.PictureSize(folder);
        return new PictureFit((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
    }

    /// <summary>The bytes the pictures held take decoded, but for the record that is about to be replaced.</summary>
    public long HeldBytes(InHouseAdsData? replaced = null)
    {
        long held = 0;
        foreach (var record in Records())
        {
            if (record != replaced && record.sprite is { } sprite)
                held += (long)sprite.Texture.Width * sprite.Texture.Height * 4;
        }
        return held;
    }

    private IEnumerable<InHouseAdsData> Records()
    {
        yield return bigAdData;
        yield return bigAdDataPortrait;
        yield return smallAdData;
        yield return featureAdData;
        yield return exitAdData;
        foreach (var entry in moregamesAdData)
            yield return entry;
    }

    /// <summary>Whether the picture fits in what the held pictures may take; says so once when it does not.</summary>
    private bool RoomFor(InHouseAdsData data, Texture2D texture, string url)
    {
        long bytes = (long)texture.Width * texture.Height * 4;
        if (HeldBytes(data) + bytes <= MaxDecodedBytes)
            return true;
        Log.Error($"Promo picture '{url}' is left out: with it the pictures held would take more than "
            + $"{MaxDecodedBytes >> 20} MiB.");
        return false;
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable() => QuibSettings.GameSettingsFetchNotifies += ServerCallBack;

    protected override void OnDisable() => QuibSettings.GameSettingsFetchNotifies -= ServerCallBack;

    private static void Failed(InHouseAdsData data, string id, Action? methodCall)
    {
        if (methodCall == null)
            return;
        QuibBridge.ToastMessage(ImageNotFoundMessage + id);
        data.sprite = null;
        methodCall();
    }
}
