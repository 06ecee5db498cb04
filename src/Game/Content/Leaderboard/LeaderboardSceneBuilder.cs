using System.Numerics;
using SnackStack.Platform.Audio;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Builds the "Leaderboard" scene: a card holding the rank-climb list (seven rows in view of fifteen, the
/// player's own row laid over them), a next button that appears when the climb is over, and the screen that
/// plays the climb for the player's progress.
/// </summary>
public static class LeaderboardSceneBuilder
{
    public const int Rows = 15;
    public const int RowsInView = 7;
    public const float RowPitch = 140;

    private const float ListWidth = 840;

    /// <summary>The row slot, counted from the top of the view, where the old rank's row is put.</summary>
    private const int PlayerSlot = 4;

    private static readonly Color RowColor = new(1f, 0.97f, 0.9f);
    private static readonly Color RowAltColor = new(0.95f, 0.9f, 0.82f);
    private static readonly Color PlayerColor = new(1f, 0.8f, 0.25f);
    private static readonly Lazy<AudioClip> RankUp = new(RankUpClip);

    /// <summary>The rank-up chimes play as loud as the victory page's stars, in LUFS.</summary>
    private const double RankUpLoudness = -18.5;

    private static readonly float RankUpVolume = ClipMastering.Volume;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.3f, 0.22f, 0.5f);

        var canvas = ScreenUi.Canvas("Canvas", 0);
        var backdrop = ScreenUi.Group(canvas.Transform, "Backdrop").AddComponent<Image>();
        backdrop.Sprite = MenuBackdrop.Sprite();
        backdrop.RaycastTarget = false;
        var root = ScreenUi.SafeArea(canvas.Transform).Transform;

        var leaderboard = BuildBoard(root, Rows);

        var screen = new GameObject("LeaderboardScreen").AddComponent<LeaderboardScreen>();
        screen.leaderboard = leaderboard;
    }

    /// <summary>The leaderboard with its list of the given number of rows, its next button and its sound.</summary>
    public static LeaderboardStyle1 BuildBoard(Transform parent, int rows)
    {
        var board = ScreenUi.Group(parent, "Leaderboard");
        var leaderboard = board.AddComponent<LeaderboardStyle1>();
        leaderboard.a = RowColor;
        leaderboard.b = RowAltColor;
        leaderboard.ySize = RowPitch;

        ScreenUi.Label(board.Transform, "Title", "LEADERBOARD", ScreenUi.Top, new Vector2(0, -250),
            new Vector2(980, 200), 140, ScreenUi.Gold);
        ScreenUi.Label(board.Transform, "Subtitle", "Every win climbs the ranks", ScreenUi.Top, new Vector2(0, -390),
            new Vector2(900, 90), 60, Color.White, bold: false);

        var card = ScreenUi.Card(board.Transform, "Card", ScreenUi.Centre, new Vector2(0, 20),
            new Vector2(920, RowsInView * RowPitch + 70), new Color(0.36f, 0.27f, 0.55f));
        BuildList(card.Transform, leaderboard, rows);

        var next = ScreenUi.Button(board.Transform, "BtnNext", "NEXT", ScreenUi.Bottom, new Vector2(0, 330),
            new Vector2(640, 210), ScreenUi.Green, 110);
        next.AddListener(StaticData.ButtonClick);
        next.AddListener(leaderboard.ButtonLeaderboardNext);
        next.GameObject.AddComponent<PopIn>();
        leaderboard.nextButton = next.GameObject;

        if (SoundManager.IsSettingOn(SoundManager.SoundKey))
        {
            var sound = board.AddComponent<AudioSource>();
            sound.Clip = RankUp.Value;
            sound.Volume = RankUpVolume;
            leaderboard.audioLeaderboardUp = sound;
        }

        return leaderboard;
    }

    /// <summary>
    /// The list: a masked view of seven rows over a content rectangle that scrolls. Row k of the content sits
    /// so that scrolling the content to k times the row pitch puts the row in the player's slot.
    /// </summary>
    private static void BuildList(Transform card, LeaderboardStyle1 leaderboard, int rows)
    {
        var view = ScreenUi.Box(card, "View", ScreenUi.Centre, Vector2.Zero,
            new Vector2(ListWidth + 20, RowsInView * RowPitch));
        view.AddComponent<RectMask>();

        var content = ScreenUi.Box(view.Transform, "Content", ScreenUi.Top, Vector2.Zero,
            new Vector2(ListWidth, (rows + PlayerSlot + 1) * RowPitch));
        content.RectTransform.Pivot = new Vector2(0.5f, 1);
        leaderboard.rectL = content.RectTransform;

        for (int k = 0; k < rows; k++)
            leaderboard.leaderboardElements.Add(
                Row(content.Transform, "Row" + k, RowY(k), k % 2 == 0 ? leaderboard.a : leaderboard.b));

        var player = Row(content.Transform, "PlayerRow", RowY(PlayerSlot), PlayerColor);
        leaderboard.playerLContent = LeaderboardContent.Of(player);
    }

    private static float RowY(int k) => -(k + PlayerSlot + 0.5f) * RowPitch;

    private static GameObject Row(Transform content, string name, float y, Color color)
    {
        var row = ScreenUi.Box(content, name, ScreenUi.Top, new Vector2(0, y), new Vector2(ListWidth, RowPitch - 18));
        var image = row.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 40;
        image.RaycastTarget = false;
        ScreenUi.Label(row.Transform, "Text", "", new Vector2(0, 0.5f), new Vector2(ListWidth / 2, 0),
            new Vector2(ListWidth - 80, RowPitch - 30), 62, ScreenUi.Ink, alignment: TextAlignment.MiddleLeft);
        return row;
    }

    /// <summary>A bright run of chimes up the chord, for the new rank.</summary>
    private static AudioClip RankUpClip()
    {
        var buffer = new SampleBuffer(0.9f, wrap: false, 41);
        string[] notes = { "G5", "C6", "E6", "G6", "C7" };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Pitch.Hz(notes[i]);
            buffer.AddTone(i * 0.07f, 0.06f, hz, hz, 0.45f, Waveform.Bell, new Envelope(0.002f, 0, 1, 0.3f, 0.2f));
        }
        return ClipMastering.Finish(buffer, "rankUp", RankUpLoudness);
    }
}
