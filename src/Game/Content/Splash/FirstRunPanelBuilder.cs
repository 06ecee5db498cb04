/*
 * Builds the first-run page and connects it to the splash controller in two ways: the link buttons
 * get their click handlers here, while quit and continue are only stored in the controller's
 * fields and get no listener here. The controller must therefore exist before Build is called. The
 * page is returned without being hidden.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// The first-run panel under the splash: a welcome card asking the player to agree to the privacy policy and the
/// terms of use, with a link to each, a quit button and a continue button.
/// </summary>
public static class FirstRunPanelBuilder
{
    /// <summary>
    /// The text quotes the labels of three buttons below, so renaming one of them means changing
    /// this too.
    /// </summary>
    public const string Message =
        "Before you start stacking, please read our Privacy Policy and Terms of Use. Tap Continue "
        + "to agree to them and play.";

    public static GameObject Build(Transform root, SplashScreen splash)
    {
        var page = SplashSceneBuilder.BackdropPage(root, "FirstRunPanel");
        var panel = page.Transform;
        // The second title word is centred at -200 - 170 = -370 and ends near -464; the picture's
        // top edge is at -655 + 181 = -474, just clear of it.
        SplashSceneBuilder.Title(panel, -200, 170);
        ScreenUi.Picture(panel, "Stack", SplashPicturePainter.Sprite(), ScreenUi.Top, new Vector2(0, -655),
            new Vector2(290, 362));

        var card = ScreenUi.Card(panel, "Card", ScreenUi.Centre, new Vector2(0, -320), new Vector2(940, 880),
            ScreenUi.Cream).Transform;
        ScreenUi.Label(card, "Welcome", "Welcome!", ScreenUi.Top, new Vector2(0, -95), new Vector2(800, 120), 96,
            ScreenUi.Ink);
        ScreenUi.Label(card, "Message", Message, ScreenUi.Top, new Vector2(0, -280), new Vector2(800, 230), 48,
            ScreenUi.Ink, bold: false);

        // Two links of 390 centred 205 either side of the middle leave a gap of 20.
        var privacy = ScreenUi.Button(card, "btnPrivacy", "Privacy Policy", ScreenUi.Centre, new Vector2(-205, -50),
            new Vector2(390, 110), ScreenUi.Blue, 46);
        privacy.AddListener(splash.ButtonClickPrivacy);
        var terms = ScreenUi.Button(card, "btnTermsOfUse", "Terms of Use", ScreenUi.Centre, new Vector2(205, -50),
            new Vector2(390, 110), ScreenUi.Blue, 46);
        terms.AddListener(splash.ButtonClickTermsOfUse);

        splash.btnQuit = ScreenUi.Button(card, "btnQuit", "QUIT", ScreenUi.Bottom, new Vector2(-215, 130),
            new Vector2(380, 150), ScreenUi.Grey, 70);
        splash.btnContinue = ScreenUi.Button(card, "btnContinue", "CONTINUE", ScreenUi.Bottom, new Vector2(215, 130),
            new Vector2(380, 150), ScreenUi.Green, 64);
        splash.btnContinue.GameObject.AddComponent<PopIn>();
        // The roles mark quit as the answer to going back and continue as the default choice.
        splash.btnQuit.Roles = ButtonRoles.Back;
        splash.btnContinue.Roles = ButtonRoles.Default;
        return page;
    }
}
