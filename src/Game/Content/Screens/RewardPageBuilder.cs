/*
 * Builds the inactive reward page and returns its RewardPage component, which holds the reward
 * data, the picture to fill and the two buttons.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>The reward screen over the victory page: the bread on offer, claim after a video, or no thanks.</summary>
public static class RewardPageBuilder
{
    public static RewardPage Build(Transform canvas, RewardDataScriptable rewardData)
    {
        var page = ScreenUi.Page(canvas, "RewardPage");
        var card = ScreenUi.Card(page.Transform, "Card", ScreenUi.Centre, new Vector2(0, 40), new Vector2(900, 1240),
            ScreenUi.Cream);
        var c = card.Transform;
        ScreenUi.Label(c, "Title", "NEW BREAD!", ScreenUi.Top, new Vector2(0, -130), new Vector2(800, 170), 130,
            ScreenUi.Orange);
        ScreenUi.Label(c, "Subtitle", "Unlock it for free", ScreenUi.Top, new Vector2(0, -250), new Vector2(760, 80),
            58, ScreenUi.Ink, bold: false);
        // A corner radius of half the side turns the square into a circle. It is created before
        // the picture, which shares its centre and is 30 units smaller, so the glow lies behind
        // and shows around it.
        ScreenUi.Shape(c, "Glow", ScreenUi.Centre, new Vector2(0, 70), new Vector2(500, 500),
            new Color(1f, 0.85f, 0.3f, 0.45f), 250);
        // Starts without a sprite, since the bread on offer is not known here; the component gets
        // the image below.
        var picture = ScreenUi.Picture(c, "ImgReward", null, ScreenUi.Centre, new Vector2(0, 70),
            new Vector2(470, 470));
        picture.GameObject.AddComponent<PopIn>().PrepareTween();

        var reward = page.AddComponent<RewardPage>();
        reward.rewardData = rewardData;
        reward.imgReward = picture;
        reward.btnClaim = ScreenUi.Button(c, "btnClaim", "CLAIM", ScreenUi.Bottom, new Vector2(0, 300),
            new Vector2(660, 200), ScreenUi.Green, 90, UiArt.Play());
        reward.btnNoThanks = ScreenUi.Button(c, "btnNoThanks", "NO THANKS", ScreenUi.Bottom, new Vector2(0, 120),
            new Vector2(460, 120), ScreenUi.Grey, 54);
        // Declining takes the back role, so going back does not count as a claim.
        reward.btnNoThanks.Roles = ButtonRoles.Back;
        return reward;
    }
}
