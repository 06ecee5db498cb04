using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;

namespace SnackStack.Game;

/// <summary>
/// Resting copies of the stack's items and of their flying-off pieces, made when the level is built, so that
/// taking an item or knocking the stack over creates no object during play. A kind gets as many copies of each
/// as the track holds items of it: no more can ever be on the sandwich, or in the air, at once. When a kind's
/// copies run out (items stacked by hand, a kind the track does not hold) the templates make fresh ones.
/// </summary>
public sealed class StackItemPool : Component
{
    private readonly Dictionary<SandwichData, Stack<GameObject>> items = new();
    private readonly Dictionary<SandwichData, Stack<GameObject>> flying = new();
    private readonly Dictionary<GameObject, SandwichData> kindOf = new();

    /// <summary>Copies made so far, stacked and flying, resting or in use.</summary>
    public int CopyCount => kindOf.Count;

    /// <summary>
    /// Makes <paramref name="count"/> more resting copies of the kind's stacked item and of its flying piece. They
    /// are put to rest before they wake, so their components first start when a copy is taken.
    /// </summary>
    public void Fill(SandwichData kind, int count) => Engine.Current.RunBatch(() => MakeResting(kind, count));

    private void MakeResting(SandwichData kind, int count)
    {
        var restingItems = Resting(items, kind);
        var restingPieces = Resting(flying, kind);
        for (int i = 0; i < count; i++)
        {
            restingItems.Push(Rest(kind.templateItem.Instantiate(), kind));
            var piece = Rest(kind.templateHitOut.Instantiate(), kind);
            if (piece.GetComponent<HitOutPiece>() is { } hitOut)
                hitOut.pool = this;
            restingPieces.Push(piece);
        }
    }

    /// <summary>A copy of the kind's stacked item, switched on, to be laid on the sandwich.</summary>
    public GameObject TakeItem(SandwichData kind)
    {
        if (!items.TryGetValue(kind, out var resting) || resting.Count == 0)
            return kind.templateItem.Instantiate();
        var item = resting.Pop();
        item.SetActive(true);
        return item;
    }

    /// <summary>
    /// A copy of the kind's flying piece at rest at the position with no rotation, still switched off.
    /// </summary>
    public GameObject TakeFlying(SandwichData kind, Vector3 position)
    {
        if (!flying.TryGetValue(kind, out var resting) || resting.Count == 0)
            return kind.templateHitOut.Instantiate(position, Quaternion.Identity);
        var piece = resting.Pop();
        piece.Transform.Position = position;
        piece.Transform.Rotation = Quaternion.Identity;
        if (piece.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return piece;
    }

    /// <summary>Takes a copy back to rest; one the pool did not make is destroyed as before.</summary>
    public void Return(GameObject copy)
    {
        if (!kindOf.TryGetValue(copy, out var kind))
        {
            Destroy(copy);
            return;
        }
        bool isItem = copy.GetComponent<HitOutPiece>() == null;
        Resting(isItem ? items : flying, kind).Push(Rest(copy, kind));
    }

    private GameObject Rest(GameObject copy, SandwichData kind)
    {
        copy.SetActive(false);
        copy.Transform.SetParent(null, false);
        copy.Transform.LocalRotation = Quaternion.Identity;
        kindOf[copy] = kind;
        return copy;
    }

    private static Stack<GameObject> Resting(Dictionary<SandwichData, Stack<GameObject>> pools, SandwichData kind)
    {
        if (!pools.TryGetValue(kind, out var resting))
        {
            resting = new Stack<GameObject>();
            pools[kind] = resting;
        }
        return resting;
    }
}
