using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Tweening;

/// <summary>Static entry to the running engine's tweens.</summary>
public static class Tweens
{
    public static Tween Move(GameObject target, Vector3 to, float duration, Action? onComplete = null)
        => Engine.Current.Tweens.Move(target.Transform, to, duration, onComplete);

    public static Tween MoveLocalY(GameObject target, float y, float duration, Action? onComplete = null)
        => Engine.Current.Tweens.MoveLocalY(target.Transform, y, duration, onComplete);

    public static Tween Scale(GameObject target, Vector3 to, float duration, Action? onComplete = null)
        => Engine.Current.Tweens.Scale(target.Transform, to, duration, onComplete);
}
