using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Kit;

/// <summary>Where one object goes on screens whose aspect ratio lies in a range (both ends included).</summary>
public sealed class AspectData
{
    /// <summary>x: the lowest aspect ratio (width over height), y: the highest.</summary>
    public Vector2 range;

    public GameObject? objToPlace;

    /// <summary>The local position the object takes.</summary>
    public Vector3 pos;
}
