using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;

namespace SnackStack.Kit;

/// <summary>
/// What the app knows about its maker: the maker's other games (from the settings answer), the legal pages and
/// the maker's store pages. It also fills the links of the current settings record that the server left empty,
/// so the more-games action and the channel subscription always have a target.
/// </summary>
public sealed class QuibGames : Component
{
    public QuibSitesDataScriptable? sitesBasicData;

    /// <summary>The current game list, mirrored here for inspection.</summary>
    public QuibGameListData[]? gamesdata;

    /// <summary>The maker's games from the last settings answer; null until one arrives or when it had none.</summary>
    public static QuibGameListData[]? gamesList;

    public static string privacyPolicyUrl = KitConfig.Builtin.sites.privacyPolicyUrl;

    public static string termsOfUseUrl = KitConfig.Builtin.sites.termsOfUseUrl;

    public static string youtubeDefaultLink = KitConfig.Builtin.youtubeDefaultLink;

    static QuibGames() => ProcessStatics.Register(static () =>
    {
        gamesList = null;
        ApplyBuiltinLinks(KitConfig.Builtin);
    });

    /// <summary>Sets the built-in links (the ones used while no sites data is present).</summary>
    public static void ApplyBuiltinLinks(KitConfig config)
    {
        privacyPolicyUrl = config.sites.privacyPolicyUrl;
        termsOfUseUrl = config.sites.termsOfUseUrl;
        youtubeDefaultLink = config.youtubeDefaultLink;
    }

    /// <summary>The iOS store id of the first listed game with exactly this package id; empty when none.</summary>
    public static string GetAppStoreId(string packageName)
    {
        var list = gamesList;
        if (list == null)
            return "";
        foreach (var game in list)
        {
            if (game != null && string.Equals(game.packageName, packageName, StringComparison.Ordinal))
                return game.appStoreId ?? "";
        }
        return "";
    }

    public void InitializeBasicSitesData()
    {
        if (sitesBasicData == null)
        {
            if (Application.IsEditor)
                Log.Error("Site Data Not found for the package " + Application.Identifier);
            return;
        }
        if (Application.IsEditor)
            Log.Info(sitesBasicData.urlPlayStoreAccount);
        privacyPolicyUrl = sitesBasicData.privacyPolicyUrl;
        termsOfUseUrl = sitesBasicData.termsOfUseUrl;
        gamesdata = gamesList;
        SetIfGameDataIsNull();
    }

    /// <summary>Fills the empty links of the current record in place; values from the server are kept.</summary>
    public void SetIfGameDataIsNull()
    {
        var record = QuibSettings.basicSettings;
        if (sitesBasicData != null)
        {
            if (string.IsNullOrEmpty(record.androidmoregameurl))
                record.androidmoregameurl = sitesBasicData.urlPlayStoreAccount;
            if (string.IsNullOrEmpty(record.iosmoregameurl))
                record.iosmoregameurl = sitesBasicData.urlAppStoreAccount;
        }
        if (string.IsNullOrEmpty(record.youtubesubscriptionlinks))
            record.youtubesubscriptionlinks = youtubeDefaultLink;
    }

    /// <summary>Runs for every settings notification, successful or not.</summary>
    public void ServerCallBack(string msg)
    {
        if (QuibSettings.HasCurrentRecord)
        {
            InitializeBasicSitesData();
            return;
        }
        QuibSettings.basicSettings = new QuibBasicGameSettingsData();
        SetIfGameDataIsNull();
    }

    protected override void Start() => InitializeBasicSitesData();

    protected override void OnEnable() => QuibSettings.GameSettingsFetchNotifies += ServerCallBack;

    protected override void OnDisable() => QuibSettings.GameSettingsFetchNotifies -= ServerCallBack;
}
