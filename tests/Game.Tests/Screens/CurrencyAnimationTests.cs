/*
 * Tests the flight of coin images from one object to another and the two callbacks that report it.
 * Build registers a small scene with a canvas, both end points and a chosen number of hidden
 * images, then loads it and returns the parts. Each test starts one flight and steps the host's
 * time, checking how many images fly, when the flight is done and what currentV has reached.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public class CurrencyAnimationTests
{
    private readonly HeadlessHost host = new();

    private (CurrencyAnimation Animation, GameObject From, GameObject To) Build(int images)
    {
        // The scene's builder fills these in when LoadScene runs it, so they are set by the time
        // Build returns.
        CurrencyAnimation? animation = null;
        GameObject? from = null, to = null;
        host.Engine.Scenes.Register("A", () =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            from = new GameObject("From", canvas.Transform, ui: true);
            from.RectTransform.AnchoredPosition = new Vector2(-200, -300);
            to = new GameObject("To", canvas.Transform, ui: true);
            to.RectTransform.AnchoredPosition = new Vector2(300, 800);
            animation = canvas.AddComponent<CurrencyAnimation>();
            animation.delayBetween = 0.05f;
            animation.speed = 0.5f;
            for (int i = 0; i < images; i++)
            {
                var coin = new GameObject($"Coin{i}", canvas.Transform, ui: true);
                coin.SetActive(false);
                animation.listOfImages.Add(coin.RectTransform);
            }
        });
        host.LoadScene("A");
        host.Step();
        return (animation!, from!, to!);
    }

    [Fact]
    public void Three_units_over_ten_images_fly_three_and_end_at_the_third_landing()
    {
        var (animation, from, to) = Build(10);
        int landings = 0;
        int landingsWhenDone = -1;

        // The first callback reports the end of the flight, the second each landing.
        animation.StartAnimatoin(from, to, 3, () => landingsWhenDone = landings, () => landings++);

        // The first image is shown at the source by the start call itself, before any step.
        Assert.True(animation.listOfImages[0].GameObject.ActiveSelf);
        Assert.Equal(from.Transform.Position, animation.listOfImages[0].Position);
        host.StepSeconds(2);
        Assert.Equal(3, landings);
        // On the last landing the done callback runs before the landing callback, so it sees 2
        // although the total ends at 3.
        Assert.Equal(2, landingsWhenDone);
        Assert.All(animation.listOfImages, image => Assert.False(image.GameObject.ActiveSelf));
        Assert.Equal(to.Transform.Position, animation.listOfImages[2].Position);
        // Only images 0 to 2 are needed for three units; the fourth must not reach the target.
        Assert.NotEqual(to.Transform.Position, animation.listOfImages[3].Position);
        Assert.Equal(3, animation.currentV);
    }

    [Fact]
    public void Forty_units_over_ten_images_carry_four_each()
    {
        var (animation, from, to) = Build(10);
        bool done = false;

        animation.StartAnimatoin(from, to, 40, () => done = true, () => { });

        // The share is 40 / 10 = 4, and the first one is already counted when the call returns.
        Assert.Equal(4, animation.currentV);
        host.StepSeconds(0.3f);
        // With 0.05 s between starts, the tenth image leaves only after 9 * 0.05 = 0.45 s, so the
        // flight cannot be over at 0.3 s.
        Assert.False(done);
        host.StepSeconds(1.5f);
        Assert.True(done);
        Assert.Equal(40, animation.currentV, 9);
    }
}
