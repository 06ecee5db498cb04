using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>An item knocked off the sandwich: it tumbles away and is gone a few seconds later.</summary>
public sealed class HitOutPiece : Component
{
    public float lifetime = 3;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            // Each piece tumbles its own way, settled by where it was knocked.
            float seed = Transform.Position.Z * 12.9898f + GameTime.Time * 78.233f;
            float spin = MathF.Sin(seed) * 43758.5453f;
            spin -= MathF.Floor(spin);
            body.AngularVelocity = new Vector3(4 + spin * 6, (spin - 0.5f) * 8, 3 - spin * 6);
        }
        Destroy(GameObject, lifetime);
    }
}
