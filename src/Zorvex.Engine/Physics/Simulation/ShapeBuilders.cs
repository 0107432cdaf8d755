using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;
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

    /// <summary>
    /// Fits a built box to a new frame in place: its corners, edge normals and mass, and its kept proxy, so a box whose
    /// scale animates builds nothing each step. False when <paramref name="built"/> is not a four-cornered polygon or
    /// the fitted box would have a side of no length.
    /// </summary>
    public static bool RefitBox(Shape built, in ShapeFrame frame, Vector2 center, Vector2 size)
    {
        if (built is not PolygonShape polygon || polygon.Vertices.Count != 4) return false;
        var h = Vector2.Max(Vector2.Abs(size) * 0.5f, new Vector2(1e-4f));
        Span<AVector2> corners =
        [
            frame.Point(center + new Vector2(-h.X, -h.Y)),
            frame.Point(center + new Vector2(h.X, -h.Y)),
            frame.Point(center + new Vector2(h.X, h.Y)),
            frame.Point(center + new Vector2(-h.X, h.Y)),
        ];
        // Aether keeps its polygons anticlockwise; a mirrored frame turns the corners the other way.
        var twiceArea = 0f;
        for (var i = 0; i < 4; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % 4]);
            twiceArea += a.X * b.Y - a.Y * b.X;
        }
        if (twiceArea < 0f) corners.Reverse();
        Span<AVector2> normals = stackalloc AVector2[4];
        for (var i = 0; i < 4; i++)
        {
            var edge = corners[(i + 1) % 4] - corners[i];
            var length = edge.Length();
            if (length < Settings.Epsilon) return false;
            normals[i] = new AVector2(edge.Y / length, -edge.X / length);
        }
        var vertices = polygon.Vertices;
        var kept = polygon.Normals;
        for (var i = 0; i < 4; i++)
        {
            vertices[i] = corners[i];
            kept[i] = normals[i];
        }
        // Setting the density works out the mass, centroid and inertia from the new corners.
        polygon.Density = polygon.Density;
        ShapeProxies.Refit(polygon);
        return true;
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
