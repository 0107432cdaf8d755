using nkast.Aether.Physics2D.Dynamics;
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>
/// The shape of a 2D object for contacts and queries. It rides on the rigidbody of its object or a
/// parent; without one it is static and follows its transform when a script or animation moves it.
/// A trigger only reports overlaps; a solid collider also pushes back.
/// </summary>
public abstract class Collider2D : Behaviour, IColliderSource
{
    private ColliderCore core;
    private bool triggerFlag;
    private Vector2 offsetValue;
    private PhysicsMaterial2D? material;

    protected Collider2D() => core = new ColliderCore(this, this, PhysicsSystem.Instance.world2D);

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

    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = value; ShapeChanged(); }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set { material = value; core.Rebuild(false); }
    }

    public float friction => material?.friction ?? 0.4f;
    public float bounciness => material?.bounciness ?? 0f;

    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The world box around the collider (empty at the transform while it is not in the simulation).</summary>
    public Bounds bounds
    {
        get
        {
            var z = transform.position.Z;
            if (core.fixtures.Count == 0) return new Bounds(new Vector3(transform.position.X, transform.position.Y, z), Vector3.Zero);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in core.fixtures)
            {
                var xf = f.Body.GetTransform();
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, child);
                    // Aether pads polygons and edges with a thin skin; the reported box is the shape's own.
                    var skin = f.Shape.ShapeType == ShapeType.Circle ? 0f : f.Shape.Radius;
                    min = Vector2.Min(min, new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin));
                    max = Vector2.Max(max, new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin));
                }
            }
            return new Bounds(new Vector3((min + max) * 0.5f, z), new Vector3(max - min, 0f));
        }
    }

    public bool OverlapPoint(Vector2 point)
    {
        var p = PlaneMapping.ToAether(point);
        foreach (var f in core.fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True while this collider is in a reported contact with <paramref name="other"/>.</summary>
    public bool IsTouching(Collider2D other) => core.world.contacts.IsTouching(core, other.core);

    public bool IsTouchingLayers(int layerMask = -1)
    {
        foreach (var p in core.pairs)
            if (p.alive && p.entered && (layerMask & (1 << p.Other(core).layer)) != 0) return true;
        return false;
    }

    public override void OnEnable() => core.Enable();
    public override void OnDisable() => core.Disable();
    public override void OnDestroy() => core.Forget();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        core = new ColliderCore(this, this, PhysicsSystem.Instance.world2D);
    }

    /// <summary>Called by the shapes when a size changes.</summary>
    protected void ShapeChanged() => core.Rebuild(false);

    internal abstract void AddShapes(List<Shape> shapes, in ShapeFrame frame);

    /// <summary>Fits the one shape this collider built to a new frame in place; false when it must be built again.</summary>
    internal virtual bool Refit(Shape built, in ShapeFrame frame) => false;

    bool IColliderSource.Reshape(List<Fixture> fixtures, in ShapeFrame frame) => fixtures.Count == 1 && Refit(fixtures[0].Shape, frame);

    bool IColliderSource.Trigger => triggerFlag;
    float IColliderSource.Friction => friction;
    float IColliderSource.Bounciness => bounciness;
    void IColliderSource.BuildShapes(List<Shape> shapes, in ShapeFrame frame) => AddShapes(shapes, frame);

    BodyCore? IColliderSource.AttachedBody()
    {
        var rb = GetComponentInParent<Rigidbody2D>();
        return rb is not null && rb.Core.InWorld ? rb.Core : null;
    }
}
