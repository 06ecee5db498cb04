using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using static SnackStack.Kit.QuibUIParts;

namespace SnackStack.Kit;

/// <summary>
/// Builds the kit's overlay: one canvas kept across scene loads holding, in drawing order, the more-games panels,
/// the big ads and the exit ads (a portrait and a landscape variant of each, all hidden) and the toast on top.
/// </summary>
public static class QuibUIBuilder
{
    /// <summary>Icons on each more-games panel: a grid of two by two.</summary>
    public const int MoreGamesCells = 4;

    public const string PlayCaption = "PLAY NOW";
    public const string DownloadCaption = "Download";

    private static readonly Vector2 PortraitPanel = new(960, 1640);

    /// <summary>
    /// The toast's size, and how far its centre sits below the top of the safe area, in canvas units.
    /// </summary>
    private static readonly Vector2 ToastSize = new(960, 96);
    private const float ToastDropFromTop = 300;

    /// <summary>
    /// The toast's size in a panel's slot, narrower than the panel's close button lies from its centre.
    /// </summary>
    private static readonly Vector2 PanelToastSize = new(620, 96);
    private static readonly Vector2 LandscapePanel = new(1760, 960);
    private static readonly Vector2 BigAdPortraitPicture = new(820, 1458);
    private static readonly Vector2 BigAdLandscapePicture = new(1440, 810);

    /// <summary>
    /// The largest size, in canvas units, at which a promo picture of the image server's folder is drawn (the
    /// panels scale down on small screens, never up): what it needs to be decoded at, no more.
    /// </summary>
    public static Vector2 PictureSize(string folder) => folder switch
    {
        QuibInHouseAds.BigAdPortraitFolder => BigAdPortraitPicture,
        QuibInHouseAds.BigAdLandscapeFolder => BigAdLandscapePicture,
        QuibInHouseAds.ExitAdFolder => Vector2.Max(PortraitExitAd.PictureSize, LandscapeExitAd.PictureSize),
        QuibInHouseAds.FeatureAdFolder
            => Vector2.Max(PortraitMoreGames.FeaturePicture, LandscapeMoreGames.FeaturePicture),
        QuibInHouseAds.IconsFolder => Vector2.Max(PortraitMoreGames.CellPicture, LandscapeMoreGames.CellPicture),
        _ => Vector2.Max(BigAdPortraitPicture, BigAdLandscapePicture),
    };

