/*
 * Runs iterator-based routines from the engine loop. A start puts a Coroutine in one shared list
 * and runs its first part at once; each later pass walks that list, asks Ready whether the wait is
 * over, and lets Advance run the routine up to its next real wait. Stopping, failing and running
 * to the end all go through Finish, which marks the entry done but leaves it in the list, so
 * routines can be stopped while the list is being walked. The state is static and unlocked, so
 * calls must come from one thread.
 */
using System.Collections;

namespace Zorvex.Engine;

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// Returned when a start is refused. It is done from the outset, so a routine that yields it
    /// carries on without waiting.
    /// </summary>
    internal static readonly Coroutine Finished = new() { done = true, stack = new(0) };

    /// <summary>The routine and the routines it is waiting inside, innermost on top; handed back to a pool when done.</summary>
    internal Stack<IEnumerator> stack = null!;
    internal Behaviour? owner;
    internal string? methodName;
    /// <summary>
    /// The outermost iterator, kept apart from the stack so that stopping by iterator can tell the
    /// whole routine from one nested inside it.
    /// </summary>
    internal IEnumerator? root;
    internal WaitKind wait;
    /// <summary>
    /// Deadline on the game clock or the unscaled clock, depending on the wait kind; the other
    /// kinds ignore it.
    /// </summary>
    internal float until;
    internal int yieldedFrame;
    internal CustomYieldInstruction? custom;
    internal Coroutine? awaited;
    internal bool done;

    public bool isDone => done;
}

internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, EndOfFrame, Custom, Routine }

