using System.Numerics;

namespace Zorvex.Game.Art;

/// <summary>Distance functions of the shapes the pictures are made of, and their combinations.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float radius) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        // A scaled circle: close enough to a true distance for the mild ellipses drawn here.
        (x, y) =>
        {
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
        };

    /// <summary>A box of half size (hw, hh) with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedBox(float cx, float cy, float hw, float hh, float radius) =>
        (x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hw + radius;
            var qy = MathF.Abs(y - cy) - hh + radius;
            var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };

    /// <summary>A line from a to b with round ends, <paramref name="thickness"/> wide.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float thickness) =>
        (x, y) =>
        {
            float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
            var h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0f, 1f);
            float dx = pax - bax * h, dy = pay - bay * h;
            return MathF.Sqrt(dx * dx + dy * dy) - thickness / 2f;
        };

    public static Shape Ring(float cx, float cy, float radius, float thickness)
    {
        var circle = Circle(cx, cy, radius);
        return (x, y) => MathF.Abs(circle(x, y)) - thickness / 2f;
    }

    /// <summary>A part of a ring between two angles (radians, clockwise from the right, y down).</summary>
    public static Shape Arc(float cx, float cy, float radius, float thickness, float from, float to)
    {
        var ring = Ring(cx, cy, radius, thickness);
        var mid = (from + to) / 2f;
        var half = (to - from) / 2f;
        return (x, y) =>
        {
            var angle = MathF.Atan2(y - cy, x - cx) - mid;
            angle = MathF.IEEERemainder(angle, MathF.Tau);
            var along = (MathF.Abs(angle) - half) * radius;
            return MathF.Max(ring(x, y), along);
        };
    }

    /// <summary>A closed polygon through the given points.</summary>
    public static Shape Polygon(params Vector2[] points) =>
        (x, y) =>
        {
            var p = new Vector2(x, y);
            var d = Vector2.DistanceSquared(p, points[0]);
            var sign = 1f;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            {
                var e = points[j] - points[i];
                var w = p - points[i];
                var t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, (w - e * t).LengthSquared());
                bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };

    /// <summary>A star with <paramref name="points"/> tips between the outer and inner radius.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2f)
    {
        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            var angle = rotation + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            vertices[i] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }
        return Polygon(vertices);
    }

    public static Shape Union(Shape first, Shape second) => (x, y) => MathF.Min(first(x, y), second(x, y));

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Shape Subtract(Shape shape, Shape hole) => (x, y) => MathF.Max(shape(x, y), -hole(x, y));

    public static Shape Intersect(Shape first, Shape second) => (x, y) => MathF.Max(first(x, y), second(x, y));

    public static Shape Offset(Shape shape, float dx, float dy) => (x, y) => shape(x - dx, y - dy);
}
