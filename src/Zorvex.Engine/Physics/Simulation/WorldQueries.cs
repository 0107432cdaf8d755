using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Zorvex.Engine;

/// <summary>A query result in plane coordinates.</summary>
internal readonly record struct QueryHit(ColliderCore collider, AVector2 point, AVector2 normal, float distance, float fraction, AVector2 centroid);

/// <summary>
/// Ray casts, shape casts and overlap tests on one world, filtered by layer mask and trigger flag.
/// A cast that starts inside a collider hits it at distance 0, as a mobile engine's queries do.
/// </summary>
internal static class WorldQueries
{
    /// <summary>Casts longer than this are cut to it (an "infinite" ray).</summary>
    private const float LongestCast = 100_000f;
    private const float TouchTolerance = 0.005f;
    private const int MaxAdvanceSteps = 64;

    public static void RayAll(PhysicsWorld world, AVector2 origin, AVector2 direction, float distance, int mask, bool hitTriggers, List<QueryHit> hits)
    {
        if (!Normalize(ref direction)) return;
        distance = Clamp(distance);
        var end = origin + direction * distance;
        if (distance > 0f)
        {
            world.aether.RayCast((fixture, point, normal, fraction) =>
            {
                if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers))
                    Keep(hits, new QueryHit(c, point, normal, fraction * distance, fraction, point));
                return 1f;
            }, origin, end);
        }
        var probe = new AABB(origin, 0.002f, 0.002f);
        world.aether.QueryAABB(fixture =>
        {
            if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers) && fixture.TestPoint(ref origin))
                Keep(hits, new QueryHit(c, origin, -direction, 0f, 0f, origin));
            return true;
        }, ref probe);
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
    }

    /// <summary>Sweeps <paramref name="shape"/> (around its own origin, turned by <paramref name="angle"/>) from <paramref name="origin"/> along a direction.</summary>
    public static void ShapeCastAll(PhysicsWorld world, Shape shape, AVector2 origin, float angle, AVector2 direction, float distance, int mask, bool hitTriggers, List<QueryHit> hits)
    {
        if (!Normalize(ref direction)) return;
        distance = Clamp(distance);
        var start = new ATransform(origin, angle);
        var finish = new ATransform(origin + direction * distance, angle);
        shape.ComputeAABB(out var swept, ref start, 0);
        shape.ComputeAABB(out var last, ref finish, 0);
        swept.Combine(ref last);
        var candidates = new List<Fixture>();
        world.aether.QueryAABB(fixture =>
        {
            if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers)) candidates.Add(fixture);
            return true;
        }, ref swept);
        var caster = new DistanceProxy(shape, 0);
        foreach (var fixture in candidates)
        {
            if (Sweep(caster, Skin(shape), origin, angle, direction, distance, fixture) is { } hit) Keep(hits, hit);
        }
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
    }

    public static void OverlapShape(PhysicsWorld world, Shape shape, AVector2 origin, int mask, bool hitTriggers, List<ColliderCore> found)
    {
        var xf = new ATransform(origin, 0f);
        shape.ComputeAABB(out var box, ref xf, 0);
        world.aether.QueryAABB(fixture =>
        {
            if (fixture.Tag is not ColliderCore c || !Accept(c, mask, hitTriggers) || found.Contains(c)) return true;
            var other = fixture.Body.GetTransform();
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                if (!AetherCollision.TestOverlap(shape, 0, fixture.Shape, child, ref xf, ref other)) continue;
                found.Add(c);
                break;
            }
            return true;
        }, ref box);
    }

    private static readonly CircleOverlap circleOverlap = new();

    /// <summary>
    /// The colliders overlapping a circle, written into <paramref name="results"/> (as many as fit);
    /// returns how many. It reuses one query, so a per-frame proximity test allocates nothing.
    /// </summary>
    public static int OverlapCircle(PhysicsWorld world, AVector2 origin, float radius, int mask, bool hitTriggers, Span<ColliderCore?> results) =>
        circleOverlap.Run(world, origin, radius, mask, hitTriggers, results);

    /// <summary>The state of one circle overlap query, kept between calls (queries run on the main thread only).</summary>
    private sealed class CircleOverlap
    {
        private readonly CircleShape shape = new(1f, 1f);
        private readonly QueryReportFixtureDelegate report;
        private ColliderCore?[] found = new ColliderCore?[8];
        private ATransform xf;
        private int mask, count;
        private bool hitTriggers;

        public CircleOverlap() => report = Report;

        public int Run(PhysicsWorld world, AVector2 origin, float radius, int layerMask, bool triggers, Span<ColliderCore?> results)
        {
            shape.Radius = MathF.Max(radius, 1e-4f);
            xf = new ATransform(origin, 0f);
            mask = layerMask;
            hitTriggers = triggers;
            count = 0;
            shape.ComputeAABB(out var box, ref xf, 0);
            world.aether.QueryAABB(report, ref box);
            var n = Math.Min(count, results.Length);
            found.AsSpan(0, n).CopyTo(results);
            found.AsSpan(0, count).Clear();
            return n;
        }

        private bool Report(Fixture fixture)
        {
            if (fixture.Tag is not ColliderCore c || !Accept(c, mask, hitTriggers) || Array.IndexOf(found, c, 0, count) >= 0) return true;
            var other = fixture.Body.GetTransform();
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                if (!AetherCollision.TestOverlap(shape, 0, fixture.Shape, child, ref xf, ref other)) continue;
                if (count == found.Length) Array.Resize(ref found, count * 2);
                found[count++] = c;
                break;
            }
            return true;
        }
    }

    public static void OverlapPoint(PhysicsWorld world, AVector2 point, int mask, bool hitTriggers, List<ColliderCore> found)
    {
        var probe = new AABB(point, 0.002f, 0.002f);
        world.aether.QueryAABB(fixture =>
        {
            if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers) && !found.Contains(c) && fixture.TestPoint(ref point)) found.Add(c);
            return true;
        }, ref probe);
    }

    /// <summary>Conservative advancement: move the caster by the gap to the target until they touch or the cast runs out.</summary>
    private static QueryHit? Sweep(DistanceProxy caster, float casterSkin, AVector2 origin, float angle, AVector2 direction, float distance, Fixture target)
    {
        var input = new DistanceInput
        {
            ProxyA = caster,
            ProxyB = new DistanceProxy(target.Shape, 0),
            TransformB = target.Body.GetTransform(),
            UseRadii = true,
        };
        // Aether pads polygons and edges with a thin skin; hits are measured on the shapes themselves.
        var skin = casterSkin + Skin(target.Shape);
        var normal = -direction;
        var t = 0f;
        for (var i = 0; i < MaxAdvanceSteps; i++)
        {
            input.TransformA = new ATransform(origin + direction * t, angle);
            Distance.ComputeDistance(out var output, out _, input);
            var gap = output.Distance + skin;
            // Within the skins Aether reports no gap at all: the shapes themselves are then within the skin of touching.
            if (output.Distance <= 0f || gap <= TouchTolerance)
            {
                var c = (ColliderCore)target.Tag;
                var centroid = origin + direction * t;
                return new QueryHit(c, output.PointB, normal, t, distance > 0f ? t / distance : 0f, centroid);
            }
            var away = output.PointA - output.PointB;
            if (away.LengthSquared() > 0f)
            {
                away.Normalize();
                normal = away;
            }
            // Only the part of the gap along the cast closes it; a target beside the path is never reached.
            var closing = -(normal.X * direction.X + normal.Y * direction.Y);
            if (closing <= 1e-6f) return null;
            t += MathF.Max(gap - TouchTolerance * 0.5f, TouchTolerance * 0.25f);
            if (t > distance) return null;
        }
        return null;
    }

    private static float Skin(Shape shape) => shape.ShapeType == ShapeType.Circle ? 0f : shape.Radius;

    private static bool Accept(ColliderCore c, int mask, bool hitTriggers) =>
        (mask & (1 << c.owner.gameObject.layer)) != 0 && (hitTriggers || !c.trigger);

    /// <summary>Keeps the nearest hit per collider (a collider may have several fixtures).</summary>
    private static void Keep(List<QueryHit> hits, QueryHit hit)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (!ReferenceEquals(hits[i].collider, hit.collider)) continue;
            if (hit.distance < hits[i].distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    private static bool Normalize(ref AVector2 v)
    {
        var length = v.Length();
        if (length < 1e-9f) return false;
        v /= length;
        return true;
    }

    private static float Clamp(float distance) => float.IsFinite(distance) ? MathF.Max(0f, MathF.Min(distance, LongestCast)) : LongestCast;
}
