/*
 * Removals wait in two lists: endOfFrame for this frame, delayed with due times on the game clock.
 * At the end of a frame the loop calls PromoteDue, then ProcessEndOfFrame, so a delayed removal
 * that has come due goes in that same frame. DestroyNow does the work and can also be reached
 * directly, without queueing. A game object goes with its whole subtree, in the order deactivate,
 * notify, detach, mark.
 */
namespace Zorvex.Engine;

/// <summary>Removes objects and components at the end of the frame, or after a delay in game time.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> endOfFrame = new();
    private readonly List<(EngineObject obj, float due)> delayed = new();
    private readonly List<EngineObject> processing = new();

    internal void Queue(EngineObject obj, float delay)
    {
        if (delay > 0f) delayed.Add((obj, Time.time + delay));
        else endOfFrame.Add(obj);
    }

    /// <summary>Moves the delayed removals back with the game clock (a run begins).</summary>
    internal void Rebase(float game)
    {
        // The time left is kept: due at 12 with the clock at 10 becomes due at 2 on a clock
        // starting from 0.
        for (var i = 0; i < delayed.Count; i++) delayed[i] = (delayed[i].obj, delayed[i].due - game);
    }

    internal void PromoteDue()
    {
        // Walks backwards so that RemoveAt shifts only entries already visited; entries due
        // together are therefore queued last-added first.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            if (Time.time < delayed[i].due) continue;
            endOfFrame.Add(delayed[i].obj);
            delayed.RemoveAt(i);
        }
    }

    internal void ProcessEndOfFrame()
    {
        // Removals queued while a batch is processed land in endOfFrame, not in the list being
        // enumerated, and the next pass takes them within the same call.
        while (endOfFrame.Count > 0)
        {
            processing.AddRange(endOfFrame);
            endOfFrame.Clear();
            foreach (var obj in processing) DestroyNow(obj);
            processing.Clear();
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                Debug.LogError($"Destroying the transform of '{t.name}' is not allowed; destroy its object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        // An object queued twice, or already marked along with its parent, is skipped here.
        if (go.isDestroyed) return;
        if (go.activeInHierarchy) Deactivate(go);
        NotifyDestroyed(go);
        go.transform.DetachForDestroy();
        go.scene.RemoveRoot(go);
        // Marking comes last because a marked object compares equal to null; until then callbacks
        // can still test and use the references.
        MarkDestroyed(go);
    }

    private static void Deactivate(GameObject go)
    {
        Lifecycle.DeactivateComponents(go);
        go.activeInHierarchy = false;
        foreach (var child in go.transform.children)
            if (child.gameObject.activeInHierarchy) Deactivate(child.gameObject);
    }

    private static void NotifyDestroyed(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && !b.isDestroyed) Lifecycle.Destroyed(b);
        foreach (var child in go.transform.children) NotifyDestroyed(child.gameObject);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.isDestroyed = true;
        foreach (var c in go.components) c.isDestroyed = true;
        foreach (var child in go.transform.children) MarkDestroyed(child.gameObject);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        // The callback runs while the component is still in its object's list and not yet marked.
        if (c is Behaviour b) Lifecycle.Destroyed(b);
        c.gameObject.components.Remove(c);
        c.isDestroyed = true;
    }

    internal void Reset()
    {
        endOfFrame.Clear();
        delayed.Clear();
        processing.Clear();
    }
}
