using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Replays;

/// <summary>
/// The hash of a run's state of play: the clocks, the scene, whether the app is away, and what every live
/// component and overlay that carries state of play adds (<see cref="IHashedState"/>), in their order.
/// </summary>
public static class PlayState
{
    /// <summary>Adds what the game keeps outside its components (its stored progress, say).</summary>
    public delegate void Adder(ref StateHash hash);

    public static ulong Hash(Engine engine, OverlayStack overlays, Adder? more = null)
    {
        var hash = new StateHash();
        var clock = engine.Clock;
        hash.Add(clock.FrameCount);
        hash.Add(clock.TimeAsDouble);
        hash.Add(clock.UnscaledTimeAsDouble);
        hash.Add(clock.TimeScale);
        hash.Add(engine.Scenes.ActiveScene);
        hash.Add(engine.IsApplicationPaused);
        hash.Add(engine.Screen.Width);
        hash.Add(engine.Screen.Height);
        engine.AddHashedStates(ref hash);
        for (int i = 0; i < overlays.Count; i++)
        {
            if (overlays[i] is IHashedState state)
                state.AddTo(ref hash);
        }
        more?.Invoke(ref hash);
        return hash.Value;
    }
}
