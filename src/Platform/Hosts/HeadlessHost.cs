using System.Numerics;

namespace SnackStack.Platform;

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
    }

    public Engine Engine { get; }

    public float FrameTime { get; set; }

    public EngineServices Services => Engine.Services;

    /// <summary>Steps one frame.</summary>
    public void Step() => Engine.Step(FrameTime);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Step(FrameTime);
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

    /// <summary>Presses and releases the pointer at a screen point (pixels, origin top left) over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Engine.Input.SetPointer(true, screenPoint);
        Step();
        Engine.Input.SetPointer(false, screenPoint);
        Step();
    }
}
