namespace SnackStack.Platform;

/// <summary>Routes pointer presses to the topmost interface widget under the pointer.</summary>
public sealed class EventSystem
{
    private readonly Engine engine;

    internal EventSystem(Engine engine) => this.engine = engine;

    internal void Process()
    {
        _ = engine;
    }
}
