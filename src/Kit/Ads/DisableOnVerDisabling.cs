using SnackStack.Platform.Core;
using SnackStack.Platform.Services;

namespace SnackStack.Kit;

/// <summary>
/// Placed on objects that belong only to versions with ads on and a device online (a "watch a video" button, for
/// example): it hides its object otherwise.
/// </summary>
public sealed class DisableOnVerDisabling : Component
{
    /// <summary>Also check each time the object is enabled, not only when it first starts.</summary>
    public bool checkOnEnable;

    protected override void OnEnable()
    {
        if (checkOnEnable)
            CheckTheObject();
    }

    protected override void Start() => CheckTheObject();

    /// <summary>
    /// Shows the object when the settings allow ads for this version, then hides it if the device is offline.
    /// </summary>
    public void CheckTheObject()
    {
        var settings = QuibSettings.basicSettings;
        if (settings == null)
            return;
        GameObject.SetActive(AdsAllowedFor(settings));
        if (Application.InternetReachability == NetworkReachability.NotReachable)
            GameObject.SetActive(false);
    }

    public static bool CanShow()
    {
        var settings = QuibSettings.basicSettings;
        return settings != null && AdsAllowedFor(settings)
            && Application.InternetReachability != NetworkReachability.NotReachable;
    }

    private static bool AdsAllowedFor(QuibBasicGameSettingsData settings)
    {
        string version = Application.Version;
        return settings.AdsOnFor(version) && !string.IsNullOrEmpty(version);
    }
}
