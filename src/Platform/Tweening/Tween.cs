using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Tweening;

/// <summary>One running tween; linear unless an easing is given.</summary>
public sealed class Tween
{
    private static readonly Func<float, float> Linear = static k => k;

    internal Tween(Transform target, TweenKind kind, Vector3 from, Vector3 to, float duration, Action? onComplete)
        => Set(target, kind, from, to, duration, onComplete);

    public Transform Target { get; private set; } = null!;

    public float Duration { get; private set; }

    public bool IsDone { get; internal set; }

    public Func<float, float> Ease { get; set; } = Linear;

    internal TweenKind Kind { get; private set; }

    internal Vector3 From { get; set; }

    internal Vector3 To { get; private set; }

    internal float Elapsed { get; set; }

    internal Action? OnComplete { get; private set; }

    /// <summary>While in the runner's list of tweens (a finished one stays there until the end of the tick).</summary>
    internal bool Listed { get; set; }

    /// <summary>Made for a caller that keeps no hold of it: once finished it may be used again for another.</summary>
    internal bool Unheld { get; set; }

    public Tween SetEase(Func<float, float> ease)
    {
        Ease = ease;
        return this;
    }

    internal void Set(Transform target, TweenKind kind, Vector3 from, Vector3 to, float duration, Action? onComplete)
    {
        Target = target;
        Kind = kind;
        From = from;
        To = to;
        Duration = duration;
        OnComplete = onComplete;
        Ease = Linear;
        Elapsed = 0;
        IsDone = false;
    }

    /// <summary>Drops what the finished tween refers to, so that a kept one holds no objects of a scene.</summary>
    internal void Clear()
    {
        Target = null!;
        OnComplete = null;
        Ease = Linear;
    }
}
