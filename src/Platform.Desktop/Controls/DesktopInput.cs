using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Desktop.Window;

namespace SnackStack.Platform.Desktop.Controls;

/// <summary>Reads the mouse and keyboard once per frame and hands them to the engine's input state.</summary>
internal sealed class DesktopInput
{
    /// <summary>Where the keyboard's pointer is: outside the view, so a key press never presses a button.</summary>
    private static readonly Vector2 KeyboardPointer = new(-1, -1);

    public void Read(InputState input, GameView view, float seconds, Vector2 renderScale)
    {
        var mouse = Raylib.GetMousePosition() * renderScale;
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool left = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A);
        bool right = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D);
        bool keyHeld = left != right;

        var position = mouseHeld || !keyHeld ? view.ToView(mouse) : KeyboardPointer;
        input.SetPointer(mouseHeld || keyHeld, position);

        float motion = Raylib.GetMouseDelta().X * renderScale.X;
        if (!mouseHeld)
            motion += KeyboardSteering.Motion(left, right, seconds, view.Width);
        if (motion != 0)
            input.AddPointerMotion(motion, view.Width);

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            input.PressBack();
    }
}
