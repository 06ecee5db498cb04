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

    internal TweenRunner(Engine engine) => this.engine = engine;

    public int Count => active.Count;

    /// <summary>Moves the transform's world position to the target.</summary>
    public Tween Move(Transform target, Vector3 to, float duration, Action? onComplete = null)
        => Add(new Tween(target, TweenKind.WorldPosition, target.Position, to, duration, onComplete));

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
        active.RemoveAll(static t => t.IsDone);
    }

    private Tween Add(Tween tween)
    {
        active.Add(tween);
        return tween;
    }
}
