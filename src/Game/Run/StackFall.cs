using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;

namespace SnackStack.Game;

/// <summary>
/// Drops the sandwich into a hole with the runner. The runner falls as a physics body once it enters a fall
/// zone, but nothing pulls its stacked items and top bread down except the sway's ease toward the item below,
/// which itself still lags: the top of a tall stack would hang above the floor and ride on past the hole for
/// seconds. So on a fall every stacked item and the top bread fall under gravity too, pulled down with the
/// runner from the start, while the sway goes on drawing them together. They have no colliders, so no floor
/// holds them up, and even the top of a tall stack is below the floor before it reaches the hole's far lip.
/// </summary>
public sealed class StackFall : Component
{
    /// <summary>
    /// Downward speed, in units per second, the sandwich starts its fall with as the tray drops away.
    /// </summary>
    public float dropSpeed = 3;

    public Cook cook = null!;

    protected override void Awake() => cook = GetComponent<Cook>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrackNames.IsFallZone(other.GameObject))
            return;
        var items = cook.breadMiddleItems;
        for (int i = 0; i < items.Count; i++)
            Drop(items[i]);
        Drop(cook.breadTop);
    }

    private void Drop(GameObject piece)
    {
        var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Velocity = new Vector3(0, -dropSpeed, 0);
    }
}
