/*
 * Keeps a radius and turns it into one circle around PlaneCenter, so the centre's height plays no
 * part.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>A ball; on the flat arena, a circle of its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    internal override void AddShapes(List<Shape> shapes, in ShapeFrame frame) => shapes.Add(ShapeBuilders.Circle(frame, PlaneCenter, radiusValue));

    /// <summary>
    /// Reshape calls this only for a single fixture, so AddShapes must keep adding one circle.
    /// </summary>
    internal override bool Refit(Shape built, in ShapeFrame frame) => ShapeBuilders.Refit(built, frame, PlaneCenter, radiusValue);
}
