using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Turns a depth picture into one the shader reads through a comparing sampler: the graphics driver compares
/// the four texels around a point with a depth and blends the answers, all in one lookup. raylib has no call
/// for the comparison mode, so the driver's own glTexParameteri is fetched: the pointer raylib's loader
/// filled in, else the one the system's GL library exports.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>False when the driver's entry point could not be found; the picture is then left as it was.</summary>
    public static bool TryEnable(uint depthTexture)
    {
        var setParameter = (delegate* unmanaged<int, int, int, void>)FindTexParameteri();
        if (setParameter == null)
            return false;
        Rlgl.EnableTexture(depthTexture);
        setParameter(Texture2D, MinFilter, Linear);
        setParameter(Texture2D, MagFilter, Linear);
        setParameter(Texture2D, CompareMode, CompareRefToTexture);
        setParameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private static nint FindTexParameteri()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out nint slot)
            && *(nint*)slot != 0)
            return *(nint*)slot;
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(system, out nint gl) && NativeLibrary.TryGetExport(gl, "glTexParameteri", out nint function))
            return function;
        return 0;
    }
}
