using System.Numerics;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Builds the "Splash" scene: under one canvas, the first-run panel, the loading page and, on top of both, the
/// splash with the game's title over a towering sandwich; the splash controller and the sound manager with them.
/// </summary>
public static class SplashSceneBuilder
{
    public static readonly Color Warm = new(1f, 0.7f, 0.38f);

    public static void Build()
    {
        SoundManagerBuilder.Build();
        new GameObject("Main Camera").AddComponent<Camera>().BackgroundColor = Warm;

        var root = ScreenUi.Canvas("Canvas", 0).Transform;
        var splash = new GameObject("SplashScreen").AddComponent<SplashScreen>();
        FirstRunPanelBuilder.Build(root, splash);
        splash.loadingPage = LoadingPageBuilder.Build(root);
        splash.splashPage = SplashPage(root);
    }

    /// <summary>
    /// A page on the menu's warm backdrop, which covers the whole screen and takes every tap meant for what lies
    /// below; what the page holds keeps to the safe area.
    /// </summary>
    public static GameObject BackdropPage(Transform parent, string name)
    {
        var page = ScreenUi.BackdropPage(parent, name, out var backdrop);
        backdrop.Sprite = MenuBackdrop.Sprite();
        return page;
    }

    /// <summary>The game's name in the menu's lettering, two words one above the other.</summary>
    public static void Title(Transform page, float top, float size)
    {
        ScreenUi.Label(page, "TitleSnack", "SNACK", ScreenUi.Top, new Vector2(0, top), new Vector2(960, size * 1.1f),
            size, ScreenUi.Gold);
        ScreenUi.Label(page, "TitleStack", "STACK", ScreenUi.Top, new Vector2(0, top - size),
            new Vector2(960, size * 1.1f), size, Color.White);
    }

    private static GameObject SplashPage(Transform root)
    {
        var page = BackdropPage(root, "SplashPage");
        var stack = ScreenUi.Picture(page.Transform, "Stack", SplashPicturePainter.Sprite(), ScreenUi.Centre,
            new Vector2(0, -80), new Vector2(720, 900));
        stack.GameObject.AddComponent<PopIn>().duration = 0.5f;
        stack.GameObject.AddComponent<MenuBreadBob>();
        Title(page.Transform, -280, 220);
        ScreenUi.Label(page.Transform, "Maker", "by " + KitConfig.Current.sites.siteName, ScreenUi.Bottom,
            new Vector2(0, 150), new Vector2(800, 80), 52, Color.White, bold: false);
        return page;
    }
}
