using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvex.Engine;

/// <summary>Which plane motions of a body are held still.</summary>
[Flags]
internal enum PlaneFreeze { None = 0, X = 1, Y = 2, Rotation = 4 }

/// <summary>
/// One simulated body: the settings a rigidbody (or a collider standing alone) holds, and the
/// Aether body that carries them while the owner is live. The body follows its transform when
/// a script or an animation moves it, and non-static bodies write their pose back after each step.
/// </summary>
internal sealed class BodyCore
{
    /// <summary>The rigidbody, or for a collider without one, that collider (its static host).</summary>
    internal readonly Component anchor;
    internal readonly bool isRigidbody;
    internal readonly List<ColliderCore> colliders = new(2);
    internal PhysicsWorld? world;
    internal Body? body;
    /// <summary>Kept in the Aether world, switched off with its fixtures, while its object is inactive (a pooled object).</summary>
    internal bool parked;

    internal RigidbodyType2D type;
    internal float mass = 1f;
    internal float gravityScale = 1f;
    internal float drag;
    internal float angularDrag = 0.05f;
    internal PlaneFreeze freeze;
    internal bool simulated = true;
    /// <summary>Swept contact tests against fast motion; off by default, as a mobile engine's discrete detection.</summary>
    internal bool continuous;
    /// <summary>The off-plane velocity of a flat-arena body: kept as set, never simulated.</summary>
    internal float offPlaneVelocity;

    private AVector2 velocity;
    private float angularVelocity;
    private AVector2 pendingForce;
    private Matrix4x4 syncedMatrix;
    private AVector2 syncedPosition;
    private float syncedAngle;
    private AVector2 positionBeforeStep;
    internal AVector2 velocityBeforeStep;

    internal BodyCore(Component anchor, bool isRigidbody)
    {
        this.anchor = anchor;
        this.isRigidbody = isRigidbody;
        type = isRigidbody ? RigidbodyType2D.Dynamic : RigidbodyType2D.Static;
    }

    /// <summary>A copy of the settings for a cloned component; the copy makes its own body.</summary>
    internal BodyCore CopySettings(Component newAnchor) => new(newAnchor, isRigidbody)
    {
        type = type, mass = mass, gravityScale = gravityScale, drag = drag, angularDrag = angularDrag,
        freeze = freeze, simulated = simulated, continuous = continuous, velocity = Velocity, angularVelocity = AngularVelocity,
        offPlaneVelocity = offPlaneVelocity,
    };

    internal bool InWorld => body is not null && !parked;

