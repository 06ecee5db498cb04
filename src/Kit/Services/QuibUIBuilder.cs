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
    private static readonly Vector2 LandscapePanel = new(1760, 960);

    public static QuibUI Build(Transform? parent = null, int moreGamesCells = MoreGamesCells)
    {
        var root = new GameObject("QuibUI", parent, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = QuibUI.OverlaySortingOrder;
        EngineObject.DontDestroyOnLoad(root);
        var ui = root.AddComponent<QuibUI>();

        BuildMoreGamesPortrait(ui, root.Transform, moreGamesCells);
        BuildMoreGamesLandscape(ui, root.Transform, moreGamesCells);
        BuildBigAds(ui, root.Transform);
        BuildExitAds(ui, root.Transform);
        BuildToast(ui, root.Transform);
        return ui;
    }

    private static void BuildMoreGamesPortrait(QuibUI ui, Transform root, int cells)
    {
        var page = Page(root, "MoreGamesP");
        var panel = Fitted(page.Transform, "Panel", PortraitPanel).Transform;
        CardBehind(panel, PortraitPanel);
        Label(panel, "Title", "MORE GAMES", new Vector2(0, 730), new Vector2(680, 120), 84, Ink);
        ui.btnCloseMoreGamesP = CloseButton(panel, "Close", new Vector2(410, 750));
        ui.btnCloseMoreGamesP.AddListener(ui.ButtonCloseMoreGames);

        var feature = Cell(panel, "FeatureAd", new Vector2(0, 405), new Vector2(880, 474), new Vector2(840, 400), PlayCaption,
            new Vector2(360, 100), 50);
        ui.featureAdContentP = ContentOf(feature);

        var grid = Grid(cells, columns: 2, new Vector2(440, 430), new Vector2(0, -285));
        for (int i = 0; i < cells; i++)
        {
            var cell = Cell(panel, "Game" + (i + 1), grid[i], new Vector2(400, 424), new Vector2(300, 300), DownloadCaption,
                new Vector2(330, 100), 50);
            ui.listOfMoreGamesRectP.Add(cell);
        }
        ui.rectMoreGamesP = page.RectTransform;
    }

    private static void BuildMoreGamesLandscape(QuibUI ui, Transform root, int cells)
    {
        var page = Page(root, "MoreGamesL");
        var panel = Fitted(page.Transform, "Panel", LandscapePanel).Transform;
        CardBehind(panel, LandscapePanel);
        Label(panel, "Title", "MORE GAMES", new Vector2(0, 400), new Vector2(680, 110), 80, Ink);
        ui.btnCloseMoreGamesL = CloseButton(panel, "Close", new Vector2(820, 420));
        ui.btnCloseMoreGamesL.AddListener(ui.ButtonCloseMoreGames);

        var feature = Cell(panel, "FeatureAd", new Vector2(-430, -35), new Vector2(800, 454), new Vector2(760, 380), PlayCaption,
            new Vector2(360, 100), 50);
        ui.featureAdContentL = ContentOf(feature);

        var grid = Grid(cells, columns: 2, new Vector2(380, 370), new Vector2(450, -35));
        for (int i = 0; i < cells; i++)
        {
            var cell = Cell(panel, "Game" + (i + 1), grid[i], new Vector2(340, 366), new Vector2(250, 250), DownloadCaption,
                new Vector2(300, 92), 46);
            ui.listOfMoreGamesRectL.Add(cell);
        }
        ui.rectMoreGamesL = page.RectTransform;
    }

    private static void BuildBigAds(QuibUI ui, Transform root)
    {
        (ui.bigAdContentP, ui.btnCloseBigAdP) = BigAd(root, "BigAdP", new Vector2(820, 1458));
        (ui.bigAdContentL, ui.btnCloseBigAdL) = BigAd(root, "BigAdL", new Vector2(1440, 810));
        ui.btnCloseBigAdP.AddListener(ui.ButtonCloseBigAd);
        ui.btnCloseBigAdL.AddListener(ui.ButtonCloseBigAd);
    }

    /// <summary>A full-screen promo picture with its close button at the top right and a play button over its foot.</summary>
    private static (MoreGamesContent Content, Button Close) BigAd(Transform root, string name, Vector2 pictureSize)
    {
        var page = Page(root, name);
        var design = pictureSize + new Vector2(120, 200);
        var frame = Fitted(page.Transform, "Frame", design).Transform;
        var picture = FramedPicture(frame, Vector2.Zero, pictureSize, border: 14);
        var badge = Shape(frame, "Badge", new Vector2(-pictureSize.X / 2 + 70, pictureSize.Y / 2 - 40), new Vector2(100, 56), Close, 18);
        Label(badge.Transform, "Text", "AD", Vector2.Zero, new Vector2(90, 50), 36, Color.White);
        var play = Button(frame, MoreGamesContent.DownloadPath, PlayCaption, new Vector2(0, -pictureSize.Y / 2 - 20), new Vector2(560, 150),
            QuibUIParts.Play, 70);
        var close = CloseButton(frame, "Close", pictureSize / 2 - new Vector2(4, 4));
        return (new MoreGamesContent { rect = page.RectTransform, img = picture, btnDownload = play }, close);
    }

    private static void BuildExitAds(QuibUI ui, Transform root)
    {
        var pageP = Page(root, "ExitAdP");
        var panelP = Fitted(pageP.Transform, "Panel", new Vector2(920, 1600)).Transform;
        CardBehind(panelP, new Vector2(920, 1600));
        Label(panelP, "Title", "Leaving so soon?", new Vector2(0, 700), new Vector2(820, 110), 78, Ink);
        Label(panelP, "Note", "Try another of our games before you go", new Vector2(0, 610), new Vector2(820, 70), 42, SoftInk, bold: false);
        var pictureP = FramedPicture(panelP, new Vector2(0, 130), new Vector2(570, 760));
        var downloadP = Button(panelP, MoreGamesContent.DownloadPath, DownloadCaption, new Vector2(0, -370), new Vector2(520, 130), QuibUIParts.Play, 60);
        ui.btnCloseExitP = Button(panelP, "Stay", "STAY", new Vector2(-210, -620), new Vector2(380, 150), Stay, 64);
        ui.btnLeaveP = Button(panelP, "Leave", "LEAVE", new Vector2(210, -620), new Vector2(380, 150), Leave, 64);
        ui.exitAdContentP = new MoreGamesContent { rect = pageP.RectTransform, img = pictureP, btnDownload = downloadP };

        var pageL = Page(root, "ExitAdL");
        var panelL = Fitted(pageL.Transform, "Panel", new Vector2(1700, 960)).Transform;
        CardBehind(panelL, new Vector2(1700, 960));
        var pictureL = FramedPicture(panelL, new Vector2(-470, 0), new Vector2(540, 720));
        Label(panelL, "Title", "Leaving so soon?", new Vector2(300, 320), new Vector2(900, 110), 78, Ink);
        Label(panelL, "Note", "Try another of our games before you go", new Vector2(300, 230), new Vector2(900, 70), 42, SoftInk, bold: false);
        var downloadL = Button(panelL, MoreGamesContent.DownloadPath, DownloadCaption, new Vector2(300, 30), new Vector2(520, 130), QuibUIParts.Play, 60);
        ui.btnCloseExitL = Button(panelL, "Stay", "STAY", new Vector2(90, -250), new Vector2(380, 150), Stay, 64);
        ui.btnLeaveL = Button(panelL, "Leave", "LEAVE", new Vector2(510, -250), new Vector2(380, 150), Leave, 64);
        ui.exitAdContentL = new MoreGamesContent { rect = pageL.RectTransform, img = pictureL, btnDownload = downloadL };

        foreach (var stay in new[] { ui.btnCloseExitP, ui.btnCloseExitL })
            stay.AddListener(ui.ButtonCloseExitPic);
        foreach (var leave in new[] { ui.btnLeaveP, ui.btnLeaveL })
            leave.AddListener(ui.ButtonLeaveFromExitAd);
    }

    private static void BuildToast(QuibUI ui, Transform root)
    {
        var bubble = new GameObject("ToastMsg", root, ui: true);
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
            points[i] = centre + new Vector2((column - (inRow - 1) / 2f) * spacing.X, ((rows - 1) / 2f - row) * spacing.Y);
        }
        return points;
    }
}
