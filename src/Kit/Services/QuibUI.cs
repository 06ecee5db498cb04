using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// The kit's overlay layer: the toast, a short message bubble over the game that hides itself two seconds after
/// the last message, on a canvas above every game canvas that survives scene loads. The in-house pictures of
/// the big ad, the exit ad and the more-games panel are not downloaded by this build, so none of them is ever
/// ready and those requests take their not-ready path.
/// </summary>
public sealed class QuibUI : Component
{
    public const int OverlaySortingOrder = 1000;
    public const float ToastSeconds = 2f;

    public static QuibUI? instance;

    public Text? textToastMsg;
    public GameObject? objToastMsg;

    /// <summary>The banner was visible when the current overlay opened.</summary>
    public bool loadBannerOnClose;

    static QuibUI() => ProcessStatics.Register(static () => instance = null);

    /// <summary>Builds the overlay on a canvas under the kit's object.</summary>
    public static QuibUI AddTo(GameObject holder) => Create(holder.Transform);

    /// <summary>Builds the overlay's canvas and toast bubble, kept across scene loads.</summary>
    public static QuibUI Create(Transform? parent = null)
    {
        var root = new GameObject("QuibUI", parent, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = OverlaySortingOrder;
        EngineObject.DontDestroyOnLoad(root);

        var bubble = new GameObject("ToastMsg", root.Transform, ui: true);
        var rect = bubble.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0.22f);
        rect.AnchorMax = new Vector2(0.5f, 0.22f);
        rect.SizeDelta = new Vector2(820, 140);
        var background = bubble.AddComponent<Image>();
        background.Color = new Color(0.08f, 0.08f, 0.1f, 0.86f);
        background.CornerRadius = 60;
        background.RaycastTarget = false;

        var label = new GameObject("Text", bubble.Transform, ui: true);
        label.RectTransform.Stretch(40, 10, 40, 10);
        var text = label.AddComponent<Text>();
        text.FontSize = 50;
        text.Color = Color.White;
        text.Bold = true;
        bubble.SetActive(false);

        var ui = root.AddComponent<QuibUI>();
        ui.objToastMsg = bubble;
        ui.textToastMsg = text;
        return ui;
    }

    protected override void Awake() => instance = this;

    /// <summary>Shows the message; a new one replaces the text and restarts the two seconds.</summary>
    public void ShowToastMsg(string msg)
    {
        if (textToastMsg != null)
            textToastMsg.Value = msg;
        objToastMsg?.SetActive(true);
        CancelInvoke(DisableToastMessage);
        Invoke(DisableToastMessage, ToastSeconds);
    }

    public void DisableToastMessage() => objToastMsg?.SetActive(false);

    public bool IsPortrait() => Engine.Current.Screen.IsPortrait;

    public void ShowBigAd() => Log.Info(IsPortrait() ? "Big Add Not loaded at Portrait" : "Big Add Not loaded at Landscape");

    public bool IsBigAdVisible() => false;

    public void ShowExitAd() => Log.Info("Exit pic not loaded");

    /// <summary>Closes the exit ad, giving the banner back if the overlay took it.</summary>
    public void ButtonCloseExitPic()
    {
        if (!loadBannerOnClose)
            return;
        loadBannerOnClose = false;
        QuibBridge.ShowBanner();
    }

    /// <summary>With no promo icon ready, the maker's store page opens instead of the panel.</summary>
    public void ShowMoreGames()
    {
        Log.Info("Screen Orientation " + (IsPortrait() ? "Portrait" : "LandscapeLeft"));
        if (QuibSettings.basicSettings is { } settings)
            Application.OpenUrl(settings.androidmoregameurl);
    }
}
