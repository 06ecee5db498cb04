using System.Numerics;
using SnackStack.Platform;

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
        var top = new Vector2(0.5f, 1);
        var bottom = new Vector2(0.5f, 0);

        hud.inGameBefore = UiFactory.Group(canvas, "InGameBefore");
        var before = hud.inGameBefore.Transform;
        // The play button sits below the runner and above the banner's strip; the bread button keeps to a corner.
        hud.textLevelButton = UiFactory.Label(before, "TextLevelButton", "Level 1", top, new Vector2(0, -330), new Vector2(900, 180), 130, Color.White);
        UiFactory.Label(before, "Hint", "Drag to steer", top, new Vector2(0, -470), new Vector2(900, 90), 60, Color.White, bold: false);
        hud.btnPlayLevel = UiFactory.Button(before, "BtnPlayLevel", "PLAY", bottom, new Vector2(0, 330), new Vector2(640, 220), UiFactory.Play, 110);
        hud.btnSelectBread = UiFactory.Button(before, "BtnSelectBread", "BREADS", new Vector2(0, 1), new Vector2(200, -130), new Vector2(320, 140), UiFactory.Accent, 60);

        hud.inGameAfter = UiFactory.Group(canvas, "InGameAfter");
        var after = hud.inGameAfter.Transform;
        hud.textLevel = UiFactory.Label(after, "TextLevel", "Level 1", top, new Vector2(0, -130), new Vector2(640, 140), 96, Color.White);
        hud.btnPause = UiFactory.Button(after, "BtnPause", "II", new Vector2(1, 1), new Vector2(-120, -130), new Vector2(150, 150), UiFactory.Calm, 80);
        hud.inGameAfter.SetActive(false);

        hud.talkText = UiFactory.Label(canvas, "TalkText", "", top, new Vector2(0, -520), new Vector2(960, 160), 100, new Color(1f, 0.45f, 0.1f));
        hud.talkText.GameObject.SetActive(false);
        return hud;
    }
}
