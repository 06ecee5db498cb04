using System.Collections;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Timing;

/// <summary>A running timed sequence; yielding it from another sequence waits for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    internal WaitKind Wait { get; set; }

    internal float ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    internal CustomYieldInstruction? Custom { get; set; }

    internal Coroutine? Awaited { get; set; }
}
