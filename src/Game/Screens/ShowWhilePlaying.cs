using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// Keeps an interface element to the running level: it is shown while the level's pause button is shown (from
/// play until the level ends) and hidden otherwise, so it never shows through the pages that follow.
/// </summary>
public sealed class ShowWhilePlaying : Component
{
    public GameObject target = null!;

    protected override void LateUpdate()
    {
        var manager = GameManager.instance;
        bool playing = manager != null && !manager.IsDestroyed && manager.btnPause.GameObject.ActiveInHierarchy;
        if (target.ActiveSelf != playing)
            target.SetActive(playing);
    }
}
