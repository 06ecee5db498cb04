using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>The level's own interface: the pre-play group (level, play, breads) and the in-play group (level, pause).</summary>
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

    public static GameHud Build(Transform canvas)
    {
        var hud = new GameHud();
        hud.inGameBefore = ScreenUi.SafeArea(canvas, "InGameBefore");
        var before = hud.inGameBefore.Transform;
        // The play button sits below the runner and above the banner's strip; the bread button keeps to a corner.
        hud.textLevelButton = ScreenUi.Label(before, "TextLevelButton", "Level 1", ScreenUi.Top, new Vector2(0, -330), new Vector2(900, 180), 130, Color.White);
        ScreenUi.Label(before, "Hint", "Drag to steer", ScreenUi.Top, new Vector2(0, -470), new Vector2(900, 90), 60, Color.White, bold: false);
        hud.btnPlayLevel = ScreenUi.Button(before, "BtnPlayLevel", "PLAY", ScreenUi.Bottom, new Vector2(0, 330), new Vector2(640, 220), ScreenUi.Green, 110);
        hud.btnSelectBread = ScreenUi.Button(before, "BtnSelectBread", "BREADS", ScreenUi.TopLeft, new Vector2(200, -130), new Vector2(320, 140), ScreenUi.Orange, 60);

        hud.inGameAfter = ScreenUi.SafeArea(canvas, "InGameAfter");
        var after = hud.inGameAfter.Transform;
        hud.textLevel = ScreenUi.Label(after, "TextLevel", "Level 1", ScreenUi.Top, new Vector2(0, -130), new Vector2(640, 140), 96, Color.White);
        hud.btnPause = ScreenUi.IconButton(after, "BtnPause", UiArt.Pause(), ScreenUi.TopRight, new Vector2(-120, -130), 150, ScreenUi.Blue);
        hud.inGameAfter.SetActive(false);

        hud.talkText = ScreenUi.Label(canvas, "TalkText", "", ScreenUi.Top, new Vector2(0, -520), new Vector2(960, 160), 100, new Color(1f, 0.45f, 0.1f));
        hud.talkText.GameObject.SetActive(false);
        return hud;
    }
}
