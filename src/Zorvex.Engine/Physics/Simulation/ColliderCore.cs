using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Zorvex.Engine;

/// <summary>What a collider component tells the simulation about itself.</summary>
internal interface IColliderSource
{
    bool Trigger { get; }
    float Friction { get; }
    float Bounciness { get; }
    /// <summary>The collider's shapes in its own coordinates, mapped through <paramref name="frame"/>.</summary>
    void BuildShapes(List<Shape> shapes, in ShapeFrame frame);
    /// <summary>The live rigidbody this collider belongs to (on its object or a parent), if any.</summary>
    BodyCore? AttachedBody();
    /// <summary>The collider's simulation side.</summary>
    ColliderCore Core { get; }
    /// <summary>Fits the fixtures' shapes to a new frame in place where the shape allows it; false when they must be built again.</summary>
    bool Reshape(List<Fixture> fixtures, in ShapeFrame frame);
}

/// <summary>
/// The simulation side of one collider: its fixtures on the body that carries it (its rigidbody's,
/// or a static body of its own), and the contacts it is part of.
/// </summary>
internal sealed class ColliderCore
{
    [KeptAcrossResets("ids only need to be unique")]
    private static int nextId;
    [KeptAcrossResets("scratch list of one step")]
    [ThreadStatic] private static List<Shape>? shapeScratch;

    internal readonly int id = Interlocked.Increment(ref nextId);
    internal readonly Component owner;
    private readonly IColliderSource source;
    internal readonly PhysicsWorld world;
    internal readonly List<Fixture> fixtures = new(1);
    // The fixtures taken off when the collider was switched off alone, put back as they are when it comes back
    // unchanged at the same place on a body; any change of shape, material, trigger flag or filter drops them.
    private readonly List<Fixture> spare = new(1);
    private ShapeFrame spareFrame;
    // Room for the few contacts a moving body has at once, so its first crowded moment in play grows nothing.
    internal readonly List<ContactPair> pairs = new(4);
    internal BodyCore? host;
    private BodyCore? ownStaticBody;
    private ShapeFrame builtFrame;
    internal int layer;
    internal bool trigger;
    internal bool live;

    internal ColliderCore(Component owner, IColliderSource source, PhysicsWorld world)
    {
        this.owner = owner;
        this.source = source;
        this.world = world;
    }

    /// <summary>The rigidbody carrying this collider, if it has one.</summary>
    internal BodyCore? Rigidbody => host is { isRigidbody: true } h ? h : null;

    internal void Enable()
    {
        live = true;
        // Back with the rigidbody that kept its fixtures while the object was off: nothing to build.
        if (fixtures.Count > 0 && host is { isRigidbody: true } h && (h.InWorld || (h.parked && h.anchor is Behaviour { enabled: true }))) return;
        // Back alone with the body of its own that waited switched off: it comes on where the collider now is.
        if (fixtures.Count > 0 && host is { parked: true } own && own == ownStaticBody && source.AttachedBody() is null)
        {
            own.Join(world);
            return;
        }
        Rehome();
    }

    internal void Disable()
    {
        if (!live) return;
        EndContacts();
        // Switched off with the object of its rigidbody: the fixtures stay on that body, which is parked with them.
        if (host is { isRigidbody: true } h && (h.parked || !h.anchor.gameObject.activeInHierarchy))
        {
            live = false;
            return;
        }
        live = false;
        // Standing alone: its own body waits, switched off with the fixtures on it, for the collider to come back.
        if (host is not null && host == ownStaticBody && fixtures.Count > 0)
        {
            host.Park();
            return;
        }
        DropFixtures(keepSpare: true);
        host?.colliders.Remove(this);
        host = null;
        ownStaticBody?.Leave();
    }

    /// <summary>A collider removed while its fixtures wait on a parked body takes them away (its own body with them).</summary>
    internal void Forget()
    {
        if (live || host is null) return;
        DropFixtures();
        host.colliders.Remove(this);
        host = null;
        ownStaticBody?.Leave();
    }

    /// <summary>Moves the fixtures to the body that should carry them now (a rigidbody came or went).</summary>
    internal void Rehome()
    {
        if (!live) return;
        EndContacts();
        DropFixtures();
        host?.colliders.Remove(this);
        var rigidbody = source.AttachedBody();
        if (rigidbody is { InWorld: true })
        {
            host = rigidbody;
            ownStaticBody?.Leave();
        }
        else
        {
            ownStaticBody ??= new BodyCore(owner, isRigidbody: false);
            ownStaticBody.Join(world);
            host = ownStaticBody;
        }
        host.colliders.Add(this);
        Build();
    }

