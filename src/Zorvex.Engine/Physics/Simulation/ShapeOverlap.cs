using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Zorvex.Engine;

/// <summary>
/// Whether two placed shapes overlap, as Aether's own overlap test has it, but on kept distance proxies: Aether's
/// test builds both proxies anew on every call, which trigger pairs and overlap queries would pay each step.
/// </summary>
internal static class ShapeOverlap
{
    // Shapes closer than this overlap.
    private const float Touching = 10f * Settings.Epsilon;

    public static bool Test(Shape a, in ATransform xa, Shape b, in ATransform xb)
    {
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
}
