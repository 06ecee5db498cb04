using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Physics;

/// <summary>
/// The fixed-rate physics step: moves dynamic bodies, keeps them out of solid colliders and raises trigger
/// events. Boxes are axis-aligned; bodies do not collide with each other, only with solids that no dynamic
/// body carries (the track floor, walls, kinematic bodies). Colliders are kept sorted along z, the way the
/// track runs, so a body only looks at the few colliders near it. No allocation per step once the buffers
/// have grown to the scene.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    // A body whose bottom was this close to a solid's top before it moved is landing on it.
    private const float LandingTolerance = 1e-3f;

    private readonly List<Collider> colliders = new(); // in z order as of the last step
    private readonly List<Rigidbody> bodies = new();
    private readonly ZSortedColliders triggers = new();
    private readonly ZSortedColliders solids = new();
    private Collider[] bodyColliders = new Collider[16];
    private int bodyColliderCount;
    private TriggerContact[] contacts = new TriggerContact[16];
    private int contactCount;
    // The default comparer of the pair keys is made with the world: made on first use, it would come in the frame of
    // the first overlap.
    private static readonly EqualityComparer<long> PairKeys = EqualityComparer<long>.Default;
    private HashSet<long> overlaps = new(PairKeys);
    private HashSet<long> previousOverlaps = new(PairKeys);
    private int reserved;
    private int nextId;

    internal PhysicsWorld()
    {
    }

    public Vector3 Gravity { get; set; } = DefaultGravity;

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Trigger overlaps that have been entered and not yet left.</summary>
    public int OverlapCount => overlaps.Count;

    internal void Register(Collider collider)
    {
        collider.PhysicsId = ++nextId;
        colliders.Add(collider);
        // Room for every collider in each working list and for as many overlaps, made while the scene is built: the
        // step then never grows its buffers in play, when pieces knocked off the stack fly through the track's
        // triggers all at once.
        if (colliders.Count > reserved)
        {
            reserved = colliders.Count * 2;
            overlaps.EnsureCapacity(reserved);
            previousOverlaps.EnsureCapacity(reserved);
            triggers.Reserve(reserved);
            solids.Reserve(reserved);
            Array.Resize(ref bodyColliders, Math.Max(bodyColliders.Length, reserved));
            Array.Resize(ref contacts, Math.Max(contacts.Length, reserved));
        }
    }

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    internal void Register(Rigidbody body) => bodies.Add(body);

    internal void Unregister(Rigidbody body) => bodies.Remove(body);

    internal void Step(float dt)
    {
        Integrate(dt);
        RefreshColliders();
        ResolveSolids();
        FindTriggerContacts();
        RaiseTriggerEvents();
    }

    private void Integrate(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsSimulated)
            {
                body.PendingForce = Vector3.Zero;
                body.StepDisplacement = Vector3.Zero;
                continue;
            }
            var velocity = body.Velocity;
            if (body.UseGravity)
                velocity += Gravity * dt;
            if (body.Mass > 0)
                velocity += body.PendingForce / body.Mass * dt;
            body.PendingForce = Vector3.Zero;
            velocity *= MathF.Max(0, 1 - body.Drag * dt);
            body.Velocity = velocity;
            var move = velocity * dt;
            body.StepDisplacement = move;
            if (move != Vector3.Zero)
                body.Transform.Position += move;

            var spin = body.AngularVelocity * MathF.Max(0, 1 - body.AngularDrag * dt);
            body.AngularVelocity = spin;
            float rate = spin.Length();
            if (rate > 1e-6f)
            {
                var turn = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt);
                body.Transform.Rotation = Quaternion.Normalize(Quaternion.Concatenate(body.Transform.Rotation, turn));
            }
        }
    }

    /// <summary>
    /// Takes each collider's state for this step, re-sorts along z and splits them into the working lists.
    /// </summary>
    private void RefreshColliders()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.StepLive = c.IsLive && !c.IsDestroyed;
            if (!c.StepLive)
                continue;
            var body = c.AttachedRigidbody;
            c.StepBody = body != null && body.IsLive ? body : null;
            (c.StepMin, c.StepMax) = c.Bounds;
        }
        SortByNearEnd();

        triggers.Clear();
        solids.Clear();
        Array.Clear(bodyColliders, 0, bodyColliderCount);
        bodyColliderCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.StepLive)
                continue;
            if (c.IsTrigger)
                triggers.Add(c);
            else if (c.StepBody == null || !c.StepBody.IsSimulated)
                solids.Add(c);
            if (c.StepBody != null)
                AddBodyCollider(c);
        }
        triggers.RebuildReach();
        solids.RebuildReach();
    }

    private void SortByNearEnd()
    {
        // Insertion sort over the list kept from the last step: nearly in order, so close to linear.
        for (int i = 1; i < colliders.Count; i++)
        {
            var c = colliders[i];
            float z = c.StepLive ? c.StepMin.Z : float.PositiveInfinity;
            int j = i - 1;
            while (j >= 0 && NearEnd(colliders[j]) > z)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = c;
        }
    }

    private static float NearEnd(Collider c) => c.StepLive ? c.StepMin.Z : float.PositiveInfinity;

    private void AddBodyCollider(Collider c)
    {
        if (bodyColliderCount == bodyColliders.Length)
            Array.Resize(ref bodyColliders, bodyColliderCount * 2);
        bodyColliders[bodyColliderCount++] = c;
    }

    /// <summary>Pushes every dynamic body out of the solids it sank into, along the shallowest way out.</summary>
    private void ResolveSolids()
    {
        bool moved = false;
        for (int i = 0; i < bodyColliderCount; i++)
        {
            var c = bodyColliders[i];
            var body = c.StepBody!;
            if (c.IsTrigger || !body.IsSimulated)
                continue;
            for (int s = solids.FirstReaching(c.StepMin.Z); s < solids.Count && solids[s].StepMin.Z < c.StepMax.Z; s++)
            {
                var solid = solids[s];
                if (solid.StepBody == body || !Overlaps(c, solid))
                    continue;
                PushOut(c, solid, body);
                moved = true;
            }
        }
        if (moved)
            triggers.Sort(); // a pushed body may carry triggers of its own
    }

    private void PushOut(Collider c, Collider solid, Rigidbody body)
    {
        var min = c.StepMin;
        var max = c.StepMax;
        float left = max.X - solid.StepMin.X, right = solid.StepMax.X - min.X;
        float down = max.Y - solid.StepMin.Y, up = solid.StepMax.Y - min.Y;
        float back = max.Z - solid.StepMin.Z, front = solid.StepMax.Z - min.Z;

        Vector3 push;
        float previousBottom = min.Y - body.StepDisplacement.Y;
        if (previousBottom >= solid.StepMax.Y - LandingTolerance)
        {
            // It came from above: it lands, even where a shallower way out runs sideways (the seam between
            // two floor boxes would otherwise stop a sliding body dead).
            push = new Vector3(0, up, 0);
        }
        else
        {
            float x = left < right ? -left : right;
            float y = down < up ? -down : up;
            float z = back < front ? -back : front;
            float ax = MathF.Abs(x), ay = MathF.Abs(y), az = MathF.Abs(z);
            push = ay <= ax && ay <= az ? new Vector3(0, y, 0)
                 : ax <= az ? new Vector3(x, 0, 0)
                 : new Vector3(0, 0, z);
        }

        body.Transform.Position += push;
        var velocity = body.Velocity;
        if (push.X * velocity.X < 0)
            velocity.X = 0;
        if (push.Y * velocity.Y < 0)
            velocity.Y = 0;
        if (push.Z * velocity.Z < 0)
            velocity.Z = 0;
        body.Velocity = velocity;

        for (int i = 0; i < bodyColliderCount; i++)
        {
            var other = bodyColliders[i];
            if (other.StepBody == body)
            {
                other.StepMin += push;
                other.StepMax += push;
            }
        }
    }

    private void FindTriggerContacts()
    {
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        overlaps.Clear();
        contactCount = 0;
        for (int i = 0; i < bodyColliderCount; i++)
        {
            var c = bodyColliders[i];
            for (int t = triggers.FirstReaching(c.StepMin.Z); t < triggers.Count
                && triggers[t].StepMin.Z < c.StepMax.Z; t++)
            {
                var trigger = triggers[t];
                if (trigger == c || (trigger.StepBody != null && trigger.StepBody == c.StepBody)
                    || !Overlaps(c, trigger))
                    continue;
                long key = PairKey(c, trigger);
                // A trigger that is also a body's collider meets the other side twice; the pair counts once.
                if (overlaps.Add(key) && !previousOverlaps.Contains(key))
                    AddContact(new TriggerContact(c, trigger));
            }
        }
    }

    private void AddContact(TriggerContact contact)
    {
        if (contactCount == contacts.Length)
            Array.Resize(ref contacts, contactCount * 2);
        contacts[contactCount++] = contact;
    }

    private void RaiseTriggerEvents()
    {
        for (int i = 0; i < contactCount; i++)
        {
            var (body, trigger) = contacts[i];
            contacts[i] = default;
            // An earlier handler of this step may have switched one side off: no event, and the pair is
            // forgotten so that it can be entered afresh once both are back.
            if (!IsLiveNow(body) || !IsLiveNow(trigger))
            {
                overlaps.Remove(PairKey(body, trigger));
                continue;
            }
            Notify(body, trigger);
            Notify(trigger, body);
        }
        contactCount = 0;
    }

    /// <summary>
    /// Tells the components of the collider's object, and of its body's object when that is another one.
    /// </summary>
    private void Notify(Collider receiver, Collider other)
    {
        var own = receiver.GameObject;
        Deliver(own, other);
        var bodyObject = receiver.StepBody?.GameObject;
        if (bodyObject != null && bodyObject != own)
            Deliver(bodyObject, other);
    }

    private void Deliver(GameObject target, Collider other)
    {
        var list = target.ComponentList;
        for (int i = 0, n = list.Count; i < n && i < list.Count; i++)
        {
            var component = list[i];
            if (!component.IsLive)
                continue;
            try
            {
                component.OnTriggerEnter(other);
            }
            catch (Exception ex)
            {
                component.LogFault(ex);
            }
        }
    }

    private static bool IsLiveNow(Collider c) => c.IsLive && !c.IsDestroyed;

    private static bool Overlaps(Collider a, Collider b) =>
        a.StepMin.X < b.StepMax.X && b.StepMin.X < a.StepMax.X &&
        a.StepMin.Y < b.StepMax.Y && b.StepMin.Y < a.StepMax.Y &&
        a.StepMin.Z < b.StepMax.Z && b.StepMin.Z < a.StepMax.Z;

    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.PhysicsId, b.PhysicsId), hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }
}
