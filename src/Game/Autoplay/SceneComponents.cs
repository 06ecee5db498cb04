using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// The components of one type in the current scene, inactive ones included, gathered once per scene (and again
/// only when objects come or go) so that the bot can ask every frame which of them is showing without a
/// scene-wide search.
/// </summary>
public sealed class SceneComponents<T> where T : Component
{
    private readonly List<T> found = new();
    private Engine? engine;
    private int loads = -1;
    private int objects = -1;

    /// <summary>
    /// The first one, in creation order, that is live in an active object: what a scene-wide search would find.
    /// </summary>
    public T? FirstActive()
    {
        Refresh();
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                return c;
        }
        return null;
    }

    private void Refresh()
    {
        var current = Engine.Current;
        if (current == engine && current.Scenes.LoadCount == loads && current.ObjectCount == objects)
            return;
        engine = current;
        loads = current.Scenes.LoadCount;
        objects = current.ObjectCount;
        found.Clear();
        var all = current.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsDestroyed && all[i].GetComponent<T>() is { } component)
                found.Add(component);
        }
    }
}
