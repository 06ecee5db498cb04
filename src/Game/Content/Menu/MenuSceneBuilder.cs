using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Builds the "Menu" scene: the game's title over a warm backdrop, the bread in use, the level number, a big
/// play button, the sound and music switches, the coin counter and the maker's more games, with the menu
/// controller (which shows the maker's exit ad when the player asks to leave) and the sound manager.
/// </summary>
public static class MenuSceneBuilder
{
    public static void Build()
    {
        SoundManagerBuilder.Build(sceneMusic: SoundManager.MenuMusic);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(1f, 0.7f, 0.38f);

        var canvas = ScreenUi.Canvas("Canvas", 0);
        var root = canvas.Transform;
        var backdrop = ScreenUi.Group(root, "Backdrop").AddComponent<Image>();
        backdrop.Sprite = MenuBackdrop.Sprite();
        backdrop.RaycastTarget = false;
        root = ScreenUi.SafeArea(canvas.Transform).Transform;

        ScreenUi.Label(root, "TitleSnack", "SNACK", ScreenUi.Top, new Vector2(0, -330), new Vector2(960, 230), 210,
            ScreenUi.Gold);
        ScreenUi.Label(root, "TitleStack", "STACK", ScreenUi.Top, new Vector2(0, -540), new Vector2(960, 230), 210,
            Color.White);

        // The bread floats over a soft shadow rather than on a round plate, which would look like a button to press.
        ScreenUi.Shape(root, "Shadow", ScreenUi.Centre, new Vector2(0, -178), new Vector2(330, 44),
            new Color(0.45f, 0.2f, 0.05f, 0.16f), 22);
        var bread = ScreenUi.Picture(root, "Bread", BreadArt.Picture(SelectedBreadPicture()), ScreenUi.Centre,
            new Vector2(0, 40), new Vector2(500, 500));
        bread.GameObject.AddComponent<MenuBreadBob>();

        var menu = new GameObject("Menu").AddComponent<Menu>();
        menu.textLevelVal = ScreenUi.Label(root, "TextLevel", "Level 1", ScreenUi.Bottom, new Vector2(0, 610),
            new Vector2(800, 120), 100, Color.White);
        menu.btnPlay = ScreenUi.Button(root, "btnPlay", "PLAY", ScreenUi.Bottom, new Vector2(0, 400),
            new Vector2(700, 240), ScreenUi.Green, 130, UiArt.Play());
        menu.btnPlay.GameObject.AddComponent<PopIn>();

        ScreenUi.Toggle(root, "SoundSwitch", SoundManager.SoundKey, UiArt.SoundOn(), UiArt.SoundOff(),
            ScreenUi.TopLeft, new Vector2(115, -110));
        ScreenUi.Toggle(root, "MusicSwitch", SoundManager.MusicKey, UiArt.MusicOn(), UiArt.MusicOff(),
            ScreenUi.TopLeft, new Vector2(290, -110));
        ShareButtonBuilder.Build(root);

        var moreGames = ScreenUi.IconButton(root, "btnMoreGames", UiArt.MoreGames(), ScreenUi.Centre,
            new Vector2(372, -150), 170, ScreenUi.Orange);
        ScreenUi.Label(root, "MoreGamesCaption", "MORE GAMES", ScreenUi.Centre, new Vector2(372, -282),
            new Vector2(330, 76), 56, Color.White);
        moreGames.GameObject.AddComponent<MoreGamesButton>().btnMoreGames = moreGames;
        menu.GameObject.AddComponent<LeaveFromMenu>();

        CoinCounterBuilder.Build();
    }

    /// <summary>The picture index of the bread in use (the first bread's for a stored index out of range).</summary>
    internal static int SelectedBreadPicture()
    {
        int selected = GameData.GetSelectedBread();
        return selected >= 0 && selected < BreadArt.Count ? selected : 0;
    }
}
