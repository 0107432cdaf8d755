using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>A line of connected segments through <see cref="points"/> (local coordinates), solid from both sides.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] pointsValue = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The points of the line; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            if (value is null || value.Length < 2) throw new ArgumentException("An edge needs at least two points", nameof(value));
            pointsValue = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointsValue.Length;
    public int edgeCount => pointsValue.Length - 1;

    internal override void AddShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        for (var i = 0; i + 1 < pointsValue.Length; i++)
            shapes.Add(ShapeBuilders.Edge(frame, pointsValue[i] + offset, pointsValue[i + 1] + offset));
    }
}
