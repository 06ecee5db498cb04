using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Tweening;

/// <summary>Static entry to the running engine's tweens.</summary>
public static class Tweens
{
    public static Tween Move(GameObject target, Vector3 to, float duration, Action? onComplete = null)
        => Engine.Current.Tweens.Move(target.Transform, to, duration, onComplete);

    /// <summary>Moves like <see cref="Move"/>, for a caller that keeps no hold of the tween.</summary>
    public static void MoveUnheld(GameObject target, Vector3 to, float duration, Action? onComplete = null)
        => Engine.Current.Tweens.MoveUnheld(target.Transform, to, duration, onComplete);

    /// <summary>
    /// Readies room for <paramref name="count"/> unheld tweens at once (see <see cref="TweenRunner.ReserveUnheld"/>).
    /// </summary>
    public static void ReserveUnheld(int count) => Engine.Current.Tweens.ReserveUnheld(count);

    public static Tween MoveLocalY(GameObject target, float y, float duration, Action? onComplete = null)
        => Engine.Current.Tweens.MoveLocalY(target.Transform, y, duration, onComplete);

    public static Tween Scale(GameObject target, Vector3 to, float duration, Action? onComplete = null)
        => Engine.Current.Tweens.Scale(target.Transform, to, duration, onComplete);
}