    internal void Join(PhysicsWorld w)
    {
        if (parked)
        {
            Resume();
            return;
        }
        if (body is not null) return;
        world = w;
        var m = anchor.transform.localToWorldMatrix;
        var position = w.plane.Project(m.Translation);
        var angle = w.plane.Angle(m);
        body = w.aether.CreateBody(position, angle, ToAether(type));
        body.Tag = this;
        body.SleepingAllowed = false;
        body.IgnoreGravity = gravityScale != 1f;
        ApplyDetection();
        body.FixedRotation = (freeze & PlaneFreeze.Rotation) != 0;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        if (type != RigidbodyType2D.Static)
        {
            body.LinearVelocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
        body.Enabled = simulated;
        syncedMatrix = m;
        syncedPosition = position;
        syncedAngle = angle;
        w.bodies.Add(this);
    }

    /// <summary>
    /// A rigidbody is switched on. A parked body comes back with the colliders it kept, and only a live collider of
    /// its own object that came on without it (its children come on after it) moves over: true then. Otherwise the
    /// body joins the world and the caller moves the live colliders of the object and its children onto it.
    /// </summary>
    internal bool SwitchOn(PhysicsWorld w)
    {
        if (!parked)
        {
            Join(w);
            return false;
        }
        Join(w);
        var own = anchor.gameObject.components;
        for (var i = 0; i < own.Count; i++)
            if (own[i] is IColliderSource { Core: { live: true } c } && c.host != this) c.Rehome();
        return true;
    }

    /// <summary>
    /// A rigidbody is switched off. Going off with its object (a pooled object), the body waits parked with its
    /// colliders' fixtures; switched off alone, it leaves and its colliders stand alone.
    /// </summary>
    internal void SwitchOff()
    {
        if (!InWorld) return;
        if (anchor.gameObject.activeInHierarchy)
        {
            LeaveWithColliders();
            return;
        }
        for (var i = 0; i < colliders.Count; i++) colliders[i].EndContacts();
        Park();
    }

    /// <summary>A rigidbody destroyed while parked takes its body out of the world; its colliders stand alone.</summary>
    internal void Destroyed()
    {
        if (parked) LeaveWithColliders();
    }

    private void LeaveWithColliders()
    {
        var carried = colliders.ToArray();
        foreach (var c in carried) c.EndContacts();
        Leave();
        foreach (var c in carried) c.Orphan();
    }

    internal void Leave()
    {
        if (body is null || world is null) return;
        velocity = body.LinearVelocity;
        angularVelocity = body.AngularVelocity;
        // A body parked before the world was reset is in no world any more.
        if (body.World == world.aether) world.aether.Remove(body);
        world.bodies.Remove(this);
        body = null;
        parked = false;
    }

    /// <summary>
    /// Switches the body off but keeps it and its fixtures, so an object that is switched off and on again
    /// (a pooled object) builds nothing when it comes back. Its contacts must have been ended.
    /// </summary>
    internal void Park()
    {
        if (body is null || world is null || parked) return;
        velocity = body.LinearVelocity;
        angularVelocity = body.AngularVelocity;
        body.Enabled = false;
        world.bodies.Remove(this);
        parked = true;
    }

    /// <summary>Switches a parked body on again where its transform now is.</summary>
    private void Resume()
    {
        var w = world!;
        var b = body!;
        parked = false;
        var m = anchor.transform.localToWorldMatrix;
        syncedMatrix = m;
        syncedPosition = w.plane.Project(m.Translation);
        syncedAngle = w.plane.Angle(m);
        b.SetTransform(syncedPosition, syncedAngle);
        if (type != RigidbodyType2D.Static)
        {
            b.LinearVelocity = velocity;
            b.AngularVelocity = angularVelocity;
        }
        b.Enabled = simulated;
        w.bodies.Add(this);
        for (var i = 0; i < colliders.Count; i++) colliders[i].RefreshFrame();
    }

    internal AVector2 Velocity
    {
        get => body?.LinearVelocity ?? velocity;
        set
        {
            velocity = value;
            if (body is not null && type != RigidbodyType2D.Static) body.LinearVelocity = value;
        }
    }

    internal float AngularVelocity
    {
        get => body?.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (body is not null && type != RigidbodyType2D.Static) body.AngularVelocity = value;
        }
    }

    internal AVector2 Position => body?.Position ?? default;

    internal void SetType(RigidbodyType2D value)
    {
        if (type == value) return;
        type = value;
        if (body is null) return;
        body.BodyType = ToAether(value);
        ApplyMass();
    }

    internal void SetFreeze(PlaneFreeze value)
    {
        freeze = value;
        if (body is null) return;
        body.FixedRotation = (value & PlaneFreeze.Rotation) != 0;
        if ((value & PlaneFreeze.Rotation) != 0) body.AngularVelocity = 0f;
        var v = body.LinearVelocity;
        if ((value & PlaneFreeze.X) != 0) v.X = 0f;
        if ((value & PlaneFreeze.Y) != 0) v.Y = 0f;
        body.LinearVelocity = v;
    }

    internal void SetSimulated(bool value)
    {
        if (simulated == value) return;
        simulated = value;
        if (body is null) return;
        if (!value)
            foreach (var c in colliders.ToArray()) c.EndContacts();
        body.Enabled = value;
    }

    internal void SetContinuous(bool value)
    {
        continuous = value;
        ApplyDetection();
    }

