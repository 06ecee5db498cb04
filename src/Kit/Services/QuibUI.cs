using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// The kit's overlay layer, on a canvas above every game canvas that survives scene loads: the toast, the
/// more-games panel, the big ad and the exit ad, each in a portrait and a landscape variant. It draws the pictures
/// the in-house ads have downloaded, links each to its game's store page, and hides the network banner while an
/// overlay covers the screen, giving it back when the last one closes.
/// </summary>
public sealed class QuibUI : Component
{
    public const int OverlaySortingOrder = 1000;
    public const float ToastSeconds = 2f;

    /// <summary>The toast when the system could not open a page the player asked for.</summary>
    public const string LinkFailedMessage = "Could not open the page";

    /// <summary>The tint of a promo picture that has not arrived: a soft placeholder tile.</summary>
    public static readonly Color EmptyPictureTint = new(0.86f, 0.86f, 0.9f);

    public static QuibUI? instance;

    public Text? textToastMsg;
    public GameObject? objToastMsg;

    /// <summary>
    /// Where the toast may stand, the open panels' slots first: it takes the first one shown, and the last, in the
    /// safe area over the game's screens, is always shown.
    /// </summary>
    public List<RectTransform> toastSlots = new();

    public RectTransform? rectMoreGamesP;
    public RectTransform? rectMoreGamesL;

    /// <summary>The banner was visible when the current overlay opened.</summary>
    public bool loadBannerOnClose;

    /// <summary>The more-games cells have been bound.</summary>
    public bool isInitializeMGContent;

    public List<GameObject> listOfMoreGamesRectP = new();
    public List<GameObject> listOfMoreGamesRectL = new();

    /// <summary>The cell list chosen, by the orientation, when the cells were bound.</summary>
    public List<GameObject> currentListRect = new();

    /// <summary>The bound cells, in the order of <see cref="currentListRect"/>.</summary>
    public List<MoreGamesContent> listOfMoreGames = new();

    public MoreGamesContent? featureAdContentP;
    public MoreGamesContent? featureAdContentL;
    public MoreGamesContent? bigAdContentP;
    public MoreGamesContent? bigAdContentL;
    public MoreGamesContent? exitAdContentP;
    public MoreGamesContent? exitAdContentL;

    // The close buttons of the overlays, and the exit ad's way out of the app.
    public Button? btnCloseMoreGamesP;
    public Button? btnCloseMoreGamesL;
    public Button? btnCloseBigAdP;
    public Button? btnCloseBigAdL;
    public Button? btnCloseExitP;
    public Button? btnCloseExitL;
    public Button? btnLeaveP;
    public Button? btnLeaveL;

    static QuibUI() => ProcessStatics.Register(static () => instance = null);

    /// <summary>Builds the overlay on a canvas under the kit's object.</summary>
    public static QuibUI AddTo(GameObject holder) => QuibUIBuilder.Build(holder.Transform);

    /// <summary>Builds the overlay's canvas, toast and panels, kept across scene loads.</summary>
    public static QuibUI Create(Transform? parent = null, int moreGamesCells = QuibUIBuilder.MoreGamesCells)
        => QuibUIBuilder.Build(parent, moreGamesCells);

    private static QuibInHouseAds? InHouse => QuibInHouseAds.instance is { IsDestroyed: false } ads ? ads : null;

    protected override void Awake() => instance = this;

    /// <summary>Shows the message; a new one replaces the text and restarts the two seconds.</summary>
    public void ShowToastMsg(string msg)
    {
        if (textToastMsg != null)
            textToastMsg.Value = msg;
        PlaceToast();
        objToastMsg?.SetActive(true);
        CancelInvoke(DisableToastMessage);
        Invoke(DisableToastMessage, ToastSeconds);
    }

    public void DisableToastMessage() => objToastMsg?.SetActive(false);

    /// <summary>
    /// Moves the toast into the first slot on screen: over an open panel's title, else over the game.
    /// </summary>
    private void PlaceToast()
    {
        if (objToastMsg == null)
            return;
        foreach (var slot in toastSlots)
        {
            if (!slot.GameObject.ActiveInHierarchy)
                continue;
            if (objToastMsg.Transform.Parent != slot)
            {
                objToastMsg.Transform.SetParent(slot, worldPositionStays: false);
                objToastMsg.RectTransform.Stretch();
            }
            return;
        }
    }

