/*
 * Carries one contact phase to the scripts on both sides of a pair. Deliver serves a's side, then
 * b's; Side picks the callback bit and the objects to visit, Call filters and guards each
 * behaviour, and Call2D or Call3D picks the method. The report travels by ref through one side's
 * calls, so its listeners share one object, which stays on the pair for later phases.
 * ContactTracker counts itself as dispatching around these calls, so exits caused by a callback
 * wait until the delivery returns.
 */
namespace Zorvex.Engine;

/// <summary>
/// Calls the contact callbacks of one contact on every live behaviour of each collider's object
/// and, when it is another object, of its rigidbody's object. A report is built once per side,
/// and only when some behaviour there listens.
/// </summary>
internal static class ContactDelivery
{
    public static void Deliver(ContactPair pair, ContactPhase phase)
    {
        Side(pair, pair.a, pair.b, phase);
        Side(pair, pair.b, pair.a, phase);
    }

    private static void Side(ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase)
    {
        var bit = ContactReceivers.Bit(own.world.plane.flat3D, pair.trigger, phase);
        var go = own.owner.gameObject;
        object? report = null;
        Call(go, bit, pair, own, other, phase, ref report);
        // Read after the first round of calls: if a callback there left the collider without a
        // rigidbody, the second round is skipped.
        var rigidbodyObject = own.Rigidbody?.anchor.gameObject;
        if (rigidbodyObject is not null && !ReferenceEquals(rigidbodyObject, go))
            Call(rigidbodyObject, bit, pair, own, other, phase, ref report);
    }

    private static void Call(GameObject go, int bit, ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase, ref object? report)
    {
        var list = go.components;
        // Count is read again on each pass, because a callback may add or remove components while
        // the loop runs.
        for (var i = 0; i < list.Count; i++)
        {
            // The state is tested just before each call, so a behaviour switched off by an earlier
            // callback hears nothing.
            if (list[i] is not Behaviour b || !b.live || b.isDestroyed || !ContactReceivers.Wants(b, bit)) continue;
            // An exception is logged and the loop goes on; if it escaped, the tracker would drop
            // the step's remaining events.
            try
            {
                if (own.world.plane.flat3D) Call3D(b, pair, own, other, phase, ref report);
                else Call2D(b, pair, own, other, phase, ref report);
            }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} in {b.GetType().Name} on '{b.name}': {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private static void Call2D(Behaviour b, ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase, ref object? report)
    {
        if (pair.trigger)
        {
            var o = (Collider2D)other.owner;
            switch (phase)
            {
                case ContactPhase.Enter: b.OnTriggerEnter2D(o); break;
                case ContactPhase.Stay: b.OnTriggerStay2D(o); break;
                default: b.OnTriggerExit2D(o); break;
            }
            return;
        }
        if (report is null)
        {
            // The slot belongs to this side of the pair, and its old report goes to From for
            // reuse. The cast gives null when the slot is empty or holds the 3D kind.
            ref var kept = ref pair.ReportOf(own);
            report = kept = Collision2D.From(pair, own, other, phase, kept as Collision2D);
        }
        var c = (Collision2D)report;
        switch (phase)
        {
            case ContactPhase.Enter: b.OnCollisionEnter2D(c); break;
            case ContactPhase.Stay: b.OnCollisionStay2D(c); break;
            default: b.OnCollisionExit2D(c); break;
        }
    }

    private static void Call3D(Behaviour b, ContactPair pair, ColliderCore own, ColliderCore other, ContactPhase phase, ref object? report)
    {
        if (pair.trigger)
        {
            var o = (Collider)other.owner;
            switch (phase)
            {
                case ContactPhase.Enter: b.OnTriggerEnter(o); break;
                case ContactPhase.Stay: b.OnTriggerStay(o); break;
                default: b.OnTriggerExit(o); break;
            }
            return;
        }
        if (report is null)
        {
            ref var kept = ref pair.ReportOf(own);
            report = kept = Collision.From(pair, own, other, phase, kept as Collision);
        }
        var c = (Collision)report;
        switch (phase)
        {
            case ContactPhase.Enter: b.OnCollisionEnter(c); break;
            case ContactPhase.Stay: b.OnCollisionStay(c); break;
            default: b.OnCollisionExit(c); break;
        }
    }
}