    /// <summary>
    /// Aether sweeps a pair when one side is a bullet or non-dynamic and does not ignore sweeping.
    /// Obstacles therefore never ask for it, and a continuous body is a bullet.
    /// </summary>
    private void ApplyDetection()
    {
        if (body is null) return;
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    internal void SetDamping(float linear, float angular)
    {
        drag = linear;
        angularDrag = angular;
        if (body is null) return;
        body.LinearDamping = linear;
        body.AngularDamping = angular;
    }

    internal void SetMass(float value)
    {
        mass = MathF.Max(value, 1e-4f);
        ApplyMass();
    }

    /// <summary>A push that acts over the next step (a force), or at once (an impulse or a velocity change).</summary>
    internal void Push(AVector2 amount, PushKind kind)
    {
        if (type != RigidbodyType2D.Dynamic) return;
        switch (kind)
        {
            case PushKind.Force: pendingForce += amount; break;
            case PushKind.Acceleration: pendingForce += amount * mass; break;
            case PushKind.Impulse: Velocity += amount * (1f / mass); break;
            case PushKind.VelocityChange: Velocity += amount; break;
        }
    }

    /// <summary>Gives the body the rigidbody's mass whatever the size of its shapes (as a mobile engine does).</summary>
    internal void ApplyMass()
    {
        if (body is null || type != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        var area = body.Mass;
        if (area <= 0f || body.FixtureList.Count == 0) return;
        var density = mass / area;
        foreach (var f in body.FixtureList) f.Shape.Density *= density;
        body.ResetMassData();
    }

    /// <summary>Moves the body to its transform when something other than the simulation moved it.</summary>
    internal void FollowTransform()
    {
        if (body is null || world is null) return;
        var m = anchor.transform.localToWorldMatrix;
        if (m != syncedMatrix)
        {
            syncedMatrix = m;
            syncedPosition = world.plane.Project(m.Translation);
            syncedAngle = world.plane.Angle(m);
            body.SetTransform(syncedPosition, syncedAngle);
            for (var i = 0; i < colliders.Count; i++) colliders[i].RefreshFrame();
        }
        for (var i = 0; i < colliders.Count; i++) colliders[i].RefreshLayer();
    }

    /// <summary>
    /// Aether only switches gravity on or off, so a body at scale 1 leaves it to Aether and any other
    /// scale switches Aether's off and gets its scaled pull here.
    /// </summary>
    internal void SetGravityScale(float value)
    {
        gravityScale = value;
        if (body is not null) body.IgnoreGravity = value != 1f;
    }

    internal void PreStep(float dt, AVector2 gravity)
    {
        if (body is null || !simulated || type == RigidbodyType2D.Static) return;
        var v = body.LinearVelocity;
        velocityBeforeStep = v;
        if (type != RigidbodyType2D.Dynamic) return;
        var changed = false;
        if (gravityScale != 1f)
        {
            v += gravity * (gravityScale * dt);
            changed = true;
        }
        if (pendingForce != default)
        {
            v += pendingForce * (dt / mass);
            pendingForce = default;
            changed = true;
        }
        if (freeze != PlaneFreeze.None)
        {
            if ((freeze & PlaneFreeze.X) != 0) v.X = 0f;
            if ((freeze & PlaneFreeze.Y) != 0) v.Y = 0f;
            positionBeforeStep = body.Position;
            changed = true;
        }
        if (changed) body.LinearVelocity = v;
    }

    internal void PostStep()
    {
        if (body is null || world is null || !simulated || type == RigidbodyType2D.Static) return;
        if (type == RigidbodyType2D.Dynamic && (freeze & (PlaneFreeze.X | PlaneFreeze.Y)) != 0)
        {
            var p = body.Position;
            var v = body.LinearVelocity;
            if ((freeze & PlaneFreeze.X) != 0) { p.X = positionBeforeStep.X; v.X = 0f; }
            if ((freeze & PlaneFreeze.Y) != 0) { p.Y = positionBeforeStep.Y; v.Y = 0f; }
            body.SetTransform(p, body.Rotation);
            body.LinearVelocity = v;
        }
        WritePose();
    }

    private void WritePose()
    {
        var position = body!.Position;
        var angle = body.Rotation;
        var moved = position != syncedPosition;
        var turned = angle != syncedAngle && (freeze & PlaneFreeze.Rotation) == 0;
        if (!moved && !turned) return;
        var t = anchor.transform;
        // Read the carried coordinate while the world matrix is still current, before the writes dirty it.
        var current = t.position;
        if (turned) t.rotation = world!.plane.Rotation(angle);
        if (moved) t.position = world!.plane.Unproject(position, current);
        syncedMatrix = t.localToWorldMatrix;
        syncedPosition = position;
        syncedAngle = angle;
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}

/// <summary>How a push changes a body's motion.</summary>
internal enum PushKind { Force, Acceleration, Impulse, VelocityChange }
