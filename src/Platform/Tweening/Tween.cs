using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Tweening;

/// <summary>One running tween; linear unless an easing is given.</summary>
public sealed class Tween
{
    internal Tween(Transform target, TweenKind kind, Vector3 from, Vector3 to, float duration, Action? onComplete)
    {
        Target = target;
        Kind = kind;
        From = from;
        To = to;
        Duration = duration;
        OnComplete = onComplete;
    }

    public Transform Target { get; }

    public float Duration { get; }

    public bool IsDone { get; internal set; }

    public Func<float, float> Ease { get; set; } = static k => k;

    internal TweenKind Kind { get; }

    internal Vector3 From { get; }

    internal Vector3 To { get; }

    internal float Elapsed { get; set; }

    internal Action? OnComplete { get; }

    public Tween SetEase(Func<float, float> ease)
    {
        Ease = ease;
        return this;
    }
}
