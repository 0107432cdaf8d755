/*
 * Holds a radius and builds one circle around the offset; setting the radius makes the core
 * rebuild.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    internal override void AddShapes(List<Shape> shapes, in ShapeFrame frame) => shapes.Add(ShapeBuilders.Circle(frame, offset, radiusValue));

    /// <summary>
    /// Resizes the existing circle from the current offset and radius; a false result means it must
    /// be built again.
    /// </summary>
    internal override bool Refit(Shape built, in ShapeFrame frame) => ShapeBuilders.Refit(built, frame, offset, radiusValue);
}
