using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Tweening;

/// <summary>Moves transforms over a duration in game time and runs a completion action at the end.</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> active = new();
    // Room for a full flight of coins from the start, so that the first flight's tweens going back grow nothing.
    private readonly Stack<Tween> spare = new(64);

    internal TweenRunner(Engine engine) => this.engine = engine;

    public int Count => active.Count;

    /// <summary>Moves the transform's world position to the target.</summary>
    public Tween Move(Transform target, Vector3 to, float duration, Action? onComplete = null)
        => Add(new Tween(target, TweenKind.WorldPosition, target.Position, to, duration, onComplete));

    /// <summary>
    /// Moves the transform's world position to the target, for a caller that keeps no hold of the tween: finished
    /// ones are used again, so that a stream of them (coins flying to a counter) makes none in the frames.
    /// </summary>
    public void MoveUnheld(Transform target, Vector3 to, float duration, Action? onComplete = null)
    {
        if (!spare.TryPop(out var tween))
            tween = new Tween(target, TweenKind.WorldPosition, target.Position, to, duration, onComplete);
        else
            tween.Set(target, TweenKind.WorldPosition, target.Position, to, duration, onComplete);
        tween.Unheld = true;
        Add(tween);
    }

    /// <summary>
    /// Makes sure that <paramref name="count"/> unheld tweens can run at once without making any: the spare ones
    /// are made, and the list of running ones given room for them, when a scene is built rather than in the frames
    /// that first start them.
    /// </summary>
    public void ReserveUnheld(int count)
    {
        for (int i = spare.Count; i < count; i++)
        {
            var tween = new Tween(null!, TweenKind.WorldPosition, default, default, 0, null) { Unheld = true };
            tween.Clear();
            spare.Push(tween);
        }
        active.EnsureCapacity(active.Count + count);
    }

    /// <summary>
    /// Runs a tween again from where its target is now, over its duration to its end value: a running one starts
    /// over, a finished or cancelled one is taken up again. Its easing and completion stay.
    /// </summary>
    public void Restart(Tween tween)
    {
        if (tween.Unheld)
            throw new InvalidOperationException("A tween nobody holds cannot be restarted.");
        tween.From = tween.Kind switch
        {
            TweenKind.WorldPosition => tween.Target.Position,
            TweenKind.LocalY => tween.Target.LocalPosition,
            _ => tween.Target.LocalScale,
        };
        tween.Elapsed = 0;
        tween.IsDone = false;
        if (!tween.Listed)
            Add(tween);
    }

    /// <summary>Moves only the local y of the transform.</summary>
    public Tween MoveLocalY(Transform target, float y, float duration, Action? onComplete = null)
    {
        var from = target.LocalPosition;
        return Add(new Tween(target, TweenKind.LocalY, from, new Vector3(from.X, y, from.Z), duration, onComplete));
    }

    /// <summary>Scales the transform's local scale to the target.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration, Action? onComplete = null)
        => Add(new Tween(target, TweenKind.LocalScale, target.LocalScale, to, duration, onComplete));

    public void Cancel(Tween tween) => tween.IsDone = true;

    internal void KillFor(GameObject owner)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Target.GameObject == owner)
                active[i].IsDone = true;
        }
    }

    internal void Tick()
    {
        float dt = engine.Clock.DeltaTime;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.IsDone)
                continue;
            if (t.Target.GameObject.IsDestroyed)
            {
                t.IsDone = true;
                continue;
            }
            t.Elapsed += dt;
            float k = t.Duration <= 0 ? 1 : Math.Clamp(t.Elapsed / t.Duration, 0, 1);
            var value = Vector3.Lerp(t.From, t.To, t.Ease(k));
            switch (t.Kind)
            {
                case TweenKind.WorldPosition:
                    t.Target.Position = value;
                    break;
                case TweenKind.LocalY:
                    var local = t.Target.LocalPosition;
                    t.Target.LocalPosition = new Vector3(local.X, value.Y, local.Z);
                    break;
                case TweenKind.LocalScale:
                    t.Target.LocalScale = value;
                    break;
            }
            if (k >= 1)
            {
                t.IsDone = true;
                try
                {
                    t.OnComplete?.Invoke();
                }
                catch (Exception ex)
                {
                    Log.Error($"Tween on '{t.Target.GameObject.Name}': {ex.Message}");
                }
            }
        }
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsDone)
            {
                active[kept++] = t;
                continue;
            }
            t.Listed = false;
            if (t.Unheld)
            {
                t.Clear();
                spare.Push(t);
            }
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    private Tween Add(Tween tween)
    {
        tween.Listed = true;
        active.Add(tween);
        return tween;
    }
}
