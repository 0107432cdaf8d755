using nkast.Aether.Physics2D.Dynamics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>
/// The shape of a flat-arena object: its footprint in the X–Z plane (see <see cref="Physics"/>).
/// It rides on the rigidbody of its object or a parent; without one it is static and follows its transform.
/// </summary>
public abstract class Collider : Behaviour, IColliderSource
{
    private ColliderCore core;
    private bool triggerFlag;
    private Vector3 centerValue;
    private PhysicMaterial? surface;

    protected Collider() => core = new ColliderCore(this, this, PhysicsSystem.Instance.world3D);

    internal ColliderCore Core => core;

    ColliderCore IColliderSource.Core => core;

    public bool isTrigger
    {
        get => triggerFlag;
        set
        {
            if (triggerFlag == value) return;
            triggerFlag = value;
            core.SwitchKind();
        }
    }

    /// <summary>The shape's centre in the object's own coordinates.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public PhysicMaterial? sharedMaterial
    {
        get => surface;
        set { surface = value; core.Rebuild(false); }
    }

    public PhysicMaterial? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    public override void OnEnable() => core.Enable();
    public override void OnDisable() => core.Disable();
    public override void OnDestroy() => core.Forget();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        core = new ColliderCore(this, this, PhysicsSystem.Instance.world3D);
    }

    protected void ShapeChanged() => core.Rebuild(false);

    /// <summary>The centre in plane coordinates of the collider's own frame.</summary>
    internal Vector2 PlaneCenter => new(centerValue.X, centerValue.Z);

    internal abstract void AddShapes(List<Shape> shapes, in ShapeFrame frame);

    /// <summary>Fits the one shape this collider built to a new frame in place; false when it must be built again.</summary>
    internal virtual bool Refit(Shape built, in ShapeFrame frame) => false;

    bool IColliderSource.Reshape(List<Fixture> fixtures, in ShapeFrame frame) => fixtures.Count == 1 && Refit(fixtures[0].Shape, frame);

    bool IColliderSource.Trigger => triggerFlag;
    float IColliderSource.Friction => surface?.dynamicFriction ?? 0.6f;
    float IColliderSource.Bounciness => surface?.bounciness ?? 0f;
    void IColliderSource.BuildShapes(List<Shape> shapes, in ShapeFrame frame) => AddShapes(shapes, frame);

    BodyCore? IColliderSource.AttachedBody()
    {
        var rb = GetComponentInParent<Rigidbody>();
        return rb is not null && rb.Core.InWorld ? rb.Core : null;
    }
}
