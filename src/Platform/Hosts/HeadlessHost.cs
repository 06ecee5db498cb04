using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Net;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// Runs an engine without a window: fixed frame time, as fast as it can, with scripted input and a memory
/// (or file) preference store. Tests, the autoplay bot and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(EngineServices? services = null, float frameTime = DefaultFrameTime)
    {
        ProcessStatics.ResetAll();
        Log.ClearSinks();
        FrameTime = frameTime;
        Engine = new Engine(services);
        Overlays = new OverlayStack(Engine);
    }

    public Engine Engine { get; }

    public float FrameTime { get; set; }

    /// <summary>
    /// Whether each frame first waits for the web requests in flight, so that answers arrive within a frame of
    /// game time however fast the frames run. The executable's headless mode turns it on; tests that measure
    /// real-time behaviour leave it off.
    /// </summary>
    public bool WaitForNetwork { get; set; }

    public EngineServices Services => Engine.Services;

    /// <summary>What services put over the game; while one stops it, frames do not reach the engine.</summary>
    public OverlayStack Overlays { get; }

    /// <summary>Steps one frame: the overlays tick in real time, the engine steps unless one stops the game.</summary>
    public void Step()
    {
        if (WaitForNetwork)
            WebRequest.WaitForInFlight();
        Overlays.Tick(FrameTime);
        if (Overlays.StopsGame)
            return;
        // A sheet over a running game takes the player's hand: nothing presses the game underneath it.
        if (Overlays.CoversGame)
            Engine.Input.SetScriptedPointer(false);
        Engine.Step(FrameTime);
        Overlays.Sync();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps frames until the given seconds of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    public void LoadScene(string name) => Engine.Scenes.LoadNow(name);

    /// <summary>Holds the pointer and moves it sideways by the given "Mouse X" value for the next frame.</summary>
    public void Drag(float mouseX)
    {
        Engine.Input.SetPointer(true, Engine.Input.PointerPosition);
        Engine.Input.SetMouseAxis(mouseX);
    }

    public void Release() => Engine.Input.SetPointer(false, Engine.Input.PointerPosition);

    /// <summary>
    /// Drags with the pointer held: one frame per "Mouse X" value, the pointer moving sideways to match. With
    /// <paramref name="release"/>, one more frame lets go. Steps <c>values.Length</c> (+1) frames.
    /// </summary>
    public void DragFrames(ReadOnlySpan<float> mouseXPerFrame, bool release = true)
    {
        var input = Engine.Input;
        var screen = Engine.Screen;
        var position = input.PointerPosition;
        float pixelsPerUnit = screen.Width / (input.ReferenceWidth * InputState.MouseAxisFactor);
        foreach (float value in mouseXPerFrame)
        {
            position.X += value * pixelsPerUnit;
            input.SetPointer(true, position);
            input.SetMouseAxis(value);
            Step();
        }
        if (release)
        {
            input.SetPointer(false, position);
            Step();
        }
    }

    /// <summary>Presses and releases the pointer at a screen point (pixels, origin top left) over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Engine.Input.SetPointer(true, screenPoint);
        Step();
        Engine.Input.SetPointer(false, screenPoint);
        Step();
    }

    /// <summary>
    /// Taps the centre of a button on the screen, through the same hit testing a player's tap goes through.
    /// Throws when the button cannot be seen there or something else would take the tap.
    /// </summary>
    public void Click(Button button) => Tap(ScreenCentreOf(button));

    /// <summary>Where a tap on the button lands: the centre of its hit area, in screen pixels.</summary>
    public Vector2 ScreenCentreOf(Button button)
    {
        string name = button.IsDestroyed ? "(destroyed)" : DescribePath(button.GameObject);
        if (button.IsDestroyed)
            throw new InvalidOperationException($"Button {name} cannot be clicked: it has been destroyed.");
        if (!button.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Button {name} cannot be clicked: its object is not active.");
        if (!button.Enabled)
            throw new InvalidOperationException($"Button {name} cannot be clicked: the component is disabled.");
        if (button.Transform is not RectTransform rect || rect.RootCanvas is not { IsActiveAndEnabled: true } canvas)
            throw new InvalidOperationException($"Button {name} cannot be clicked: it is not on an active canvas.");
        if (!EventSystem.IsHitTarget(button.GameObject))
            throw new InvalidOperationException(
                $"Button {name} cannot be clicked: it has no raycast-target graphic on its object or as its target graphic.");
        var area = rect.WorldRect;
        if (area.Width <= 0 || area.Height <= 0)
            throw new InvalidOperationException($"Button {name} cannot be clicked: its rectangle has no area.");
        var point = canvas.CanvasToScreen(new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2));
        var screen = Engine.Screen;
        if (point.X < 0 || point.Y < 0 || point.X > screen.Width || point.Y > screen.Height)
            throw new InvalidOperationException($"Button {name} cannot be clicked: its centre {point} is off the screen.");
        var hit = Engine.EventSystem.Raycast(point);
        if (EventSystem.ButtonFor(hit) != button)
        {
            string what = hit == null ? "nothing takes the tap there" : $"{DescribePath(hit)} is on top of it";
            throw new InvalidOperationException($"Button {name} cannot be clicked: {what}.");
        }
        return point;
    }

    private static string DescribePath(GameObject gameObject)
    {
        var path = gameObject.Name;
        for (var t = gameObject.Transform.Parent; t != null; t = t.Parent)
            path = t.GameObject.Name + "/" + path;
        return "'" + path + "'";
    }
}