    /// <summary>The carrying rigidbody left the world with the fixtures on it; the collider stands alone again.</summary>
    internal void Orphan()
    {
        host?.colliders.Remove(this);
        host = null;
        fixtures.Clear();
        Rehome();
    }

    /// <summary>Rebuilds the fixtures after a change of shape, material or trigger flag.</summary>
    internal void Rebuild(bool endContacts)
    {
        spare.Clear();
        // Changed while switched off alone: its waiting body goes, and the collider is built afresh when it comes back.
        if (!live && host is not null && host == ownStaticBody)
        {
            DropFixtures();
            host.colliders.Remove(this);
            host = null;
            ownStaticBody.Leave();
            return;
        }
        if (!live || host is null) return;
        if (endContacts) EndContacts();
        DropFixtures();
        Build();
    }

    /// <summary>
    /// A switch between trigger and solid: the contacts end with their exit calls and the same fixtures go back on
    /// the body as the other kind, so that Aether pairs them afresh; nothing is built.
    /// </summary>
    internal void SwitchKind()
    {
        if (!live || host?.body is not { } body || fixtures.Count == 0)
        {
            Rebuild(endContacts: true);
            return;
        }
        spare.Clear();
        EndContacts();
        // An exit call may have switched the collider off or moved it meanwhile; then there is nothing left to switch.
        if (!live || !ReferenceEquals(host?.body, body)) return;
        trigger = source.Trigger;
        foreach (var f in fixtures)
        {
            body.Remove(f);
            f.IsSensor = trigger;
            body.Add(f);
        }
        host.ApplyMass();
    }

    /// <summary>
    /// After the carrying body was moved: fits or rebuilds the shapes when the collider's scale or place on the body
    /// changed. A circle is fitted in place, so a pulsing or swinging ball builds nothing each step.
    /// </summary>
    internal void RefreshFrame()
    {
        if (host?.body is not { } body) return;
        var frame = ShapeFrame.Relative(world.plane, owner.transform.localToWorldMatrix, body.Position, body.Rotation);
        if (Near(frame, builtFrame)) return;
        if (live && fixtures.Count > 0 && source.Reshape(fixtures, frame))
        {
            spare.Clear();
            builtFrame = frame;
            host.ApplyMass();
            // Aether moves a fixture's broad-phase box only when its body is placed or stepped.
            body.SetTransform(body.Position, body.Rotation);
            return;
        }
        Rebuild(false);
    }

    /// <summary>A change of the object's layer re-runs the collision filter on this collider's contacts.</summary>
    internal void RefreshLayer()
    {
        if (owner.gameObject.layer != layer) Rebuild(false);
    }

    internal void EndContacts() => world.contacts.EndAll(this);

    private void Build()
    {
        var body = host!.body!;
        layer = owner.gameObject.layer;
        trigger = source.Trigger;
        // Relative to where the body is going: a body whose object a script just moved follows it at the next step.
        var at = host.anchor.transform.localToWorldMatrix;
        builtFrame = ShapeFrame.Relative(world.plane, owner.transform.localToWorldMatrix, world.plane.Project(at.Translation), world.plane.Angle(at));
        if (spare.Count > 0 && Near(builtFrame, spareFrame))
        {
            foreach (var f in spare)
            {
                body.Add(f);
                fixtures.Add(f);
            }
            spare.Clear();
            host.ApplyMass();
            return;
        }
        spare.Clear();
        var shapes = shapeScratch ??= new List<Shape>(4);
        shapes.Clear();
        source.BuildShapes(shapes, builtFrame);
        foreach (var shape in shapes)
        {
            var f = body.CreateFixture(shape);
            f.IsSensor = trigger;
            f.Friction = source.Friction;
            f.Restitution = source.Bounciness;
            f.Tag = this;
            fixtures.Add(f);
            ShapeProxies.Prepare(f.Shape);
        }
        shapes.Clear();
        host.ApplyMass();
    }

    private void DropFixtures(bool keepSpare = false)
    {
        if (fixtures.Count == 0) return;
        var body = host?.body;
        if (body is not null)
            foreach (var f in fixtures) body.Remove(f);
        if (keepSpare && body is not null)
        {
            spare.AddRange(fixtures);
            spareFrame = builtFrame;
        }
        fixtures.Clear();
        host?.ApplyMass();
    }

    // Angles a whole turn apart are the same pose: a collider on a spinning body would otherwise be rebuilt every
    // step once its angle and the body's wrap at different moments.
    private static bool Near(in ShapeFrame a, in ShapeFrame b) =>
        Vector2.DistanceSquared(a.origin, b.origin) < 1e-10f
        && MathF.Abs(MathF.IEEERemainder(a.angle - b.angle, MathF.Tau)) < 1e-5f
        && Vector2.DistanceSquared(a.scale, b.scale) < 1e-10f;
}
