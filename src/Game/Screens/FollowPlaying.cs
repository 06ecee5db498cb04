using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// Keeps an interface element in step with the running level (from play until the level ends, while the
/// level's pause button is shown): shown only while it runs, or with <see cref="hideWhilePlaying"/> hidden
/// while it runs, so the level's labels never show through the pages that follow and the pages' own pieces
/// stay out of the level's way.
/// </summary>
public sealed class FollowPlaying : Component
{
    public GameObject target = null!;
    public bool hideWhilePlaying;

    protected override void LateUpdate()
    {
        var manager = GameManager.instance;
        bool playing = manager != null && !manager.IsDestroyed && manager.btnPause.GameObject.ActiveInHierarchy;
        bool shown = playing != hideWhilePlaying;
        if (target.ActiveSelf != shown)
            target.SetActive(shown);
    }
}
