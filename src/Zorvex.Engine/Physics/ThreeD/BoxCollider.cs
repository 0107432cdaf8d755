using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>A box; on the flat arena, the rectangle of its X and Z size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 sizeValue = Vector3.One;

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override void AddShapes(List<Shape> shapes, in ShapeFrame frame) =>
        shapes.Add(ShapeBuilders.Box(frame, PlaneCenter, new Vector2(sizeValue.X, sizeValue.Z)));
}
