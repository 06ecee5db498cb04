/*
 * Builds the loading page and leaves it hidden for the splash controller to show. The pictures are
 * laid out first, then the bar and dots are handed to a LoadingMotion on the page, which animates
 * them.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The loading page: the title, the bread in use bobbing on its plate, hopping dots and a filling bar.
/// </summary>
public static class LoadingPageBuilder
{
    public static GameObject Build(Transform root)
    {
        var page = SplashSceneBuilder.BackdropPage(root, "LoadingPage");
        var t = page.Transform;
        SplashSceneBuilder.Title(t, -300, 200);

        ScreenUi.Shape(t, "Plate", ScreenUi.Centre, new Vector2(0, 20), new Vector2(520, 520),
            new Color(1, 1, 1, 0.28f), 260);
        // The selected bread is looked up once, while the page is being built.
        var bread = ScreenUi.Picture(t, "Bread", BreadArt.Picture(MenuSceneBuilder.SelectedBreadPicture()),
            ScreenUi.Centre, new Vector2(0, 20), new Vector2(460, 460));
        bread.GameObject.AddComponent<MenuBreadBob>();

        ScreenUi.Label(t, "Loading", "LOADING", ScreenUi.Bottom, new Vector2(-40, 560), new Vector2(520, 120), 96,
            Color.White);
        // Centres fall at 222, 264 and 306, so dots of 30 stand 12 apart; their array order is the
        // order of hopping.
        var dots = new RectTransform[3];
        for (int i = 0; i < dots.Length; i++)
            dots[i] = ScreenUi.Shape(t, "Dot" + (i + 1), ScreenUi.Bottom, new Vector2(222 + i * 42, 530),
                new Vector2(30, 30), Color.White, 15).RectTransform;

        ScreenUi.Shape(t, "BarTrack", ScreenUi.Bottom, new Vector2(0, 400), new Vector2(760, 64),
            new Color(0.45f, 0.2f, 0.1f, 0.45f), 32);
        // The bar is 20 smaller than its track both ways, leaving a rim of 10.
        var bar = ScreenUi.Shape(t, "Bar", ScreenUi.Bottom, new Vector2(0, 400), new Vector2(740, 44),
            ScreenUi.Gold, 22);
        bar.FillMethod = ImageFillMethod.Horizontal;

        var motion = page.AddComponent<LoadingMotion>();
        motion.bar = bar;
        motion.dots = dots;
        // Must follow the dots' assignment, since it sizes its store from that array.
        motion.TakeRestPositions();
        page.SetActive(false);
        return page;
    }
}
