using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Zorvex.Engine;

/// <summary>
/// Keeps the set of touching collider pairs from step to step and turns its changes into enter,
/// stay and exit calls. Aether reports the solid pairs; trigger pairs (at least one side a
/// rigidbody) are found here after the step by an overlap test on kept proxies: Aether's sensor
/// contacts build new proxies for their test on every step, and it makes none between two
/// non-dynamic bodies, while a mobile engine sends trigger events for them. A collider that leaves
/// (disabled, switched, deactivated, destroyed) ends its pairs at once with exit calls, and an
/// exit is only ever sent for a pair whose enter was sent.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld world;
    private readonly Dictionary<long, ContactPair> byKey = new();
    private readonly List<ContactPair> active = new();
    private readonly Stack<ContactPair> pool = new();
    private readonly List<(ContactPair pair, ContactPhase phase)> events = new();
    private readonly List<ContactPair> retired = new();
    private readonly List<ContactPair> pendingExits = new();
    private readonly QueryReportFixtureDelegate overlapVisitor;
    private Fixture? probe;
    private nkast.Aether.Physics2D.Common.Transform probeTransform;
    private int stamp;
    private int dispatching;

    internal ContactTracker(PhysicsWorld world)
    {
        this.world = world;
        overlapVisitor = VisitOverlap;
    }

    internal bool IsTouching(ColliderCore x, ColliderCore y) =>
        byKey.TryGetValue(ContactPair.Key(x, y), out var p) && p.alive && p.entered;

    /// <summary>After a step: collects the touching pairs, then sends the calls.</summary>
    internal void Update()
    {
        stamp++;
        var head = world.aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is ColliderCore a && c.FixtureB.Tag is ColliderCore b) Touch(a, b, c);
        }
        FindTriggerOverlaps();

        for (var i = active.Count - 1; i >= 0; i--)
        {
            var p = active[i];
            if (p.stamp == stamp) continue;
            Forget(p, i);
            events.Add((p, ContactPhase.Exit));
        }
        foreach (var p in active) events.Add((p, p.entered ? ContactPhase.Stay : ContactPhase.Enter));
        Dispatch();
    }

    /// <summary>
    /// Ends every contact of a collider now, with exit calls for those that had entered. Called from
    /// inside a contact callback, the exits wait until that callback's contact has been delivered to
    /// everyone, so no receiver hears an exit before the enter it belongs to.
    /// </summary>
    internal void EndAll(ColliderCore collider)
    {
        if (collider.pairs.Count == 0) return;
        while (collider.pairs.Count > 0)
        {
            var p = collider.pairs[^1];
            Forget(p, active.IndexOf(p));
            retired.Add(p);
            if (p.entered) pendingExits.Add(p);
        }
        if (dispatching > 0) return;
        dispatching++;
        try
        {
            FlushExits();
        }
        finally
        {
            dispatching--;
            Recycle();
        }
    }

    /// <summary>Forgets every contact; the pair records go to the pool, so the next world's first contacts make none.</summary>
    internal void Reset()
    {
        foreach (var p in active)
        {
            p.alive = false;
            retired.Add(p);
        }
        Recycle();
        byKey.Clear();
        active.Clear();
        events.Clear();
        pendingExits.Clear();
        dispatching = 0;
    }

    private void Dispatch()
    {
        dispatching++;
        try
        {
            foreach (var (p, phase) in events)
            {
                switch (phase)
                {
                    case ContactPhase.Exit:
                        if (p.entered) ContactDelivery.Deliver(p, ContactPhase.Exit);
                        retired.Add(p);
                        break;
                    case ContactPhase.Enter when p.alive:
                        p.entered = true;
                        ContactDelivery.Deliver(p, ContactPhase.Enter);
                        break;
                    case ContactPhase.Stay when p.alive:
                        ContactDelivery.Deliver(p, ContactPhase.Stay);
                        break;
                }
                FlushExits();
            }
        }
        finally
        {
            events.Clear();
            if (--dispatching == 0) Recycle();
        }
    }

    private void FlushExits()
    {
        // A delivered exit may end further contacts; they join the end of this list.
        for (var i = 0; i < pendingExits.Count; i++) ContactDelivery.Deliver(pendingExits[i], ContactPhase.Exit);
        pendingExits.Clear();
    }

    private void Recycle()
    {
        foreach (var p in retired)
        {
            p.a = p.b = null!;
            p.source = null;
            pool.Push(p);
        }
        retired.Clear();
    }

    private void Touch(ColliderCore x, ColliderCore y, Contact? contact)
    {
        var key = ContactPair.Key(x, y);
        if (!byKey.TryGetValue(key, out var p))
        {
            p = pool.Count > 0 ? pool.Pop() : new ContactPair();
            p.Begin(x, y);
            byKey.Add(key, p);
            active.Add(p);
            x.pairs.Add(p);
            y.pairs.Add(p);
        }
        else if (p.stamp == stamp)
        {
            return;
        }
        p.Touched(stamp, contact);
        p.relativeVelocity = p.a.host!.velocityBeforeStep - p.b.host!.velocityBeforeStep;
    }

    private void Forget(ContactPair p, int activeIndex)
    {
        p.alive = false;
        byKey.Remove(ContactPair.Key(p.a, p.b));
        if (activeIndex >= 0) active.RemoveAt(activeIndex);
        p.a.pairs.Remove(p);
        p.b.pairs.Remove(p);
    }

    /// <summary>Every rigidbody's fixtures look for the fixtures they overlap; pairs with a trigger side touch.</summary>
    private void FindTriggerOverlaps()
    {
        var bodies = world.bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.isRigidbody || !body.simulated || body.body is null) continue;
            probeTransform = body.body.GetTransform();
            foreach (var collider in body.colliders)
            {
                foreach (var f in collider.fixtures)
                {
                    probe = f;
                    // The shape's own box: the fixture's stored proxy box is fattened and lags a moved body.
                    f.Shape.ComputeAABB(out var box, ref probeTransform, 0);
                    world.aether.QueryAABB(overlapVisitor, ref box);
                }
            }
        }
        probe = null;
    }

    private bool VisitOverlap(Fixture other)
    {
        var mine = probe!;
        if (ReferenceEquals(other.Body, mine.Body)) return true;
        if (other.Tag is not ColliderCore theirs || mine.Tag is not ColliderCore own) return true;
        if (!own.trigger && !theirs.trigger) return true;
        // Two rigidbodies find each other twice; the second finding adds nothing.
        if (byKey.TryGetValue(ContactPair.Key(own, theirs), out var known) && known.stamp == stamp) return true;
        if (!world.ShouldCollide(own, theirs)) return true;
        if (ShapeOverlap.Test(mine.Shape, probeTransform, other.Shape, other.Body.GetTransform())) Touch(own, theirs, null);
        return true;
    }
}
