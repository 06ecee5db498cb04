using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Controls;

/// <summary>Static entry to the pointer, in the words game code uses.</summary>
public static class Input
{
    /// <summary>Whether the primary pointer (mouse button 0 or the first touch) is held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Engine.Current.Input.PointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && Engine.Current.Input.PointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && Engine.Current.Input.PointerUp;

    /// <summary>Raw axis value; only "Mouse X" is known, every other axis reads 0.</summary>
    public static float GetAxisRaw(string axis) => axis == "Mouse X" ? Engine.Current.Input.MouseX : 0;

    public static float GetAxis(string axis) => GetAxisRaw(axis);

    public static Vector2 MousePosition => Engine.Current.Input.PointerPosition;
}