    /// <summary>
    /// Opens a page for the player through the system's URL opener and watches the answer: when the system could
    /// not open it, the toast says so and <paramref name="whenFailed"/> runs, on the main loop.
    /// </summary>
    public UrlOpening OpenLink(string url, Action? whenFailed = null)
    {
        var opening = Application.OpenUrl(url);
        if (opening.IsDone)
            Answered(opening, whenFailed);
        else
            StartCoroutine(AwaitAnswer(opening, whenFailed));
        return opening;
    }

    private IEnumerator AwaitAnswer(UrlOpening opening, Action? whenFailed)
    {
        yield return opening;
        Answered(opening, whenFailed);
    }

    private void Answered(UrlOpening opening, Action? whenFailed)
    {
        if (!opening.Failed)
            return;
        ShowToastMsg(LinkFailedMessage);
        whenFailed?.Invoke();
    }

    /// <summary>Upright portrait: the screen is taller than wide. Everything else counts as landscape.</summary>
    public bool IsPortrait() => Engine.Current.Screen.IsPortrait;

    /// <summary>Opens the more-games panel when at least one icon has arrived, else the maker's store page.</summary>
    public void ShowMoreGames()
    {
        Log.Info("Screen Orientation " + (IsPortrait() ? "Portrait" : "LandscapeLeft"));
        SetMoreGames();
        if (InHouse is { } ads && ads.moregamesAdData.Exists(static entry => entry.IsReady))
        {
            Open(rectMoreGamesP, rectMoreGamesL);
            return;
        }
        OpenLink(QuibSettings.basicSettings.androidmoregameurl);
    }

    public void ButtonCloseMoreGames() => Close(rectMoreGamesP, rectMoreGamesL);

    /// <summary>Shows the big ad of the current orientation if its picture has arrived.</summary>
    public void ShowBigAd()
    {
        SetMoreGames();
        bool portrait = IsPortrait();
        var ads = InHouse;
        var picture = portrait ? ads?.bigAdDataPortrait : ads?.bigAdData;
        if (picture is not { IsReady: true })
        {
            Log.Info(portrait ? "Big Add Not loaded at Portrait" : "Big Add Not loaded at Landscape");
            return;
        }
        Open(bigAdContentP?.rect, bigAdContentL?.rect);
    }

    public void ButtonCloseBigAd() => Close(bigAdContentP?.rect, bigAdContentL?.rect);

    /// <summary>True while either variant of the big ad is on screen.</summary>
    public bool IsBigAdVisible() => IsShown(bigAdContentP?.rect) || IsShown(bigAdContentL?.rect);

    /// <summary>Shows the exit ad of the current orientation if its picture has arrived.</summary>
    public void ShowExitAd()
    {
        SetMoreGames();
        if (InHouse is not { exitAdData.IsReady: true })
        {
            Log.Info("Exit pic not loaded");
            return;
        }
        Open(exitAdContentP?.rect, exitAdContentL?.rect);
    }

    /// <summary>Closes the exit ad (its stay button, and the bridge's request to hide it).</summary>
    public void ButtonCloseExitPic() => Close(exitAdContentP?.rect, exitAdContentL?.rect);

    /// <summary>The exit ad's leave button: closes it and ends the app.</summary>
    public void ButtonLeaveFromExitAd()
    {
        ButtonCloseExitPic();
        Application.Quit();
    }

    public bool IsExitAdVisible() => IsShown(exitAdContentP?.rect) || IsShown(exitAdContentL?.rect);

    /// <summary>Records whether the banner is visible, then hides it.</summary>
    public void HideBannerForOverlapping()
    {
        loadBannerOnClose = QuibBridge.IsBannerVisible();
        QuibBridge.HideBanner();
    }

    /// <summary>Shows the banner again if it was recorded as visible.</summary>
    public void ShowBannerIfWasShowing()
    {
        if (!loadBannerOnClose)
            return;
        loadBannerOnClose = false;
        QuibBridge.ShowBanner();
    }

