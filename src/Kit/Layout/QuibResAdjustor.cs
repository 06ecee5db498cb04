using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Kit;

/// <summary>
/// Moves chosen objects to positions listed per aspect-ratio range of a camera, once, when it starts. Every
/// matching entry applies in list order, so for one object the last matching entry wins.
/// </summary>
public sealed class QuibResAdjustor : Component
{
    public Camera? cam;
    public List<AspectData> listOfAspectData = new();

    protected override void Start()
    {
        if (cam != null)
            Log.Info(cam.Aspect.ToString(CultureInfo.InvariantCulture));
        SetRes();
    }

    public void SetRes()
    {
        if (cam == null)
            return;
        float aspect = cam.Aspect;
        foreach (var entry in listOfAspectData)
        {
            if (entry.objToPlace is { IsDestroyed: false } target && entry.range.X <= aspect && aspect <= entry.range.Y)
                target.Transform.LocalPosition = entry.pos;
        }
    }
}

/// <summary>Where one object goes on screens whose aspect ratio lies in a range (both ends included).</summary>
public sealed class AspectData
{
    /// <summary>x: the lowest aspect ratio (width over height), y: the highest.</summary>
    public Vector2 range;

    public GameObject? objToPlace;

    /// <summary>The local position the object takes.</summary>
    public Vector3 pos;
}
