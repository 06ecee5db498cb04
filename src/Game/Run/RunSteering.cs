using SnackStack.Platform.Core;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Hands the steering keys, the d-pad and the stick to the run while it can be steered: from the play button until
/// the level ends, whenever the pause button could be pressed (no page over it). Otherwise they work the pages.
/// </summary>
public sealed class RunSteering : Component
{
    public GameManager manager = null!;

    protected override void Update()
    {
        var engine = Engine.Current;
        engine.Input.RunSteers = manager.startGame
            && engine.EventSystem.Reach(manager.btnPause, out _) == ButtonReach.Reachable;
    }

    protected override void OnDisable() => Engine.Current.Input.RunSteers = false;
}
