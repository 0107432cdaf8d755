/*
 * Carries each behaviour through waking, enabling, starting, disabling and destruction, and holds
 * the lists that the per-frame calls walk. A new or activated behaviour wakes at once, or waits in
 * the deferred list while a Defer scope is open. Enable then puts it on the lists its kinds ask
 * for and queues its Start, which RunPendingStarts calls later. Script calls are wrapped so that
 * an exception is logged and the remaining behaviours still run. All state is static and is
 * emptied by Reset.
 */
namespace Zorvex.Engine;

/// <summary>Runs the script lifecycle: Awake, OnEnable, Start, OnDisable, and the per-frame lists.</summary>
internal static class Lifecycle
{
    private static int deferDepth;
    private static readonly List<Behaviour> deferred = new();
    private static List<Behaviour> pendingStart = new();
    private static List<Behaviour> startingNow = new();

    internal static readonly BehaviourList fixedList = new();
    internal static readonly BehaviourList updateList = new();
    internal static readonly BehaviourList lateList = new();

    /// <summary>
    /// Holds back Awake and OnEnable while a scene or template is being built, so that the
    /// builder can set fields first (as a scene editor would) before the scripts wake up.
    /// </summary>
    internal static DeferScope Defer()
    {
        deferDepth++;
        return new DeferScope();
    }

    internal readonly struct DeferScope : IDisposable
    {
        public void Dispose()
        {
            // Scopes nest: an inner one just lowers the depth, and the outermost wakes what has
            // gathered.
            if (--deferDepth > 0) return;
            var woken = 0;
            // The count is read again on each pass because a script waking here may cause more
            // behaviours to be deferred.
            while (woken < deferred.Count)
            {
                var b = deferred[woken++];
                // A behaviour can be listed twice, once when added and once when its object is
                // activated; the awoken check makes the second visit harmless. Those on inactive
                // objects are passed over and can wake later through ActivateComponents.
                if (!b.isDestroyed && !b.awoken && b.gameObject.activeInHierarchy) AwakeAndEnable(b);
            }
            deferred.Clear();
        }
    }

    internal static void ComponentAdded(Component c)
    {
        if (c is not Behaviour b || !c.gameObject.activeInHierarchy) return;
        if (deferDepth > 0) deferred.Add(b);
        else AwakeAndEnable(b);
    }

    internal static void ActivateComponents(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.isDestroyed) continue;
            // An Awake or OnEnable run by this loop may have switched the object off, in which
            // case the rest must not wake.
            if (!go.activeInHierarchy) return;
            if (!b.awoken)
            {
                if (deferDepth > 0) deferred.Add(b);
                else AwakeAndEnable(b);
            }
            else if (b.enabled && !b.live)
            {
                Enable(b);
            }
        }
    }

    internal static void DeactivateComponents(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.isDestroyed) continue;
            Disable(b);
            // Deactivation ends coroutines but leaves pending Invokes alone; Destroyed cancels
            // both.
            Coroutines.StopAll(b);
        }
    }

    private static void AwakeAndEnable(Behaviour b)
    {
        // Set before the call, so Awake runs once even if it throws or reactivates its own object.
        b.awoken = true;
        Guard(b, static x => x.Awake());
        // Awake may have destroyed, deactivated or disabled the behaviour, or already brought it
        // live; enabling it again would list it twice.
        if (b.isDestroyed || !b.gameObject.activeInHierarchy || !b.enabled || b.live) return;
        Enable(b);
    }

    internal static void Enable(Behaviour b)
    {
        // The caller must make sure b is not live yet. The flag and lists are set before OnEnable,
        // so an OnEnable that disables its own behaviour can be undone by Disable.
        b.live = true;
        if (b.kinds.fixedUpdate) fixedList.Add(b);
        if (b.kinds.update) updateList.Add(b);
        if (b.kinds.lateUpdate) lateList.Add(b);
        // Being disabled and enabled again before Start leaves a single place in the queue.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
        Guard(b, static x => x.OnEnable());
    }

    internal static void Disable(Behaviour b)
    {
        if (!b.live) return;
        // Cleared before OnDisable, so a nested Disable returns at once.
        b.live = false;
        if (b.kinds.fixedUpdate) fixedList.Remove(b);
        if (b.kinds.update) updateList.Remove(b);
        if (b.kinds.lateUpdate) lateList.Remove(b);
        Guard(b, static x => x.OnDisable());
    }

    /// <summary>Removes a behaviour: OnDisable if it was live, then OnDestroy if it had woken.</summary>
    internal static void Destroyed(Behaviour b)
    {
        Disable(b);
        Coroutines.StopAll(b);
        Invokes.Cancel(b, null);
        if (b.awoken) Guard(b, static x => x.OnDestroy());
    }

    /// <summary>Calls Start on the behaviours enabled since the last call, before their first step or frame.</summary>
    internal static void RunPendingStarts()
    {
        // A Start may enable further behaviours. They go into the other list, which the swap has
        // just made pending, and are started by the next round of this same call.
        while (pendingStart.Count > 0)
        {
            (startingNow, pendingStart) = (pendingStart, startingNow);
            for (var i = 0; i < startingNow.Count; i++)
            {
                var b = startingNow[i];
                // Cleared before the checks, so a behaviour disabled before its Start is queued
                // afresh when next enabled.
                b.startQueued = false;
                if (b.isDestroyed || !b.live || b.started) continue;
                b.started = true;
                Guard(b, static x => x.Start());
            }
            startingNow.Clear();
        }
    }

    internal static void RunFixedUpdate() => fixedList.Run(static b => b.FixedUpdate());
    internal static void RunUpdate() => updateList.Run(static b => b.Update());
    internal static void RunLateUpdate() => lateList.Run(static b => b.LateUpdate());

    /// <summary>
    /// Closing holes shifts indexes, so this must not be called while one of the lists is being
    /// run.
    /// </summary>
    internal static void CompactLists()
    {
        fixedList.Compact();
        updateList.Compact();
        lateList.Compact();
    }

    internal static void Reset()
    {
        deferDepth = 0;
        deferred.Clear();
        pendingStart.Clear();
        startingNow.Clear();
        fixedList.Clear();
        updateList.Clear();
        lateList.Clear();
    }

    internal static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Debug.LogError($"{e.GetType().Name} in {b.GetType().Name} on '{b.name}': {e.Message}\n{e.StackTrace}");
        }
    }
}

/// <summary>
/// An ordered list of live behaviours for one per-frame call. Removal leaves a hole that is
/// closed at the end of the frame, so the list can change while it is being walked.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = new();
    private bool holes;

    public int Count => items.Count;

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], b)) continue;
            // Nulling the slot keeps later indexes steady. If A disables B while [A, B, C] runs,
            // the list becomes [A, null, C], C still gets its call, and Compact later leaves [A,
            // C].
            items[i] = null;
            holes = true;
            return;
        }
    }

    public void Run(Action<Behaviour> call)
    {
        // Behaviours added during the walk lie past this count and get their first call in the
        // next Run.
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var b = items[i];
            if (b is null || !b.live) continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} in {b.GetType().Name} on '{b.name}': {e.Message}\n{e.StackTrace}");
            }
        }
    }

    public void Compact()
    {
        if (!holes) return;
        items.RemoveAll(static b => b is null);
        holes = false;
    }

    public void Clear()
    {
        items.Clear();
        holes = false;
    }
}
