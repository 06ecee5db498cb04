using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.UI;

/// <summary>
/// Cuts what lies inside the object (its children and theirs) to the object's own rectangle as drawn: nothing
/// outside it is seen, nor takes the pointer. A scrolling list sits in one.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>Whether an enabled mask on the object cuts away the canvas point.</summary>
    public static bool Hides(GameObject gameObject, Vector2 canvasPoint)
    {
        var mask = gameObject.GetComponent<RectMask>();
        return mask is { Enabled: true, IsDestroyed: false }
            && gameObject.Transform is RectTransform rect
            && !rect.Contains(canvasPoint);
    }
}
