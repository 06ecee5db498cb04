using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// What moves on the loading page: a bar that fills quickly at first and then ever more slowly, never quite
/// reaching the end before the menu takes over, and a row of dots hopping one after the other.
/// </summary>
public sealed class LoadingMotion : Component
{
    public Image bar = null!;
    public RectTransform[] dots = [];
    public float fillSeconds = 1.6f;
    public float hopHeight = 26;
    public float hopPeriod = 0.9f;

    private double shownAt;
    private Vector2[] rest = [];

    protected override void OnEnable()
    {
        shownAt = GameTime.UnscaledTimeAsDouble;
        TakeRestPositions();
        bar.FillAmount = 0;
    }

    /// <summary>
    /// Takes the dots' places at rest, once; the page's builder calls it so that the first showing makes nothing.
    /// </summary>
    public void TakeRestPositions()
    {
        if (rest.Length == dots.Length)
            return;
        rest = new Vector2[dots.Length];
        for (int i = 0; i < dots.Length; i++)
            rest[i] = dots[i].AnchoredPosition;
    }

    protected override void Update()
    {
        float shown = (float)(GameTime.UnscaledTimeAsDouble - shownAt);
        bar.FillAmount = 0.04f + 0.94f * (1 - MathF.Exp(-shown / fillSeconds));
        for (int i = 0; i < dots.Length; i++)
        {
            float phase = (shown / hopPeriod - i * 0.18f) * MathF.Tau;
            float hop = MathF.Max(0, MathF.Sin(phase));
            dots[i].AnchoredPosition = rest[i] + new Vector2(0, hopHeight * hop);
        }
    }
}
