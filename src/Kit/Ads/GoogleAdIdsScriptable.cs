using SnackStack.Platform.Diagnostics;

namespace SnackStack.Kit;

/// <summary>The first network's ad unit identifiers, as configured for each platform.</summary>
[Serializable]
public sealed class GoogleAdIdsScriptable
{
    public string google_android_banner_id = "";
    public string google_android_interstital_id = "";
    public string google_android_rewarded_id = "";
    public string google_android_rewarded_interstital_id = "";
    public string google_android_app_open_id = "";
    public string google_ios_banner_id = "";
    public string google_ios_interstital_id = "";
    public string google_ios_rewarded_id = "";
    public string google_ios_rewarded_interstital_id = "";
    public string google_ios_app_open_id = "";

    /// <summary>The Android identifier for a format key; the iOS ones are carried but never looked up.</summary>
    public string GetIds(string id)
    {
        switch (id)
        {
            case "banner":
                return google_android_banner_id;
            case "interstital":
                return google_android_interstital_id;
            case "rewarded":
                return google_android_rewarded_id;
            case "rewarded_interstital":
                return google_android_rewarded_interstital_id;
            case "app_open_id":
                return google_android_app_open_id;
            default:
                Log.Error("Invalid Request for id");
                return "";
        }
    }
}
