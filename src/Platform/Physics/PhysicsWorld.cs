namespace SnackStack.Platform;

/// <summary>The fixed-rate physics step: bodies, solid colliders and trigger events.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly List<Collider> colliders = new();

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    public int ColliderCount => colliders.Count;

    internal void Register(Collider collider) => colliders.Add(collider);

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    internal void Step(float dt)
    {
        _ = engine;
        _ = dt;
    }
}