    /// <summary>
    /// Binds every promo cell to the current pictures: one more-games cell per entry (hiding the rest), both
    /// feature ad cells shown, the big and exit ad cells bound but hidden.
    /// </summary>
    public void SetMoreGames()
    {
        InitializeMGContent();
        var ads = InHouse;
        var entries = ads?.moregamesAdData;
        for (int i = 0; i < listOfMoreGames.Count; i++)
        {
            if (entries != null && i < entries.Count)
                SetLinkAndImage(listOfMoreGames[i], entries[i], true);
            else
                SetShown(listOfMoreGames[i].rect, false);
        }
        var none = new InHouseAdsData();
        SetLinkAndImage(featureAdContentP, ads?.featureAdData ?? none, true);
        SetLinkAndImage(featureAdContentL, ads?.featureAdData ?? none, true);
        SetLinkAndImage(bigAdContentL, ads?.bigAdData ?? none, false);
        SetLinkAndImage(bigAdContentP, ads?.bigAdDataPortrait ?? none, false);
        SetLinkAndImage(exitAdContentP, ads?.exitAdData ?? none, false);
        SetLinkAndImage(exitAdContentL, ads?.exitAdData ?? none, false);
    }

    /// <summary>Binds the more-games cells of the current orientation's panel, once.</summary>
    public void InitializeMGContent()
    {
        if (isInitializeMGContent)
            return;
        isInitializeMGContent = true;
        currentListRect = IsPortrait() ? listOfMoreGamesRectP : listOfMoreGamesRectL;
        foreach (var cell in currentListRect)
        {
            if (MoreGamesContent.From(cell) is { } content)
                listOfMoreGames.Add(content);
        }
    }

    /// <summary>
    /// Binds one cell to one in-house ad: its picture, its package id, and on both of its buttons exactly one handler
    /// that opens the game's store page, however often the cell is bound.
    /// </summary>
    public void SetLinkAndImage(MoreGamesContent? toContent, InHouseAdsData data, bool enableRect)
    {
        if (toContent == null)
            return;
        SetShown(toContent.rect, enableRect);
        toContent.img.Sprite = data.sprite;
        toContent.img.Color = data.sprite != null ? Color.White : EmptyPictureTint;
        toContent.appid = data.appId;
        Bind(toContent.ImageButton, toContent);
        Bind(toContent.btnDownload, toContent);
    }

    /// <summary>
    /// The store page of a promoted game; the id is escaped so it stays the value of the page's query.
    /// </summary>
    public static string StorePageOf(string appid) => QuibBridge.urlPlayStore + Uri.EscapeDataString(appid ?? "");

    private void Bind(Button? button, MoreGamesContent content)
    {
        if (button == null)
            return;
        button.RemoveAllListeners();
        button.AddListener(() => OpenLink(StorePageOf(content.appid)));
    }

    /// <summary>
    /// Shows the variant of an overlay for the current orientation, hides the other, and takes the banner.
    /// </summary>
    private void Open(RectTransform? portrait, RectTransform? landscape)
    {
        bool upright = IsPortrait();
        SetShown(portrait, upright);
        SetShown(landscape, !upright);
        HandOverBanner();
    }

    /// <summary>Hides both variants of an overlay, giving the banner back if nothing else covers the screen.</summary>
    private void Close(RectTransform? portrait, RectTransform? landscape)
    {
        SetShown(portrait, false);
        SetShown(landscape, false);
        GiveBannerBack();
    }

    /// <summary>
    /// Hides the banner while an overlay covers the screen. An overlay opened over another keeps the record the
    /// first one made, so the banner is not lost between them.
    /// </summary>
    private void HandOverBanner()
    {
        if (!loadBannerOnClose)
            loadBannerOnClose = QuibBridge.IsBannerVisible();
        QuibBridge.HideBanner();
    }

    /// <summary>Gives the banner back once no overlay covers the screen any more, if it was showing before.</summary>
    private void GiveBannerBack()
    {
        if (IsShown(rectMoreGamesP) || IsShown(rectMoreGamesL) || IsBigAdVisible() || IsExitAdVisible())
            return;
        ShowBannerIfWasShowing();
    }

    private static void SetShown(RectTransform? rect, bool shown) => rect?.GameObject.SetActive(shown);

    private static bool IsShown(RectTransform? rect) => rect != null && rect.GameObject.ActiveInHierarchy;
}
