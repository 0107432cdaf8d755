/*
 * Add files an entry with its due time, and Run, called once a frame after Update, makes the calls
 * that are due. Cancelling only marks an entry; the end of Run takes marked entries out of the
 * list and keeps them in spare for Add to reuse. An entry whose owner was destroyed is marked by
 * Run in the same way.
 */
namespace Zorvex.Engine;

/// <summary>Timed calls in game time (Invoke, InvokeRepeating); they end with their behaviour.</summary>
internal static class Invokes
{
    private sealed class Entry
    {
        public required Behaviour owner;
        public required Action action;
        public string? name;
        public float due;
        public float repeat;
        public bool cancelled;
    }

    private static readonly List<Entry> entries = new();
    // Ended entries wait here for the next call, so timed calls made in play allocate nothing once warm.
    private static readonly Stack<Entry> spare = new();

    internal static void Add(Behaviour owner, Action action, string? name, float delay, float repeat)
    {
        // The initializer only satisfies the required members; the assignment below sets every
        // field, so a reused entry carries nothing over. A negative delay counts as 0.
        var e = spare.Count > 0 ? spare.Pop() : new Entry { owner = owner, action = action };
        (e.owner, e.action, e.name, e.due, e.repeat, e.cancelled) = (owner, action, name, Time.time + MathF.Max(0f, delay), repeat, false);
        entries.Add(e);
    }

    internal static void Cancel(Behaviour owner, string? name)
    {
        // Marking instead of removing lets an action cancel calls while Run is walking the list. A
        // null name matches all of the owner's entries.
        foreach (var e in entries)
            if (ReferenceEquals(e.owner, owner) && (name is null || e.name == name)) e.cancelled = true;
    }

    internal static bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (name is null || e.name == name)) return true;
        return false;
    }

    /// <summary>Moves the due times back with the game clock (a run begins).</summary>
    internal static void Rebase(float game)
    {
        foreach (var e in entries) e.due -= game;
    }

    internal static void Run()
    {
        if (entries.Count == 0) return;
        // The count is fixed first, so calls added by an action wait for the next Run, even with
        // no delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.cancelled || e.owner.isDestroyed) { e.cancelled = true; continue; }
            if (Time.time < e.due) continue;
            // Rescheduled before the call, so the action can still cancel its own repeat. The step
            // is from the old due time, not from now: due 1.0, repeat 0.5, clock 2.2 gives 1.5,
            // and late calls catch up one per Run.
            if (e.repeat > 0f) e.due += e.repeat;
            else e.cancelled = true;
            try
            {
                e.action();
            }
            catch (Exception ex)
            {
                Debug.LogError($"{ex.GetType().Name} in an invoked call of {e.owner.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
        // Compacts in place and keeps the order: with the middle of three entries cancelled, the
        // third moves to slot 1 and one tail slot is cut. Cleared references keep spare entries
        // from holding on to owners and actions.
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.cancelled)
            {
                entries[kept++] = e;
                continue;
            }
            (e.owner, e.action, e.name) = (null!, null!, null);
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    internal static void Reset()
    {
        entries.Clear();
        spare.Clear();
    }
}
