using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// On the first level, a hand swings left and right under the runner, pressing down, to show the drag that
/// steers; it fades once the player has steered a little, or when the runner reaches the eater and steering no
/// longer counts. It never shows on a later level.
/// </summary>
public sealed class DragHint : Component
{
    public Image hand = null!;
    public Text caption = null!;

    /// <summary>Sideways swing of the hand either way, in reference pixels.</summary>
    public float swing = 260;

    public float period = 1.6f;

    /// <summary>How much steering (summed "Mouse X") counts as having learnt the drag.</summary>
    public float learntAfter = 12;

    public float fadeSeconds = 0.35f;

    private Vector2 home;
    private float steered;
    private double fadingSince = -1;

    protected override void Start()
    {
        home = hand.RectTransform.AnchoredPosition;
        if (GameData.GetGlobalLevel() != 1)
            GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (fadingSince < 0 && Input.GetMouseButton(0))
            steered += MathF.Abs(Input.GetAxisRaw("Mouse X"));
        if (fadingSince < 0 && (steered >= learntAfter || PlayerController.instance is { endPoint: not null }))
            fadingSince = GameTime.UnscaledTimeAsDouble;
        float alpha = 1;
        if (fadingSince >= 0)
        {
            alpha = 1 - (float)(GameTime.UnscaledTimeAsDouble - fadingSince) / fadeSeconds;
            if (alpha <= 0)
            {
                GameObject.SetActive(false);
                return;
            }
        }

        float phase = (float)(GameTime.UnscaledTimeAsDouble % period) / period * MathF.Tau;
        float x = MathF.Sin(phase);
        // The hand dips at the ends of its swing, the way a thumb presses as it turns back.
        float dip = (1 - MathF.Cos(phase * 2)) * 0.5f;
        hand.RectTransform.AnchoredPosition = home + new Vector2(x * swing, -dip * 24);
        hand.RectTransform.LocalScale = new Vector3(1 - dip * 0.08f);
        hand.Color = new Color(1, 1, 1, alpha);
        caption.Color = caption.Color with { A = alpha };
    }
}
