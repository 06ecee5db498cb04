using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Graphics driver calls raylib has no wrapper for: the pointer raylib's loader filled in for the window's
/// context, else the one the system's GL library exports.
/// </summary>
internal static unsafe class GlEntryPoints
{
    public static nint Find(string name)
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out nint slot)
            && *(nint*)slot != 0)
            return *(nint*)slot;
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(system, out nint gl) && NativeLibrary.TryGetExport(gl, name, out nint function))
            return function;
        return 0;
    }
}
