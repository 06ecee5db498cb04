using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// The overlays of a host, in the order added (later ones on top). It ticks them, routes clicks to the topmost
/// one that covers the game, and tells the engine when the game goes under cover and comes back.
/// </summary>
public sealed class OverlayStack(Engine engine)
{
    private readonly List<IOverlay> overlays = new();
    private bool reportedCovering;

    public int Count => overlays.Count;

    public IOverlay this[int index] => overlays[index];

    public bool CoversGame
    {
        get
        {
            for (int i = 0; i < overlays.Count; i++)
            {
                if (overlays[i].CoversGame)
                    return true;
            }
            return false;
        }
    }

    /// <summary>True while an overlay covers the game and stops its frames.</summary>
    public bool StopsGame
    {
        get
        {
            for (int i = 0; i < overlays.Count; i++)
            {
                if (overlays[i].CoversGame && overlays[i].StopsGame)
                    return true;
            }
            return false;
        }
    }

    public void Add(IOverlay overlay)
    {
        if (overlays.Contains(overlay))
            return;
        overlays.Add(overlay);
        overlay.Uncovered += Sync;
    }

    public bool Remove(IOverlay overlay)
    {
        if (!overlays.Remove(overlay))
            return false;
        overlay.Uncovered -= Sync;
        Sync();
        return true;
    }

    /// <summary>Ticks every overlay by the real seconds of the frame, then reports a change of cover.</summary>
    public void Tick(float realSeconds)
    {
        for (int i = 0; i < overlays.Count; i++)
            overlays[i].Tick(realSeconds);
        Sync();
    }

    /// <summary>Gives a click to the topmost overlay that covers the game; true when one took it.</summary>
    public bool Click(float x, float y)
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].CoversGame && overlays[i].Click(x, y))
                return true;
        }
        return false;
    }

    /// <summary>Gives the keys' and the pad's commands to the topmost overlay that covers the game.</summary>
    public bool Navigate(UiCommands commands)
    {
        if (commands == UiCommands.None)
            return false;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].CoversGame)
                return overlays[i].Navigate(commands);
        }
        return false;
    }

    /// <summary>
    /// Tells the engine about a change of cover since the last call: the game going under cover sends the app to
    /// the background, the last overlay going away brings it back.
    /// </summary>
    public void Sync()
    {
        bool covering = CoversGame;
        if (covering == reportedCovering)
            return;
        reportedCovering = covering;
        engine.SetInBackground(covering);
    }
}
