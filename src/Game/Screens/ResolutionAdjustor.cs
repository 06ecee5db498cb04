using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Gives the interface a taller reference resolution on screens of a middle aspect ratio (9:16 phones to
/// tablets), so that pages laid out for tall phones keep their room there. It decides once, when it starts.
/// </summary>
public sealed class ResolutionAdjustor : Component
{
    public const float MinMiddleAspect = 0.56f;
    public const float MaxMiddleAspect = 0.78f;

    public static readonly Vector2 MiddleAspectResolution = new(1080, 3000);

    public Canvas canvasScaler = null!;

    protected override void Start()
    {
        if (Camera.Main is not { } camera)
            return;
        float aspect = camera.Aspect;
        LogAspect(aspect);
        if (aspect >= MinMiddleAspect && aspect <= MaxMiddleAspect)
            canvasScaler.ReferenceResolution = MiddleAspectResolution;
    }

    public void DebugAspect()
    {
        if (Camera.Main is { } camera)
            LogAspect(camera.Aspect);
    }

    private static void LogAspect(float aspect)
        => Log.Info("Aspect Ration " + aspect.ToString(CultureInfo.InvariantCulture));
}