/// <summary>Schedules routines: resumes each one when what it waits for has happened.</summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> running = new();
    // The stacks of finished routines, for the next ones: a routine started in play then needs no new stack.
    private static readonly Stack<Stack<IEnumerator>> spareStacks = new();
    /// <summary>
    /// Set by Finish, so a pass searches the list for finished entries only when there are some.
    /// </summary>
    private static bool anyDone;

    internal static int Count => running.Count;

    // What a finished routine holds instead of its stack, which went back to the pool.
    private static readonly Stack<IEnumerator> EmptyStack = new(0);

    internal static Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            return Coroutine.Finished;
        }
        var co = new Coroutine { owner = owner, methodName = methodName, root = routine, stack = spareStacks.Count > 0 ? spareStacks.Pop() : new(2) };
        co.stack.Push(routine);
        // Listed before its first part runs, so code in that part can already find and stop it
        // through the owner.
        running.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Behaviour owner, Coroutine? co)
    {
        if (co is null || co.owner != owner) return;
        Finish(co);
    }

    internal static void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return;
        foreach (var co in running)
        {
            if (co.done || !ReferenceEquals(co.owner, owner)) continue;
            if (ReferenceEquals(co.root, routine))
            {
                Finish(co);
                return;
            }
            if (!co.stack.Contains(routine)) continue;
            // A nested routine: drop it (and what it started) and let its caller go on next frame.
            while (co.stack.Count > 0 && !ReferenceEquals(co.stack.Pop(), routine)) { }
            // The dropped routine's wait must go too, or the caller would sit out a deadline that
            // is not its own. With A waiting on B and B on C, stopping B pops C and B and leaves
            // A.
            co.wait = WaitKind.NextFrame;
            co.yieldedFrame = Time.frameCount;
            return;
        }
    }

    /// <summary>
    /// Matches only routines started by name; those started from an iterator carry a null name.
    /// </summary>
    internal static void Stop(Behaviour owner, string methodName)
    {
        foreach (var co in running)
            if (!co.done && ReferenceEquals(co.owner, owner) && co.methodName == methodName) Finish(co);
    }

    internal static void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
            if (!running[i].done && ReferenceEquals(running[i].owner, owner)) Finish(running[i]);
    }

    private static void Finish(Coroutine co)
    {
        // A second call must not push the same stack to the pool again, or two later routines
        // would share it.
        if (co.done) return;
        co.done = true;
        co.stack.Clear();
        spareStacks.Push(co.stack);
        co.stack = EmptyStack;
        co.custom = null;
        co.awaited = null;
        anyDone = true;
    }

    /// <summary>Resumes the routines waiting for a frame, game or real time, a condition or another routine.</summary>
    internal static void ResumeFrame() => Resume(false, false);

    internal static void ResumeFixed() => Resume(true, false);

    internal static void ResumeEndOfFrame() => Resume(false, true);

    private static void Resume(bool fixedStep, bool endOfFrame)
    {
        // Routines started during the pass land beyond this count; Start has already run their
        // first part.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.done) continue;
            var owner = co.owner!;
            if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
            {
                Finish(co);
                continue;
            }
            if (Ready(co, fixedStep, endOfFrame)) Advance(co);
        }
        // A fixed-step pass leaves finished entries in place; they are skipped until a frame or
        // end-of-frame pass removes them.
        if (anyDone && !fixedStep)
        {
            running.RemoveAll(static c => c.done);
            anyDone = false;
        }
    }

    private static bool Ready(Coroutine co, bool fixedStep, bool endOfFrame)
    {
        if (fixedStep) return co.wait == WaitKind.FixedStep;
        if (endOfFrame) return co.wait == WaitKind.EndOfFrame;
        // A frame wait never ends in the frame it began, even for zero seconds. Fixed-step waits
        // are answered above, so they can resume several times within one frame.
        if (co.yieldedFrame >= Time.frameCount) return false;
        return co.wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => Time.time >= co.until,
            WaitKind.RealTime => Time.unscaledTime >= co.until,
            WaitKind.Custom => !co.custom!.keepWaiting,
            WaitKind.Routine => co.awaited!.done,
            _ => false,
        };
    }

    private static void Advance(Coroutine co)
    {
        while (!co.done)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} in a routine of {co.owner!.GetType().Name} on '{co.owner.name}': {e.Message}\n{e.StackTrace}");
                // An exception ends the whole routine, including the callers below the iterator
                // that threw.
                Finish(co);
                return;
            }
            // The routine may have been stopped from inside its own step; its stack is then the
            // shared empty one, and popping that would throw.
            if (co.done) return;
            if (!moved)
            {
                // The caller resumes in this same loop, so returning from a nested routine costs
                // no frame.
                co.stack.Pop();
                if (co.stack.Count == 0) Finish(co);
                continue;
            }
            co.yieldedFrame = Time.frameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.wait = WaitKind.GameTime;
                    // Yielding 0.5 seconds at game time 2 gives 2.5; the first later frame at or
                    // past that resumes it.
                    co.until = Time.time + w.seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.wait = WaitKind.RealTime;
                    co.until = Time.unscaledTime + r.waitTime;
                    break;
                case WaitForFixedUpdate:
                    co.wait = WaitKind.FixedStep;
                    break;
                case WaitForEndOfFrame:
                    co.wait = WaitKind.EndOfFrame;
                    break;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue;
                    co.wait = WaitKind.Custom;
                    co.custom = c;
                    break;
                case Coroutine other:
                    if (other.done) continue;
                    co.wait = WaitKind.Routine;
                    co.awaited = other;
                    break;
                default:
                    // Null and any unrecognised value wait one frame.
                    co.wait = WaitKind.NextFrame;
                    break;
            }
            return;
        }
    }

    /// <summary>Moves the deadlines of waiting routines back with the clocks (a run begins).</summary>
    internal static void Rebase(float game, float real)
    {
        foreach (var co in running)
        {
            // With the clock set back by 10, a deadline of 12.5 becomes 2.5 and the remaining wait
            // is unchanged.
            if (co.wait == WaitKind.GameTime) co.until -= game;
            else if (co.wait == WaitKind.RealTime) co.until -= real;
        }
    }

    internal static void Reset()
    {
        // The pooled stacks can stay: Finish cleared each one before pushing it.
        running.Clear();
        anyDone = false;
    }
}
