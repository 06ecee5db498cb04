using System.Collections;
using System.Runtime.CompilerServices;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Timing;

/// <summary>
/// The state of one running timed sequence: the routine and the routines it is inside, and what it waits on. The
/// scheduler keeps ended ones and hands them to later sequences; <see cref="Generation"/> counts the hand-overs.
/// </summary>
internal sealed class CoroutineRun
{
    // Nested routines are kept as plain objects: a store into an array of an interface type is checked by the
    // runtime through its shared cast cache, which may grow (allocate) when a new pair comes in.
    private readonly List<object> outer = new(4);

    public Component Owner { get; private set; } = null!;

    /// <summary>The innermost routine, the one that is stepped.</summary>
    public IEnumerator Top { get; private set; } = null!;

    public int Generation { get; private set; }

    public bool IsFinished { get; set; }

    public WaitKind Wait { get; set; }

    public double ResumeAt { get; set; }

    public long ResumeFrame { get; set; }

    public CustomYieldInstruction? Custom { get; set; }

    public Coroutine Awaited { get; set; }

    /// <summary>The routine the sequence was started with.</summary>
    public IEnumerator Root => outer.Count > 0 ? Unsafe.As<IEnumerator>(outer[0]) : Top;

    public void Begin(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
        IsFinished = false;
        Wait = WaitKind.NextFrame;
        ResumeAt = 0;
        ResumeFrame = 0;
    }

    public void Enter(IEnumerator nested)
    {
        outer.Add(Top);
        Top = nested;
    }

    /// <summary>Leaves the innermost routine for the one around it; false when it was the outermost.</summary>
    public bool Leave()
    {
        if (outer.Count == 0)
            return false;
        Top = Unsafe.As<IEnumerator>(outer[^1]);
        outer.RemoveAt(outer.Count - 1);
        return true;
    }

    /// <summary>Ends the run for good: handles given for it go stale, and it lets go of what it referred to.</summary>
    public void Release()
    {
        Generation++;
        IsFinished = true;
        outer.Clear();
        Owner = null!;
        Top = null!;
        Custom = null;
        Awaited = default;
    }
}
