using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;

namespace SnackStack.Platform.Tests.Physics;

/// <summary>Remembers the colliders it was told about, and can run an action on each.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<Collider> Entered { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Entered.Add(other);
        OnEnter?.Invoke(other);
    }
}
