namespace SnackStack.Kit;

/// <summary>
/// The first network's identifiers that the front carries as configuration: its own application and text-only
/// interstitial identifiers, and the units of the identifiers asset, which the configuration gives once.
/// </summary>
[Serializable]
public sealed class GoogleAdMobAppIds
{
    public string android_App_Id = "";
    public string android_Interstitial_Id_Only_Text = "";
    public string ios_App_Id = "";
    public string ios_Interstitial_Id_Only_Text = "";

    /// <summary>Publishes the values, with the asset's units, as the front's static identifiers.</summary>
    public void Apply(GoogleAdIdsScriptable units)
    {
        GoogleAdMobController.android_App_Id = android_App_Id;
        GoogleAdMobController.android_Banner_Id = units.google_android_banner_id;
        GoogleAdMobController.android_Interstitial_Id = units.google_android_interstital_id;
        GoogleAdMobController.android_Interstitial_Id_Only_Text = android_Interstitial_Id_Only_Text;
        GoogleAdMobController.android_Rewarded_Interstitial_Id = units.google_android_rewarded_interstital_id;
        GoogleAdMobController.android_Rewarded_Id = units.google_android_rewarded_id;
        GoogleAdMobController.android_OpenAd_Id = units.google_android_app_open_id;
        GoogleAdMobController.ios_App_Id = ios_App_Id;
        GoogleAdMobController.ios_Banner_Id = units.google_ios_banner_id;
        GoogleAdMobController.ios_Interstitial_Id = units.google_ios_interstital_id;
        GoogleAdMobController.ios_Interstitial_Id_Only_Text = ios_Interstitial_Id_Only_Text;
        GoogleAdMobController.ios_Rewarded_Interstitial_Id = units.google_ios_rewarded_interstital_id;
        GoogleAdMobController.ios_Rewarded_Id = units.google_ios_rewarded_id;
        GoogleAdMobController.ios_OpenAd_Id = units.google_ios_app_open_id;
    }
}
