using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvex.Engine;

/// <summary>
/// The distance proxies of the shapes that queries and the engine's own overlap tests meet, kept per shape: Aether
/// copies a shape's vertices into every new proxy, which a test made each step would otherwise pay for each shape.
/// A kept proxy is checked against its shape (a query's own circle changes radius) and made again when they differ.
/// </summary>
internal static class ShapeProxies
{
    private static readonly ConditionalWeakTable<Shape, Kept> kept = new();

    /// <summary>A proxy and what it was made from: the radius, the circle's centre or the edge's ends, the polygon's vertex list (other shapes are not kept).</summary>
    private sealed class Kept
    {
        public DistanceProxy proxy;
        public (float radius, AVector2 a, AVector2 b, object? vertices) source;
    }

    /// <summary>Makes a shape's proxy as the shape is built, so the first overlap test that meets it in play makes nothing.</summary>
    public static void Prepare(Shape shape) => Of(shape, 0);

    /// <summary>After a polygon was fitted in place (same corner count): its kept proxy takes the new corners into the room it has.</summary>
    public static void Refit(PolygonShape polygon)
    {
        if (!kept.TryGetValue(polygon, out var k)) return;
        var corners = VerticesOf(ref k.proxy);
        if (corners is null || corners.Length != polygon.Vertices.Count)
        {
            kept.Remove(polygon);
            return;
        }
        for (var i = 0; i < corners.Length; i++) corners[i] = polygon.Vertices[i];
    }

    // A proxy's own copy of the corners, which Aether keeps to itself.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] VerticesOf(ref DistanceProxy proxy);

    public static DistanceProxy Of(Shape shape, int child)
    {
        if (child != 0 || Source(shape) is not { } source) return new DistanceProxy(shape, child);
        if (kept.TryGetValue(shape, out var k) && k.source == source) return k.proxy;
        var proxy = new DistanceProxy(shape, 0);
        if (k is null) kept.Add(shape, new Kept { proxy = proxy, source = source });
        else (k.proxy, k.source) = (proxy, source);
        return proxy;
    }

    // A polygon's vertices change by a new list (Aether works out its normals then), so the list itself stands for them;
    // a box fitted in place keeps its list and brings its kept proxy up to date itself (Refit).
    private static (float, AVector2, AVector2, object?)? Source(Shape shape) => shape switch
    {
        CircleShape circle => (circle.Radius, circle.Position, default, null),
        EdgeShape edge => (edge.Radius, edge.Vertex1, edge.Vertex2, null),
        PolygonShape polygon => (polygon.Radius, default, default, polygon.Vertices),
        _ => null,
    };
}
