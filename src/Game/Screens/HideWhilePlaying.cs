using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// Keeps an interface element out of the way of the running level: it is hidden while the level's pause button
/// is shown (from play until the level ends) and shown again otherwise.
/// </summary>
public sealed class HideWhilePlaying : Component
{
    public GameObject target = null!;

    protected override void LateUpdate()
    {
        var manager = GameManager.instance;
        bool playing = manager != null && !manager.IsDestroyed && manager.btnPause.GameObject.ActiveInHierarchy;
        if (target.ActiveSelf == playing)
            target.SetActive(!playing);
    }
}
