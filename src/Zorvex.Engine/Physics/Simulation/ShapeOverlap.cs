using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Zorvex.Engine;

/// <summary>
/// Whether two placed shapes overlap, as Aether's own overlap test has it, but with no proxy made per call: Aether's
/// test builds both shapes' distance proxies anew on every call, which trigger pairs and queries would pay each step.
/// Other shapes use kept proxies; a circle (whose size may change every step) is its centre with a margin.
/// </summary>
internal static class ShapeOverlap
{
    // Shapes closer than this overlap.
    private const float Touching = 10f * Settings.Epsilon;
    private const float PointRadius = 1e-6f;

    /// <summary>A circle's centre: a point's proxy, placed by the transform it is given.</summary>
    private static readonly DistanceProxy Point = new(new CircleShape(PointRadius, 1f), 0);

    public static bool Test(Shape a, in ATransform xa, Shape b, in ATransform xb)
    {
        if (a is CircleShape ca)
        {
            var centre = At(ca.Position, xa);
            if (b is CircleShape cb)
            {
                var reach = ca.Radius + cb.Radius + Touching;
                return (centre - At(cb.Position, xb)).LengthSquared() < reach * reach;
            }
            return Near(centre, ca.Radius, b, xb);
        }
        if (b is CircleShape c) return Near(At(c.Position, xb), c.Radius, a, xa);

        var input = new DistanceInput { TransformA = xa, TransformB = xb, UseRadii = true };
        for (var i = 0; i < a.ChildCount; i++)
        {
            input.ProxyA = ShapeProxies.Of(a, i);
            for (var j = 0; j < b.ChildCount; j++)
            {
                input.ProxyB = ShapeProxies.Of(b, j);
                Distance.ComputeDistance(out var output, out _, input);
                if (output.Distance < Touching) return true;
            }
        }
        return false;
    }

    private static AVector2 At(AVector2 local, ATransform xf) => ATransform.Multiply(local, ref xf);

    /// <summary>Whether a circle at <paramref name="centre"/> reaches any child of <paramref name="shape"/>.</summary>
    private static bool Near(AVector2 centre, float radius, Shape shape, in ATransform xf)
    {
        var input = new DistanceInput { ProxyA = Point, TransformA = new ATransform(centre, 0f), TransformB = xf, UseRadii = true };
        for (var j = 0; j < shape.ChildCount; j++)
        {
            input.ProxyB = ShapeProxies.Of(shape, j);
            Distance.ComputeDistance(out var output, out _, input);
            if (output.Distance < radius - PointRadius + Touching) return true;
        }
        return false;
    }
}
