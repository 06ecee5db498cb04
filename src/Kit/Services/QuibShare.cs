using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.Platform.Timing;

namespace SnackStack.Kit;

/// <summary>
/// Lets the player promote the game: opens the share sheet with an invitation, and pays rewarded shares and the
/// channel subscription only when the player comes back to the app after a plausible absence. What has been
/// rewarded is stored, so each reward is paid once; the pending action and the quick-return counts live in
/// memory only.
/// </summary>
public sealed class QuibShare : Component
{
    public const string GroupShare = "G";
    public const string PlainShare = "N";
    public const string SharedKeyPrefix = "IsWhatAppShare";
    public const string SubscribedKey = "IsSubscribeChannel";
    public const string ShareText = "Hey! I'm playing this This awesome Game! Try this out \n";

    public const string AlreadyRewardedMessage = "Already Rewarded for sharing";
    public const string ShareWithGroupMessage = "Must Share With Group, Try Again";
    public const string SubscribeMessage = "Must subscribe to channel, Try Again";

    /// <summary>Seconds of game time away from the app that count as having done the outside action.</summary>
    public const float PlausibleAbsence = 3f;

    private const string SharePending = "WhatsAppShare";
    private const string SubscribePending = "YouTubeBy";
    private const string LegacySubscribePending = "YouTube";
    private const string True = "true";

    public static QuibShare? instance;
    public static string freeCreditType = "";
    public static float nativeOutTime;
    public static int subscriptionCount;
    public static Action? callBack;

    public int whatsAppGCount;
    public int whatsAppNCount;
    public string subject = "";

    /// <summary>Store page prefix (ending in "id="), to which the app's package id is appended.</summary>
    public string Link = KitConfig.Current.urlPlayStore;

    static QuibShare() => ProcessStatics.Register(static () =>
    {
        instance = null;
        freeCreditType = "";
        nativeOutTime = 0;
        subscriptionCount = 0;
        callBack = null;
    });

    /// <summary>Builds the share component on the kit's object, its store link from the configuration.</summary>
    public static QuibShare AddTo(GameObject holder, KitConfig config)
    {
        var share = holder.AddComponent<QuibShare>();
        share.Link = config.urlPlayStore;
        return share;
    }

    protected override void Awake() => instance = this;

    public void ShareNative() => StartCoroutine(RequestShare());

    /// <summary>Opens the share sheet from the share component, when there is one.</summary>
    public static void OnShareNative()
    {
        if (instance is { IsDestroyed: false } share)
            share.ShareNative();
    }

    public IEnumerator RequestShare()
    {
        subject = ShareText;
        yield return new WaitForEndOfFrame();
        NativeShare.Share(Application.ProductName, subject + Link + Application.Identifier);
    }

    /// <summary>
    /// A rewarded share of the given type: the reward is paid on the return to the app. A type already rewarded
    /// is told so, and the sheet opens anyway.
    /// </summary>
    public static void WhatsAppShare(string shareType, Action? callback)
    {
        callBack = callback;
        if (IsWhatAppShared(shareType))
        {
            QuibBridge.ToastMessage(AlreadyRewardedMessage);
        }
        else
        {
            freeCreditType = SharePending + shareType;
            nativeOutTime = GameTime.Time;
        }
        OnShareNative();
    }

    public static bool IsWhatAppShared(string shareType) => Prefs.GetString(SharedKeyPrefix + shareType) == True;

    public static void SetIsWhatAppShare(string shareType, string val)
        => Prefs.SetString(SharedKeyPrefix + shareType, val);

    /// <summary>
    /// Opens the maker's channel to subscribe; the reward is paid on the return to the app. When the system could
    /// not open the channel there is nothing to pay for: the pending subscription is dropped (the overlay's toast
    /// says the page did not open), so a later return, from an ad for example, pays nothing.
    /// </summary>
    public static void OnYoutubeSubscribeBy(Action? callBack)
    {
        QuibShare.callBack = callBack;
        nativeOutTime = GameTime.Time;
        freeCreditType = SubscribePending;
        QuibBridge.OpenLink(QuibSettings.basicSettings.youtubesubscriptionlinks, DropPendingSubscription);
    }

    private static void DropPendingSubscription()
    {
        if (freeCreditType == SubscribePending)
            freeCreditType = "";
    }

    public static bool IsSubscribeChannel() => Prefs.GetString(SubscribedKey) == True;

    public static void SetIsSubscribeChannelTo(string val) => Prefs.SetString(SubscribedKey, val);

    public static void SetSubscriptionOnOverCount() => SetIsSubscribeChannelTo(True);

    /// <summary>
    /// The return to the app: settles the pending action, paying or refusing it. The pending kind is cleared
    /// first, so a reward that starts a new action keeps it, and one that fails cannot be paid twice.
    /// </summary>
    protected override void OnApplicationFocus(bool focus)
    {
        if (!focus)
            return;
        string pending = freeCreditType;
        freeCreditType = "";
        float now = GameTime.Time;
        bool longEnough = now >= nativeOutTime + PlausibleAbsence;
        switch (pending)
        {
            case SharePending + GroupShare:
                ReturnFromGroupShare(longEnough, now);
                break;
            case SharePending + PlainShare:
                ReturnFromPlainShare(longEnough, now);
                break;
            case SubscribePending:
            case LegacySubscribePending:
                ReturnFromChannel(longEnough, now);
                break;
        }
    }

    /// <summary>A quick return is refused once with a message; the next one pays.</summary>
    private void ReturnFromGroupShare(bool longEnough, float now)
    {
        if (longEnough)
        {
            nativeOutTime = now;
            RewardShare(GroupShare);
            return;
        }
        if (whatsAppGCount < 1)
            QuibBridge.ToastMessage(ShareWithGroupMessage);
        else
            RewardShare(GroupShare);
        whatsAppGCount++;
    }

    /// <summary>A quick return is refused once without a word; the next one pays.</summary>
    private void ReturnFromPlainShare(bool longEnough, float now)
    {
        if (longEnough)
        {
            nativeOutTime = now;
            RewardShare(PlainShare);
            return;
        }
        if (whatsAppNCount > 0)
            RewardShare(PlainShare);
        whatsAppNCount++;
    }

    /// <summary>A quick return is refused once with a message; the next one pays.</summary>
    private static void ReturnFromChannel(bool longEnough, float now)
    {
        if (longEnough)
        {
            nativeOutTime = now;
            SetSubscriptionOnOverCount();
            callBack?.Invoke();
            return;
        }
        if (subscriptionCount > 0)
        {
            SetSubscriptionOnOverCount();
            subscriptionCount = 0;
            callBack?.Invoke();
        }
        else
        {
            QuibBridge.ToastMessage(SubscribeMessage);
        }
        subscriptionCount++;
    }

    private static void RewardShare(string shareType)
    {
        SetIsWhatAppShare(shareType, True);
        callBack?.Invoke();
    }
}
