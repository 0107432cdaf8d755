using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A 3D-shaped body for the flat arena: it is simulated in the X–Z plane (see <see cref="Physics"/>);
/// its height and vertical speed are carried, not simulated.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private BodyCore core;
    private RigidbodyConstraints constraintFlags;
    private CollisionDetectionMode detection;

    public Rigidbody() => core = new BodyCore(this, isRigidbody: true);

    internal BodyCore Core => core;

    private static PlaneMapping Plane => PhysicsSystem.Instance.world3D.plane;

    public Vector3 velocity
    {
        get => Plane.ToScene(core.Velocity, core.offPlaneVelocity);
        set
        {
            core.offPlaneVelocity = value.Y;
            core.Velocity = Plane.Project(value);
        }
    }

    /// <summary>Radians per second; only the turn about the vertical axis is simulated.</summary>
    public Vector3 angularVelocity
    {
        get => new(0f, -core.AngularVelocity, 0f);
        set => core.AngularVelocity = -value.Y;
    }

    public bool isKinematic
    {
        get => core.type == RigidbodyType2D.Kinematic;
        set => core.SetType(value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic);
    }

    /// <summary>Gravity in the arena plane (the arena is flat, so the default gravity does not move bodies).</summary>
    public bool useGravity
    {
        get => core.gravityScale != 0f;
        set => core.SetGravityScale(value ? 1f : 0f);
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

    public CollisionDetectionMode collisionDetectionMode
    {
        get => detection;
        set
        {
            detection = value;
            core.SetContinuous(value != CollisionDetectionMode.Discrete);
        }
    }

    /// <summary>Freezing X or Z holds the plane motion on that axis; freezing the Y rotation holds the turn. Freezing Y changes nothing (it is not simulated).</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintFlags;
        set
        {
            constraintFlags = value;
            var freeze = PlaneFreeze.None;
            if ((value & RigidbodyConstraints.FreezePositionX) != 0) freeze |= PlaneFreeze.X;
            if ((value & RigidbodyConstraints.FreezePositionZ) != 0) freeze |= PlaneFreeze.Y;
            if ((value & RigidbodyConstraints.FreezeRotationY) != 0) freeze |= PlaneFreeze.Rotation;
            if ((value & RigidbodyConstraints.FreezePositionY) != 0) core.offPlaneVelocity = 0f;
            core.SetFreeze(freeze);
        }
    }

    public bool freezeRotation
    {
        get => (constraintFlags & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraintFlags | RigidbodyConstraints.FreezeRotation : constraintFlags & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 position => transform.position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => core.Push(Plane.Project(force), mode switch
    {
        ForceMode.Acceleration => PushKind.Acceleration,
        ForceMode.Impulse => PushKind.Impulse,
        ForceMode.VelocityChange => PushKind.VelocityChange,
        _ => PushKind.Force,
    });

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public override void OnEnable()
    {
        if (core.SwitchOn(PhysicsSystem.Instance.world3D)) return;
        foreach (var c in gameObject.GetComponentsInChildren<Collider>())
            if (c.Core.live) c.Core.Rehome();
    }

    public override void OnDisable() => core.SwitchOff();

    public override void OnDestroy() => core.Destroyed();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        core = core.CopySettings(this);
    }
}
