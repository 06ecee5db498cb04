/*
 * Carries one set of ad identifiers from configuration into static fields.
 * GoogleAdMobController.AddTo reads an instance from the kit's "GoogleAdMobController" section and
 * calls Apply before it adds any component, and Apply copies each value to the static field of the
 * same name. The unit identifiers that loads are made with travel separately, through
 * GoogleAdIdsScriptable.
 */
namespace SnackStack.Kit;

/// <summary>The first network's application and unit identifiers that the front carries as configuration.</summary>
[Serializable]
public sealed class GoogleAdMobAppIds
{
    public string android_App_Id = "";
    public string android_Banner_Id = "";
    public string android_Interstitial_Id = "";
    public string android_Interstitial_Id_Only_Text = "";
    public string android_Rewarded_Interstitial_Id = "";
    public string android_Rewarded_Id = "";
    public string android_OpenAd_Id = "";
    public string ios_App_Id = "";
    public string ios_Banner_Id = "";
    public string ios_Interstitial_Id = "";
    public string ios_Interstitial_Id_Only_Text = "";
    public string ios_Rewarded_Interstitial_Id = "";
    public string ios_Rewarded_Id = "";
    public string ios_OpenAd_Id = "";

    /// <summary>Publishes the values as the front's static identifiers.</summary>
    public void Apply()
    {
        // Each assignment overwrites the earlier static value unchecked, so the last Apply wins.
        // The front's ProcessStatics reset leaves these fields alone. A new identifier needs a
        // field here, a static one on the front and a line in this list; without the line the
        // static keeps its initial value.
        GoogleAdMobController.android_App_Id = android_App_Id;
        GoogleAdMobController.android_Banner_Id = android_Banner_Id;
        GoogleAdMobController.android_Interstitial_Id = android_Interstitial_Id;
        GoogleAdMobController.android_Interstitial_Id_Only_Text = android_Interstitial_Id_Only_Text;
        GoogleAdMobController.android_Rewarded_Interstitial_Id = android_Rewarded_Interstitial_Id;
        GoogleAdMobController.android_Rewarded_Id = android_Rewarded_Id;
        GoogleAdMobController.android_OpenAd_Id = android_OpenAd_Id;
        GoogleAdMobController.ios_App_Id = ios_App_Id;
        GoogleAdMobController.ios_Banner_Id = ios_Banner_Id;
        GoogleAdMobController.ios_Interstitial_Id = ios_Interstitial_Id;
        GoogleAdMobController.ios_Interstitial_Id_Only_Text = ios_Interstitial_Id_Only_Text;
        GoogleAdMobController.ios_Rewarded_Interstitial_Id = ios_Rewarded_Interstitial_Id;
        GoogleAdMobController.ios_Rewarded_Id = ios_Rewarded_Id;
        GoogleAdMobController.ios_OpenAd_Id = ios_OpenAd_Id;
    }
}
