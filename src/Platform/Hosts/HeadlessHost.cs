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
public sealed class HeadlessHost : IHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly DeviceInput devices = new();

    public HeadlessHost(EngineServices? services = null, float frameTime = DefaultFrameTime)
    {
        Frame = new HostFrame(services);
        FrameTime = frameTime;
    }

    public HostFrame Frame { get; }

    public Engine Engine => Frame.Engine;

    /// <summary>The keys held, as a keyboard would report them each frame, until changed.</summary>
    public Keys Keys { get; set; }

    /// <summary>The gamepad as it would report itself each frame, until changed; none by default.</summary>
    public GamepadState Pad { get; set; }

    public float FrameTime { get; set; }

    /// <summary>
    /// Whether each frame first waits for the web requests in flight, so that answers arrive within a frame of
    /// game time however fast the frames run. The executable's headless mode turns it on; tests that measure
    /// real-time behaviour leave it off.
    /// </summary>
    public bool WaitForNetwork { get; set; }

    public EngineServices Services => Engine.Services;

    /// <summary>What services put over the game; while one stops it, frames do not reach the engine.</summary>
    public OverlayStack Overlays => Frame.Overlays;

    /// <summary>Steps one frame: the overlays tick in real time, the engine steps unless one stops the game.</summary>
    public void Step()
    {
        BeginFrame();
        StepEngine();
        EndFrame();
    }

    /// <summary>
    /// A frame of <see cref="FrameTime"/> begins: the pointer is as the test or the bot set it, the keys and the
    /// pad as <see cref="Keys"/> and <see cref="Pad"/> say, their commands going to an overlay that covers the game.
    /// </summary>
    public bool BeginFrame()
    {
        if (WaitForNetwork)
            WebRequest.WaitForInFlight();
        var screen = Engine.Screen;
        if (!Frame.Begin(new FrameStart
        {
            Seconds = FrameTime,
            ViewWidth = screen.Width,
            ViewHeight = screen.Height,
            Focused = true,
        }))
        {
            return false;
        }
        var keysAndPad = devices.Read(Keys, Pad, Frame.Seconds, screen.Width, Engine.Input.RunSteers);
        if (Overlays.CoversGame)
            Frame.Navigate(keysAndPad.Commands);
        else
            Engine.Input.Apply(keysAndPad, screen.Width);
        return true;
    }

    public void StepEngine() => Frame.StepEngine();

    public void EndFrame()
    {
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

    /// <summary>Presses keys (say <c>Keys.Shift | Keys.Tab</c>) for one frame and lets them go in the next.</summary>
    public void PressKeys(Keys keys)
    {
        Keys |= keys;
        Step();
        Keys &= ~keys;
        Step();
    }

    /// <summary>Presses buttons of the pad for one frame and lets them go in the next.</summary>
    public void PressPad(PadButtons buttons)
    {
        var pad = Pad;
        Pad = pad with { Held = pad.Held | buttons };
        Step();
        Pad = pad with { Held = pad.Held & ~buttons };
        Step();
    }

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
        var reach = Engine.EventSystem.Reach(button, out var point);
        if (reach == ButtonReach.Reachable)
            return point;
        string name = button.IsDestroyed ? "(destroyed)" : DescribePath(button.GameObject);
        string why = reach switch
        {
            ButtonReach.Destroyed => "it has been destroyed",
            ButtonReach.Inactive => "its object is not active",
            ButtonReach.Disabled => "the component is disabled",
            ButtonReach.NotOnActiveCanvas => "it is not on an active canvas",
            ButtonReach.NoHitTarget => "it has no raycast-target graphic on its object or as its target graphic",
            ButtonReach.NoArea => "its rectangle has no area",
            ButtonReach.OffScreen => $"its centre {point} is off the screen",
            _ => Engine.EventSystem.Raycast(point) is { } hit
                ? $"{DescribePath(hit)} is on top of it"
                : "nothing takes the tap there",
        };
        throw new InvalidOperationException($"Button {name} cannot be clicked: {why}.");
    }

    private static string DescribePath(GameObject gameObject)
    {
        var path = gameObject.Name;
        for (var t = gameObject.Transform.Parent; t != null; t = t.Parent)
            path = t.GameObject.Name + "/" + path;
        return "'" + path + "'";
    }
}
