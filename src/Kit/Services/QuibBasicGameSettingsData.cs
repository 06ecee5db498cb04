namespace SnackStack.Kit;

/// <summary>
/// The remote settings record. Field names are also the keys in the settings server's answer; a fresh record
/// has every number 0 and every text empty.
/// </summary>
[Serializable]
public sealed class QuibBasicGameSettingsData
{
    public int sno;

    /// <summary>0 switches every ad off, network and in-house.</summary>
    public int adsVisibility;

    public string packageName = "";

    public string bigAd = "";

    public string smallAd = "";

    public string featureAd = "";

    public string exitAd = "";

    /// <summary>Package ids for the more-games panel, separated by "|".</summary>
    public string moregamesAd = "";

    /// <summary>An app version whose ads are off.</summary>
    public string disableAdsVersions = "";

    /// <summary>Seconds between full-screen ads.</summary>
    public int delayInAds;

    public int adsNetworkPriority;

    /// <summary>1 while the app is in store review.</summary>
    public int inReview;

    public string iosmoregameurl = "";

    public string androidmoregameurl = "";

    public string youtubesubscriptionlinks = "";

    /// <summary>Whether this record leaves ads on for the given app version.</summary>
    public bool AdsOnFor(string version) => adsVisibility != 0 && version != disableAdsVersions;
}
