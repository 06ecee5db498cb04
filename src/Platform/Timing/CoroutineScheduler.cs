/*
 * Drives iterator-based sequences in two passes: Tick resumes those whose wait is over, while
 * TickEndOfFrame resumes the end-of-frame waiters and then clears out ended runs. Both hand a run
 * to Advance, which steps its iterators until one yields something to wait on and records that in
 * the run. Stopping, failing and ending only set IsFinished; the run keeps its place in the list
 * until RemoveFinished, so indexes stay valid while game code starts or stops sequences during a
 * pass.
 */
using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.Timing;

/// <summary>
/// Runs timed sequences: resumes each one between frames when what it waits on is over. The state of an ended
/// sequence is kept and used for a later one, so that starting one during play makes nothing.
/// </summary>
internal sealed class CoroutineScheduler(Engine engine)
{
    private readonly List<CoroutineRun> running = new();
    private readonly List<CoroutineRun> spare = new();
    private bool inEndOfFrame;

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        // A refused start gives back a default handle instead of throwing, and the iterator is
        // never stepped.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because '{owner.GameObject.Name}' is inactive.");
            return default;
        }
        CoroutineRun run;
        if (spare.Count > 0)
        {
            run = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            run = new CoroutineRun();
        }
        run.Begin(owner, routine);
        var handle = new Coroutine(run);
        // The routine needs its handle before Advance below runs the first step, because Restart
        // uses that handle to end a run still going.
        if (routine is Routine reusable)
            reusable.Started(handle);
        // Listed before its first step, so a run that ends within Start is still found and
        // recycled by RemoveFinished.
        running.Add(run);
        Advance(run);
        return handle;
    }

    public void Stop(Coroutine coroutine)
    {
        // Only marks the run: a sequence that stops itself carries on to its next yield and is not
        // resumed after it.
        if (coroutine.Live(out var run))
            run.IsFinished = true;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
                running[i].IsFinished = true;
        }
    }

    /// <summary>The sequence phase of the frame: resumes every sequence whose wait is over.</summary>
    public void Tick()
    {
        // The count is fixed up front: runs started during the pass are appended and have already
        // taken their first step in Start.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsFinished)
                continue;
            if (OwnerGone(c))
            {
                c.IsFinished = true;
                continue;
            }
            if (c.Wait != WaitKind.EndOfFrame && IsReady(c))
                Advance(c);
        }
    }

    /// <summary>
    /// The end-of-frame phase: resumes sequences waiting for the end of the frame, then lets go of ended ones.
    /// </summary>
    public void TickEndOfFrame()
    {
        inEndOfFrame = true;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsFinished || c.Wait != WaitKind.EndOfFrame || engine.Clock.FrameCount < c.ResumeFrame)
                continue;
            if (OwnerGone(c))
                c.IsFinished = true;
            else
                Advance(c);
        }
        inEndOfFrame = false;
        RemoveFinished();
    }

    private void RemoveFinished()
    {
        // Compacts in place and keeps the order: with A, ended B, C, A stays at 0, C moves to 1
        // and the tail from 2 is cut.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsFinished)
            {
                running[kept++] = c;
                continue;
            }
            c.Release();
            spare.Add(c);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private static bool OwnerGone(CoroutineRun c) => c.Owner.IsDestroyed || !c.Owner.GameObject.ActiveInHierarchy;

    private bool IsReady(CoroutineRun c)
    {
        var clock = engine.Clock;
        // Holds back even a wait of zero seconds: yielded in frame 10 it has ResumeFrame 11,
        // though its time is already reached.
        if (clock.FrameCount < c.ResumeFrame)
            return false;
        switch (c.Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameTime:
                return clock.TimeAsDouble >= c.ResumeAt;
            case WaitKind.RealTime:
                return clock.UnscaledTimeAsDouble >= c.ResumeAt;
            case WaitKind.Routine:
                return c.Awaited.IsFinished;
            case WaitKind.Custom:
                // The condition is game code; when it throws, the sequence ends like any other failure in it.
                try
                {
                    return !c.Custom!.KeepWaiting;
                }
                catch (Exception ex)
                {
                    Fail(c, ex);
                    return false;
                }
            default:
                return false;
        }
    }

    private static void Fail(CoroutineRun c, Exception ex)
    {
        c.Owner.LogFault(ex);
        c.IsFinished = true;
    }

    private void Advance(CoroutineRun c)
    {
        var clock = engine.Clock;
        while (!c.IsFinished)
        {
            var top = c.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(c, ex);
                return;
            }
            if (!moved)
            {
                // When an inner iterator ends, the loop steps the outer one at once, without
                // losing a frame; with none left, the run is over.
                if (!c.Leave())
                    c.IsFinished = true;
                continue;
            }
            c.ResumeFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.Enter(nested);
                    continue;
                case Coroutine awaited:
                    if (awaited.IsFinished)
                        continue;
                    c.Wait = WaitKind.Routine;
                    c.Awaited = awaited;
                    // Drops the one-frame delay set above, so the waiter can go on in the frame in
                    // which the awaited run ends.
                    c.ResumeFrame = clock.FrameCount;
                    return;
                case WaitForSeconds wait:
                    c.Wait = WaitKind.GameTime;
                    c.ResumeAt = clock.TimeAsDouble + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    c.Wait = WaitKind.RealTime;
                    c.ResumeAt = clock.UnscaledTimeAsDouble + wait.Seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Wait = WaitKind.EndOfFrame;
                    // Yielded in frame 10 before the end-of-frame pass, it resumes in that frame's
                    // pass; yielded during the pass, it waits for frame 11.
                    c.ResumeFrame = inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                    return;
                case CustomYieldInstruction custom:
                    c.Wait = WaitKind.Custom;
                    c.Custom = custom;
                    return;
                // Null and any unrecognised object land here and wait one frame.
                default:
                    c.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
