using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// Makes every item that joins the sandwich pop: it swells and settles back to its size, the top bread bounces
/// on it, and a puff of sparkles rises over the sandwich. Only the look of the two pieces changes; the stack's
/// own data stays as laid.
/// </summary>
public sealed class StackPop : Component
{
    public Cook cook = null!;

    /// <summary>The sparkles, made with the scene and played again for every item.</summary>
    public ParticleBurst sparkle = null!;

    public float popSeconds = 0.4f;

    /// <summary>How much bigger the item is at the top of its swell.</summary>
    public float popGrowth = 0.7f;

    /// <summary>
    /// The top bread's share of the swell: the camera looks down on the sandwich, so the bread over the new item
    /// is what shows the pop.
    /// </summary>
    public float breadShare = 0.6f;

    private GameObject? popping;
    private double poppedAt;
    private int seenCount;

    protected override void LateUpdate()
    {
        var items = cook.breadMiddleItems;
        if (items.Count > seenCount)
            Pop(items[^1]);
        seenCount = items.Count;
        if (popping == null)
            return;
        if (popping.IsDestroyed)
        {
            Settle();
            return;
        }
        float t = (float)(GameTime.TimeAsDouble - poppedAt) / popSeconds;
        if (t >= 1)
        {
            Settle();
            return;
        }
        // A quick swell that overshoots a little on the way back, as if the item squashed into place.
        float swell = MathF.Sin(t * MathF.PI) * (1 - t) * popGrowth - MathF.Sin(t * MathF.Tau) * t * 0.12f;
        popping.Transform.LocalScale = new Vector3(1 + swell, 1 + swell * 0.6f, 1 + swell);
        float bread = swell * breadShare;
        cook.breadTop.Transform.LocalScale = new Vector3(1 + bread, 1 - bread * 0.5f, 1 + bread);
    }

    private void Settle()
    {
        if (popping != null && !popping.IsDestroyed)
            popping.Transform.LocalScale = Vector3.One;
        cook.breadTop.Transform.LocalScale = Vector3.One;
        popping = null;
    }

    private void Pop(GameObject item)
    {
        Settle();
        popping = item;
        poppedAt = GameTime.TimeAsDouble;
        sparkle.Transform.Position = cook.breadTop.Transform.Position + new Vector3(0, 0.3f, 0);
        EffectArt.Replay(sparkle);
    }
}
