using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A 2D physics body. Dynamic bodies fall, are pushed and collide, and write their pose to the
/// transform after each step; kinematic bodies move by their velocity or by script; static ones stay.
/// The colliders on this object and its children move with it.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private BodyCore core;

    public Rigidbody2D() => core = new BodyCore(this, isRigidbody: true);

    internal BodyCore Core => core;

    public RigidbodyType2D bodyType
    {
        get => core.type;
        set => core.SetType(value);
    }

    public bool isKinematic
    {
        get => core.type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => PlaneMapping.FromAether(core.Velocity);
        set => core.Velocity = PlaneMapping.ToAether(value);
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => core.AngularVelocity * Mathf.Rad2Deg;
        set => core.AngularVelocity = value * Mathf.Deg2Rad;
    }

    public float gravityScale
    {
        get => core.gravityScale;
        set => core.SetGravityScale(value);
    }

    public float mass
    {
        get => core.mass;
        set => core.SetMass(value);
    }

    public float drag
    {
        get => core.drag;
        set => core.SetDamping(value, core.angularDrag);
    }

    public float angularDrag
    {
        get => core.angularDrag;
        set => core.SetDamping(core.drag, value);
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => core.continuous ? CollisionDetectionMode2D.Continuous : CollisionDetectionMode2D.Discrete;
        set => core.SetContinuous(value == CollisionDetectionMode2D.Continuous);
    }

    public RigidbodyConstraints2D constraints
    {
        get => (RigidbodyConstraints2D)(int)core.freeze;
        set => core.SetFreeze((PlaneFreeze)(int)(value & RigidbodyConstraints2D.FreezeAll));
    }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Off: the body and its colliders leave the simulation (their contacts end) but keep their settings.</summary>
    public bool simulated
    {
        get => core.simulated;
        set => core.SetSimulated(value);
    }

    public Vector2 position => PlaneMapping.FromAether(core.InWorld ? core.Position : PhysicsSystem.Instance.world2D.plane.Project(transform.position));

    /// <summary>A force acts over the next physics step; an impulse changes the velocity at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) =>
        core.Push(PlaneMapping.ToAether(force), mode == ForceMode2D.Impulse ? PushKind.Impulse : PushKind.Force);

    public override void OnEnable()
    {
        if (core.SwitchOn(PhysicsSystem.Instance.world2D)) return;
        RehomeColliders();
    }

    public override void OnDisable() => core.SwitchOff();

    public override void OnDestroy() => core.Destroyed();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        core = core.CopySettings(this);
    }

    private void RehomeColliders()
    {
        foreach (var c in gameObject.GetComponentsInChildren<Collider2D>())
            if (c.Core.live) c.Core.Rehome();
    }
}
