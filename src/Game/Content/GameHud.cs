using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The level's own interface: the pre-play group (level, play, breads) and the in-play group (level, pause).
/// </summary>
public sealed class GameHud
{
    public GameObject inGameBefore = null!;
    public GameObject inGameAfter = null!;
    public Text textLevelButton = null!;
    public Button btnPlayLevel = null!;
    public Button btnSelectBread = null!;
    public Text textLevel = null!;
    public Button btnPause = null!;
    public Text talkText = null!;
    public Image progressFill = null!;
    public Image dragHand = null!;
    public Text dragCaption = null!;

    public static GameHud Build(Transform canvas)
    {
        var hud = new GameHud();
        hud.inGameBefore = ScreenUi.SafeArea(canvas, "InGameBefore");
        var before = hud.inGameBefore.Transform;
        // The play button sits below the runner and above the banner's strip; the bread button keeps to a corner.
        hud.textLevelButton = ScreenUi.Label(before, "TextLevelButton", "Level 1", ScreenUi.Top, new Vector2(0, -330),
            new Vector2(900, 180), 130, Color.White);
        ScreenUi.Label(before, "Hint", "Drag to steer", ScreenUi.Top, new Vector2(0, -470), new Vector2(900, 90), 60,
            Color.White, bold: false);
        hud.btnPlayLevel = ScreenUi.Button(before, "BtnPlayLevel", "PLAY", ScreenUi.Bottom, new Vector2(0, 330),
            new Vector2(640, 220), ScreenUi.Green, 110);
        hud.btnSelectBread = ScreenUi.Button(before, "BtnSelectBread", "BREADS", ScreenUi.TopLeft,
            new Vector2(200, -130), new Vector2(320, 140), ScreenUi.Orange, 60);

        hud.inGameAfter = ScreenUi.SafeArea(canvas, "InGameAfter");
        var after = hud.inGameAfter.Transform;
        // The run's own labels leave with the pause button, so none of them shows through the pages after the run.
        var runInfo = ScreenUi.Group(after, "RunInfo").Transform;
        hud.inGameAfter.AddComponent<FollowPlaying>().target = runInfo.GameObject;
        hud.textLevel = ScreenUi.Label(runInfo, "TextLevel", "Level 1", ScreenUi.Top, new Vector2(0, -130),
            new Vector2(640, 140), 96, Color.White);
        hud.btnPause = ScreenUi.IconButton(after, "BtnPause", UiArt.Pause(), ScreenUi.TopRight,
            new Vector2(-120, -130), 150, ScreenUi.Blue);
        hud.btnPause.Roles = ButtonRoles.Back | ButtonRoles.Pause;
        BuildProgressBar(hud, runInfo);
        BuildDragHint(hud, runInfo);
        hud.inGameAfter.SetActive(false);

        hud.talkText = ScreenUi.Label(canvas, "TalkText", "", ScreenUi.Top, new Vector2(0, -520),
            new Vector2(960, 160), 100, new Color(1f, 0.45f, 0.1f));
        hud.talkText.GameObject.SetActive(false);
        return hud;
    }

    /// <summary>
    /// The run's progress under the level label: a dark rounded track filling in gold toward the eater.
    /// </summary>
    private static void BuildProgressBar(GameHud hud, Transform parent)
    {
        var size = new Vector2(600, 40);
        var position = new Vector2(0, -240);
        ScreenUi.Shape(parent, "ProgressBack", ScreenUi.Top, position, size + new Vector2(16, 16),
            new Color(0.1f, 0.08f, 0.2f, 0.45f), 28);
        hud.progressFill = ScreenUi.Shape(parent, "ProgressFill", ScreenUi.Top, position, size, ScreenUi.Gold, 20);
        hud.progressFill.FillMethod = ImageFillMethod.Horizontal;
        hud.progressFill.FillAmount = 0;
    }

    /// <summary>The first level's hand under the runner, with its caption; it hides itself on later levels.</summary>
    private static void BuildDragHint(GameHud hud, Transform parent)
    {
        var hint = ScreenUi.Group(parent, "DragHint");
        hud.dragHand = ScreenUi.Picture(hint.Transform, "Hand", UiArt.Hand(), ScreenUi.Bottom, new Vector2(0, 300),
            new Vector2(220, 220));
        hud.dragCaption = ScreenUi.Label(hint.Transform, "Caption", "Drag to steer", ScreenUi.Bottom,
            new Vector2(0, 130), new Vector2(900, 100), 64, Color.White);
    }
}
