/*
 * Builds the inactive pause page: three buttons stacked from the card's top go to a PausePage
 * component, while two switches at its bottom work on their own.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>The pause page: resume, restart or go home, with the sound and music switches.</summary>
public static class PausePageBuilder
{
    public static GameObject Build(Transform canvas)
    {
        var page = ScreenUi.Page(canvas, "PausePage");
        var card = ScreenUi.Card(page.Transform, "Card", ScreenUi.Centre, new Vector2(0, 0), new Vector2(840, 1220),
            ScreenUi.Cream);
        var c = card.Transform;
        ScreenUi.Label(c, "Title", "PAUSED", ScreenUi.Top, new Vector2(0, -140), new Vector2(740, 170), 130,
            ScreenUi.Ink);
        var pause = page.AddComponent<PausePage>();
        pause.btnResume = ScreenUi.Button(c, "btnResume", "RESUME", ScreenUi.Top, new Vector2(0, -380),
            new Vector2(640, 190), ScreenUi.Green, 88, UiArt.Play());
        // This page has no separate back button, so resuming takes the back role.
        pause.btnResume.Roles = ButtonRoles.Back;
        pause.btnRetry = ScreenUi.Button(c, "btnRetry", "RESTART", ScreenUi.Top, new Vector2(0, -610),
            new Vector2(640, 170), ScreenUi.Orange, 76);
        pause.btnHome = ScreenUi.Button(c, "btnHome", "HOME", ScreenUi.Top, new Vector2(0, -820),
            new Vector2(640, 170), ScreenUi.Blue, 76);
        // Each switch is bound to its setting by the SoundManager key and carries its own
        // SwitchOnOff, so PausePage is not given it. At 150 wide and 110 either side of the
        // centre, they stand 70 apart.
        ScreenUi.Toggle(c, "SoundSwitch", SoundManager.SoundKey, UiArt.SoundOn(), UiArt.SoundOff(), ScreenUi.Bottom,
            new Vector2(-110, 130));
        ScreenUi.Toggle(c, "MusicSwitch", SoundManager.MusicKey, UiArt.MusicOn(), UiArt.MusicOff(), ScreenUi.Bottom,
            new Vector2(110, 130));
        return page;
    }
}
