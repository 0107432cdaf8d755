using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvex.Engine;

/// <summary>
/// One simulated plane on an Aether world: its bodies, the layer matrix and ignored pairs that
/// filter contacts, and the contact bookkeeping. A step follows moved transforms, applies gravity
/// and pushes, runs Aether, writes poses back, then sends the contact calls.
/// </summary>
internal sealed class PhysicsWorld
{
    internal readonly PlaneMapping plane;
    internal readonly List<BodyCore> bodies = new();
    internal readonly ContactTracker contacts;
    internal readonly LayerCollisionMatrix layers = new();
    private readonly HashSet<long> ignoredPairs = new();
    internal World aether = null!;
    internal AVector2 gravity;

    internal PhysicsWorld(bool flat3D)
    {
        plane = new PlaneMapping(flat3D);
        contacts = new ContactTracker(this);
        CreateAether();
    }

    internal void Step(float dt)
    {
        for (var i = 0; i < bodies.Count; i++) bodies[i].FollowTransform();
        var anyContinuous = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].PreStep(dt, gravity);
            anyContinuous |= bodies[i].continuous;
        }
        // Aether's sweep pass costs a walk over every contact even when no body asks for it, so it only runs when one does.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = anyContinuous;
        aether.Gravity = gravity;
        aether.Step(dt);
        for (var i = 0; i < bodies.Count; i++) bodies[i].PostStep();
        contacts.Update();
    }

    internal bool ShouldCollide(ColliderCore x, ColliderCore y) =>
        !layers.IsIgnored(x.layer, y.layer) && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(ContactPair.Key(x, y)));

    internal void IgnorePair(ColliderCore x, ColliderCore y, bool ignore)
    {
        var changed = ignore ? ignoredPairs.Add(ContactPair.Key(x, y)) : ignoredPairs.Remove(ContactPair.Key(x, y));
        // Rebuilt fixtures go through the filter again; a pair that no longer touches ends with its exit call.
        if (changed) x.Rebuild(false);
    }

    internal bool IsPairIgnored(ColliderCore x, ColliderCore y) => ignoredPairs.Contains(ContactPair.Key(x, y));

    /// <summary>After a change of the layer matrix, every collider's contacts are filtered again.</summary>
    internal void RefilterAll()
    {
        foreach (var body in bodies.ToArray())
            foreach (var c in body.colliders.ToArray()) c.Rebuild(false);
    }

    internal void Reset()
    {
        contacts.Reset();
        bodies.Clear();
        ignoredPairs.Clear();
        layers.Clear();
        CreateAether();
    }

    /// <summary>
    /// A fresh Aether world when this one holds no bodies (a run begins on an empty plane): the order in which
    /// the broad phase finds pairs then depends on this run's bodies only, not on the scenes simulated before.
    /// </summary>
    internal void Renew()
    {
        if (bodies.Count > 0) return;
        contacts.Reset();
        CreateAether();
    }

    private void CreateAether()
    {
        aether = new World(AVector2.Zero);
        // Trigger pairs are the contact tracker's own (see ContactTracker): Aether makes contacts for solid pairs only.
        aether.ContactManager.ContactFilter = (fa, fb) =>
            fa.Tag is not ColliderCore a || fb.Tag is not ColliderCore b || (!a.trigger && !b.trigger && ShouldCollide(a, b));
        if (plane.flat3D) aether.ContactManager.BeginContact = MixArenaMaterials;
    }

    /// <summary>3D surfaces combine by their materials' rules (average unless told otherwise), not Aether's maximum.</summary>
    private static bool MixArenaMaterials(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        if (contact.FixtureA.Tag is ColliderCore { owner: Collider a } && contact.FixtureB.Tag is ColliderCore { owner: Collider b })
        {
            var ma = a.sharedMaterial;
            var mb = b.sharedMaterial;
            contact.Restitution = PhysicMaterial.Combine(ma?.bounceCombine ?? default, mb?.bounceCombine ?? default, ma?.bounciness ?? 0f, mb?.bounciness ?? 0f);
            contact.Friction = PhysicMaterial.Combine(ma?.frictionCombine ?? default, mb?.frictionCombine ?? default, ma?.dynamicFriction ?? 0.6f, mb?.dynamicFriction ?? 0.6f);
        }
        return true;
    }
}
