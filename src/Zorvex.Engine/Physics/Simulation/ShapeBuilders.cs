using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zorvex.Engine;

/// <summary>Aether shapes for the collider primitives, in the frame of the carrying body.</summary>
internal static class ShapeBuilders
{
    private const float Density = 1f;

    public static CircleShape Circle(in ShapeFrame frame, Vector2 center, float radius) =>
        new(MathF.Max(frame.Radius(radius), 1e-4f), Density) { Position = frame.Point(center) };

    /// <summary>Fits a built circle to a new frame in place; false when <paramref name="built"/> is not a circle.</summary>
    public static bool Refit(Shape built, in ShapeFrame frame, Vector2 center, float radius)
    {
        if (built is not CircleShape circle) return false;
        circle.Radius = MathF.Max(frame.Radius(radius), 1e-4f);
        circle.Position = frame.Point(center);
        return true;
    }

    public static PolygonShape Box(in ShapeFrame frame, Vector2 center, Vector2 size)
    {
        var h = Vector2.Abs(size) * 0.5f;
        h = Vector2.Max(h, new Vector2(1e-4f));
        var corners = new Vertices(4)
        {
            frame.Point(center + new Vector2(-h.X, -h.Y)),
            frame.Point(center + new Vector2(h.X, -h.Y)),
            frame.Point(center + new Vector2(h.X, h.Y)),
            frame.Point(center + new Vector2(-h.X, h.Y)),
        };
        return new PolygonShape(corners, Density);
    }

    public static EdgeShape Edge(in ShapeFrame frame, Vector2 from, Vector2 to) => new(frame.Point(from), frame.Point(to));

    /// <summary>A capsule as a box between two end circles; <paramref name="length"/> is end to end along <paramref name="axis"/>.</summary>
    public static void Capsule(List<Shape> shapes, in ShapeFrame frame, Vector2 center, float radius, float length, Vector2 axis)
    {
        var straight = MathF.Max(length - 2f * radius, 0f);
        if (straight < 1e-4f)
        {
            shapes.Add(Circle(frame, center, radius));
            return;
        }
        var across = new Vector2(-axis.Y, axis.X);
        var size = new Vector2(MathF.Abs(axis.X) * straight + MathF.Abs(across.X) * 2f * radius,
                               MathF.Abs(axis.Y) * straight + MathF.Abs(across.Y) * 2f * radius);
        shapes.Add(Box(frame, center, size));
        shapes.Add(Circle(frame, center + axis * (straight * 0.5f), radius));
        shapes.Add(Circle(frame, center - axis * (straight * 0.5f), radius));
    }
}
