using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// A short celebration of a purchase on the bread page: the bought bread's card swells and settles, gold sparks
/// fly out of it and fade, and the star chime plays. The sparks are made with the page and only moved here.
/// </summary>
public sealed class PurchaseCheer : Component
{
    /// <summary>The card of each bread, by its index.</summary>
    public List<RectTransform> cards = new();

    public List<Image> sparks = new();

    public float seconds = 0.8f;

    /// <summary>How far the sparks fly, in canvas units.</summary>
    public float reach = 260;

    /// <summary>How much bigger the card is at the top of its swell.</summary>
    public float swell = 0.16f;

    private RectTransform? card;
    private double startedAt;

    /// <summary>Celebrates the purchase of the bread with the given index.</summary>
    public void Cheer(int index)
    {
        Settle();
        if (index < 0 || index >= cards.Count)
            return;
        card = cards[index];
        startedAt = GameTime.UnscaledTimeAsDouble;
        var centre = card.AnchoredPosition;
        for (int i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i].RectTransform;
            spark.AnchorMin = card.AnchorMin;
            spark.AnchorMax = card.AnchorMax;
            spark.AnchoredPosition = centre;
            sparks[i].GameObject.SetActive(true);
        }
        SoundManager.PlayClip(eSoundType.star);
    }

    protected override void Update()
    {
        if (card == null)
            return;
        float t = (float)(GameTime.UnscaledTimeAsDouble - startedAt) / seconds;
        if (t >= 1)
        {
            Settle();
            return;
        }
        float grow = MathF.Sin(MathF.Min(1, t * 2.5f) * MathF.PI) * swell;
        card.LocalScale = new Vector3(1 + grow, 1 + grow, 1);
        float out1 = 1 - (1 - t) * (1 - t);
        for (int i = 0; i < sparks.Count; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / sparks.Count;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var spark = sparks[i];
            spark.RectTransform.AnchoredPosition = card.AnchoredPosition + direction * reach * out1;
            spark.RectTransform.LocalScale = new Vector3(1 - t * 0.6f, 1 - t * 0.6f, 1);
            var colour = spark.Color;
            spark.Color = new Color(colour.R, colour.G, colour.B, 1 - t * t);
        }
    }

    private void Settle()
    {
        if (card != null)
            card.LocalScale = Vector3.One;
        card = null;
        for (int i = 0; i < sparks.Count; i++)
            sparks[i].GameObject.SetActive(false);
    }

    protected override void OnDisable() => Settle();
}
