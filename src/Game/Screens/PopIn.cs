using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Tweening;

namespace SnackStack.Game;

/// <summary>
/// Makes an interface element pop into view, growing past its size and settling back, each time it is shown.
/// </summary>
public sealed class PopIn : Component
{
    public float duration = 0.3f;
    public float startScale = 0.3f;

    private Tween? running;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(startScale, startScale, 1);
        // The same tween runs each time it is shown, so that showing it again makes nothing new.
        if (running != null && running.Duration == duration && running.Target == Transform)
            Engine.Current.Tweens.Restart(running);
        else
            running = Tweens.Scale(GameObject, Vector3.One, duration).SetEase(EaseOutBack);
    }

    /// <summary>
    /// Makes the tween while the scene is built, for an element first shown in the middle of play (a victory
    /// page's stars), so that showing it makes nothing.
    /// </summary>
    public void PrepareTween()
    {
        running ??= Tweens.Scale(GameObject, Vector3.One, duration).SetEase(EaseOutBack);
        Engine.Current.Tweens.Cancel(running);
    }

    /// <summary>Overshoots by about a tenth before settling at 1.</summary>
    public static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1;
        float u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }
}