    public static QuibUI Build(Transform? parent = null, int moreGamesCells = MoreGamesCells)
    {
        var root = new GameObject("QuibUI", parent, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = QuibUI.OverlaySortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        var ui = root.AddComponent<QuibUI>();

        BuildMoreGames(ui, root.Transform, moreGamesCells);
        BuildBigAds(ui, root.Transform);
        BuildExitAds(ui, root.Transform);
        BuildToast(ui, root.Transform);
        return ui;
    }

    /// <summary>Where the parts of a more-games panel sit, in canvas units from its centre.</summary>
    private sealed record MoreGamesLayout(string Name, Vector2 Panel, Vector2 Title, float TitleFont, Vector2 Close,
        Vector2 Feature, Vector2 FeatureSize, Vector2 FeaturePicture, Vector2 GridCentre, Vector2 GridSpacing,
        Vector2 CellSize, Vector2 CellPicture, Vector2 CellButton, float CellFont);

    private static readonly MoreGamesLayout PortraitMoreGames = new("MoreGamesP", PortraitPanel,
        new Vector2(0, 730), 84, new Vector2(410, 750), new Vector2(0, 405), new Vector2(880, 474),
        new Vector2(840, 400), new Vector2(0, -285), new Vector2(440, 430), new Vector2(400, 424),
        new Vector2(300, 300), new Vector2(330, 100), 50);

    private static readonly MoreGamesLayout LandscapeMoreGames = new("MoreGamesL", LandscapePanel,
        new Vector2(0, 400), 80, new Vector2(820, 420), new Vector2(-430, -35), new Vector2(800, 454),
        new Vector2(760, 380), new Vector2(450, -35), new Vector2(380, 370), new Vector2(340, 366),
        new Vector2(250, 250), new Vector2(300, 92), 46);

    private static void BuildMoreGames(QuibUI ui, Transform root, int cells)
    {
        (ui.rectMoreGamesP, ui.btnCloseMoreGamesP, ui.featureAdContentP) = MoreGames(root, PortraitMoreGames, cells,
            ui.listOfMoreGamesRectP, ui.toastSlots);
        (ui.rectMoreGamesL, ui.btnCloseMoreGamesL, ui.featureAdContentL) = MoreGames(root, LandscapeMoreGames, cells,
            ui.listOfMoreGamesRectL, ui.toastSlots);
        ui.btnCloseMoreGamesP.AddListener(ui.ButtonCloseMoreGames);
        ui.btnCloseMoreGamesL.AddListener(ui.ButtonCloseMoreGames);
    }

    /// <summary>A more-games panel: its title and close button, the feature ad over a grid of game cells.</summary>
    private static (RectTransform Page, Button Close, MoreGamesContent Feature) MoreGames(Transform root,
        MoreGamesLayout layout, int cells, List<GameObject> cellList, List<RectTransform> toastSlots)
    {
        var page = Page(root, layout.Name);
        var panel = Fitted(page.Transform, "Panel", layout.Panel).Transform;
        CardBehind(panel, layout.Panel);
        Label(panel, "Title", "MORE GAMES", layout.Title, new Vector2(680, layout.TitleFont * 1.4f),
            layout.TitleFont, Ink);
        var close = CloseButton(panel, "Close", layout.Close);
        var feature = Cell(panel, "FeatureAd", layout.Feature, layout.FeatureSize, layout.FeaturePicture, PlayCaption,
            new Vector2(360, 100), 50);

        var grid = Grid(cells, columns: 2, layout.GridSpacing, layout.GridCentre);
        for (int i = 0; i < cells; i++)
            cellList.Add(
                Cell(panel, "Game" + (i + 1), grid[i], layout.CellSize, layout.CellPicture, DownloadCaption,
                layout.CellButton, layout.CellFont));
        ToastSlot(toastSlots, panel, layout.Title, PanelToastSize);
        return (page.RectTransform, close, ContentOf(feature));
    }

    private static void BuildBigAds(QuibUI ui, Transform root)
    {
        (ui.bigAdContentP, ui.btnCloseBigAdP) = BigAd(root, "BigAdP", BigAdPortraitPicture, ui.toastSlots);
        (ui.bigAdContentL, ui.btnCloseBigAdL) = BigAd(root, "BigAdL", BigAdLandscapePicture, ui.toastSlots);
        ui.btnCloseBigAdP.AddListener(ui.ButtonCloseBigAd);
        ui.btnCloseBigAdL.AddListener(ui.ButtonCloseBigAd);
    }

    /// <summary>
    /// A full-screen promo picture with its close button at the top right and a play button over its foot.
    /// </summary>
    private static (MoreGamesContent Content, Button Close) BigAd(Transform root, string name, Vector2 pictureSize,
        List<RectTransform> toastSlots)
    {
        var page = Page(root, name);
        var design = pictureSize + new Vector2(120, 200);
        var frame = Fitted(page.Transform, "Frame", design).Transform;
        var picture = FramedPicture(frame, Vector2.Zero, pictureSize, border: 14);
        var badge = Shape(frame, "Badge", new Vector2(-pictureSize.X / 2 + 70, pictureSize.Y / 2 - 40),
            new Vector2(100, 56), Close, 18);
        Label(badge.Transform, "Text", "AD", Vector2.Zero, new Vector2(90, 50), 36, Color.White);
        var play = Button(frame, MoreGamesContent.DownloadPath, PlayCaption, new Vector2(0, -pictureSize.Y / 2 - 20),
            new Vector2(560, 150), QuibUIParts.Play, 70);
        var close = CloseButton(frame, "Close", pictureSize / 2 - new Vector2(4, 4));
        // In the frame's margin over the picture, left of its close button.
        ToastSlot(toastSlots, frame, new Vector2(0, pictureSize.Y / 2 + 52), PanelToastSize);
        return (new MoreGamesContent { rect = page.RectTransform, img = picture, btnDownload = play }, close);
    }

    /// <summary>Where the parts of an exit ad sit, in canvas units from the centre of its card.</summary>
    private sealed record ExitAdLayout(string Name, Vector2 Panel, Vector2 Picture, Vector2 PictureSize, Vector2 Title,
        Vector2 Download, Vector2 Stay, Vector2 Leave);

    private static readonly ExitAdLayout PortraitExitAd = new("ExitAdP", new Vector2(920, 1600), new Vector2(0, 130),
        new Vector2(570, 760), new Vector2(0, 700), new Vector2(0, -370), new Vector2(-210, -620),
        new Vector2(210, -620));

    private static readonly ExitAdLayout LandscapeExitAd = new("ExitAdL", new Vector2(1700, 960), new Vector2(-470, 0),
        new Vector2(540, 720), new Vector2(300, 320), new Vector2(300, 30), new Vector2(90, -250),
        new Vector2(510, -250));

    private static void BuildExitAds(QuibUI ui, Transform root)
    {
        (ui.exitAdContentP, ui.btnCloseExitP, ui.btnLeaveP) = ExitAd(root, PortraitExitAd, ui.toastSlots);
        (ui.exitAdContentL, ui.btnCloseExitL, ui.btnLeaveL) = ExitAd(root, LandscapeExitAd, ui.toastSlots);
        foreach (var stay in new[] { ui.btnCloseExitP, ui.btnCloseExitL })
            stay.AddListener(ui.ButtonCloseExitPic);
        foreach (var leave in new[] { ui.btnLeaveP, ui.btnLeaveL })
            leave.AddListener(ui.ButtonLeaveFromExitAd);
    }

    /// <summary>
    /// An exit ad: "leaving so soon?" over the promo picture and its download button, then stay and leave.
    /// </summary>
    private static (MoreGamesContent Content, Button Stay, Button Leave) ExitAd(Transform root, ExitAdLayout layout,
        List<RectTransform> toastSlots)
    {
        var page = Page(root, layout.Name);
        var panel = Fitted(page.Transform, "Panel", layout.Panel).Transform;
        CardBehind(panel, layout.Panel);
        var picture = FramedPicture(panel, layout.Picture, layout.PictureSize);
        Label(panel, "Title", "Leaving so soon?", layout.Title, new Vector2(900, 110), 78, Ink);
        Label(panel, "Note", "Try another of our games before you go", layout.Title - new Vector2(0, 90),
            new Vector2(900, 70), 42, SoftInk, bold: false);
        var download = Button(panel, MoreGamesContent.DownloadPath, DownloadCaption, layout.Download,
            new Vector2(520, 130), QuibUIParts.Play, 60);
        var stay = Button(panel, "Stay", "STAY", layout.Stay, new Vector2(380, 150), Stay, 64);
        // The keys' focus starts on staying, not on the promo beside it. The back key leaves, as asking again does.
        stay.Roles = ButtonRoles.Default;
        var leave = Button(panel, "Leave", "LEAVE", layout.Leave, new Vector2(380, 150), Leave, 64);
        ToastSlot(toastSlots, panel, layout.Title, PanelToastSize);
        return (new MoreGamesContent { rect = page.RectTransform, img = picture, btnDownload = download }, stay, leave);
    }

    /// <summary>
    /// Marks where a toast stands while the panel it is built in is open: over the panel's title, clear of its
    /// buttons. The slot is the panel's last child, so a toast in it is drawn over the rest of the panel.
    /// </summary>
    private static void ToastSlot(List<RectTransform> slots, Transform panel, Vector2 position, Vector2 size)
        => slots.Add(Box(panel, "ToastSlot", position, size).RectTransform);

    /// <summary>
    /// The toast: one line on a dark pill near the top of the safe area, in the band the game's screens leave free
    /// of buttons (below their top row of buttons, above what they offer to tap); over an open panel of the kit it
    /// stands in that panel's slot instead. A long message shrinks to stay on one line rather than growing over
    /// what lies below.
    /// </summary>
    private static void BuildToast(QuibUI ui, Transform root)
    {
        var safeArea = new GameObject("ToastArea", root, ui: true);
        safeArea.RectTransform.Stretch();
        safeArea.AddComponent<QuibScripts.PinToSafeArea>();
        var home = new GameObject("ToastSlot", safeArea.Transform, ui: true).RectTransform;
        home.AnchorMin = new Vector2(0.5f, 1);
        home.AnchorMax = new Vector2(0.5f, 1);
        home.AnchoredPosition = new Vector2(0, -ToastDropFromTop);
        home.SizeDelta = ToastSize;
        ui.toastSlots.Add(home);

        var bubble = new GameObject("ToastMsg", home, ui: true);
        bubble.RectTransform.Stretch();
        var background = bubble.AddComponent<Image>();
        background.Color = new Color(0.08f, 0.08f, 0.1f, 0.88f);
        background.CornerRadius = 46;
        background.RaycastTarget = false;

        var label = new GameObject("Text", bubble.Transform, ui: true);
        label.RectTransform.Stretch(44, 10, 44, 10);
        var text = label.AddComponent<Text>();
        text.FontSize = 50;
        text.Color = Color.White;
        text.Bold = true;
        text.RaycastTarget = false;
        bubble.SetActive(false);

        ui.objToastMsg = bubble;
        ui.textToastMsg = text;
    }

    /// <summary>Centres of a grid of cells, row by row from the top, the grid centred on a point.</summary>
    private static Vector2[] Grid(int count, int columns, Vector2 spacing, Vector2 centre)
    {
        int rows = (count + columns - 1) / columns;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int column = i % columns;
            int inRow = Math.Min(columns, count - row * columns);
            points[i] = centre
                + new Vector2((column - (inRow - 1) / 2f) * spacing.X, ((rows - 1) / 2f - row) * spacing.Y);
        }
        return points;
    }
}
