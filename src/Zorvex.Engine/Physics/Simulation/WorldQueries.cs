using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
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

    // Queries run on the main thread only; each kind keeps its callbacks and scratch lists between calls,
    // so a query made every frame allocates nothing once warm.
    private static readonly RayQuery rays = new();
    private static readonly ShapeCast casts = new();
    private static readonly PointQuery points = new();
    private static readonly CircleOverlap circleOverlap = new();

    /// <summary>Every collider the ray meets, added to <paramref name="hits"/> nearest first.</summary>
    public static void RayAll(PhysicsWorld world, AVector2 origin, AVector2 direction, float distance, int mask, bool hitTriggers, List<QueryHit> hits) =>
        rays.Run(world, origin, direction, distance, mask, hitTriggers, hits);

    /// <summary>Sweeps <paramref name="shape"/> (around its own origin, turned by <paramref name="angle"/>) from <paramref name="origin"/> along a direction.</summary>
    public static void ShapeCastAll(PhysicsWorld world, Shape shape, AVector2 origin, float angle, AVector2 direction, float distance, int mask, bool hitTriggers, List<QueryHit> hits) =>
        casts.Run(world, shape, origin, angle, direction, distance, mask, hitTriggers, hits);

    public static void OverlapPoint(PhysicsWorld world, AVector2 point, int mask, bool hitTriggers, List<ColliderCore> found) =>
        points.Run(world, point, mask, hitTriggers, found);

    private sealed class RayQuery
    {
        private readonly RayCastReportFixtureDelegate onRay;
        private readonly QueryReportFixtureDelegate onProbe;
        private List<QueryHit> hits = null!;
        private AVector2 origin, direction;
        private float distance;
        private int mask;
        private bool hitTriggers;

        public RayQuery()
        {
            onRay = OnRay;
            onProbe = OnProbe;
        }

        public void Run(PhysicsWorld world, AVector2 from, AVector2 towards, float length, int layerMask, bool triggers, List<QueryHit> into)
        {
            if (!Normalize(ref towards)) return;
            (origin, direction, distance, mask, hitTriggers, hits) = (from, towards, Clamp(length), layerMask, triggers, into);
            if (distance > 0f) world.aether.RayCast(onRay, origin, origin + direction * distance);
            var probe = new AABB(origin, 0.002f, 0.002f);
            world.aether.QueryAABB(onProbe, ref probe);
            hits.Sort(ByDistance);
            hits = null!;
        }

        private float OnRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
        {
            if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers))
                Keep(hits, new QueryHit(c, point, normal, fraction * distance, fraction, point));
            return 1f;
        }

        private bool OnProbe(Fixture fixture)
        {
            if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers) && fixture.TestPoint(ref origin))
                Keep(hits, new QueryHit(c, origin, -direction, 0f, 0f, origin));
            return true;
        }
    }

    private sealed class ShapeCast
    {
        private readonly QueryReportFixtureDelegate onCandidate;
        private readonly List<Fixture> candidates = new();
        private int mask;
        private bool hitTriggers;

        public ShapeCast() => onCandidate = OnCandidate;

        public void Run(PhysicsWorld world, Shape shape, AVector2 origin, float angle, AVector2 direction, float distance, int layerMask, bool triggers, List<QueryHit> hits)
        {
            if (!Normalize(ref direction)) return;
            distance = Clamp(distance);
            (mask, hitTriggers) = (layerMask, triggers);
            var start = new ATransform(origin, angle);
            var finish = new ATransform(origin + direction * distance, angle);
            shape.ComputeAABB(out var swept, ref start, 0);
            shape.ComputeAABB(out var last, ref finish, 0);
            swept.Combine(ref last);
            world.aether.QueryAABB(onCandidate, ref swept);
            var caster = ShapeProxies.Of(shape, 0);
            foreach (var fixture in candidates)
            {
                if (Sweep(caster, Skin(shape), origin, angle, direction, distance, fixture) is { } hit) Keep(hits, hit);
            }
            candidates.Clear();
            hits.Sort(ByDistance);
        }

        private bool OnCandidate(Fixture fixture)
        {
            if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers)) candidates.Add(fixture);
            return true;
        }
    }

    private sealed class PointQuery
    {
        private readonly QueryReportFixtureDelegate onFixture;
        private List<ColliderCore> found = null!;
        private AVector2 point;
        private int mask;
        private bool hitTriggers;

        public PointQuery() => onFixture = OnFixture;

        public void Run(PhysicsWorld world, AVector2 at, int layerMask, bool triggers, List<ColliderCore> into)
        {
            (point, mask, hitTriggers, found) = (at, layerMask, triggers, into);
            var probe = new AABB(point, 0.002f, 0.002f);
            world.aether.QueryAABB(onFixture, ref probe);
            found = null!;
        }

        private bool OnFixture(Fixture fixture)
        {
            if (fixture.Tag is ColliderCore c && Accept(c, mask, hitTriggers) && !found.Contains(c) && fixture.TestPoint(ref point)) found.Add(c);
            return true;
        }
    }

    private static readonly Comparison<QueryHit> ByDistance = static (x, y) => x.distance.CompareTo(y.distance);

    /// <summary>
    /// The colliders overlapping a circle, written into <paramref name="results"/> (as many as fit);
    /// returns how many. It reuses one query, so a per-frame proximity test allocates nothing.
    /// </summary>
    public static int OverlapCircle(PhysicsWorld world, AVector2 origin, float radius, int mask, bool hitTriggers, Span<ColliderCore?> results)
    {
        var all = circleOverlap.Run(world, origin, radius, mask, hitTriggers);
        var n = Math.Min(all.Length, results.Length);
        all[..n].CopyTo(results);
        circleOverlap.Clear();
        return n;
    }

    /// <summary>Every collider overlapping a circle, as a new array of their components (the query itself is the kept one).</summary>
    public static T[] OverlapCircleAll<T>(PhysicsWorld world, AVector2 origin, float radius, int mask, bool hitTriggers) where T : Component
    {
        var all = circleOverlap.Run(world, origin, radius, mask, hitTriggers);
        var result = new T[all.Length];
        for (var i = 0; i < all.Length; i++) result[i] = (T)all[i]!.owner;
        circleOverlap.Clear();
        return result;
    }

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

        /// <summary>The colliders found, valid until <see cref="Clear"/>.</summary>
        public ReadOnlySpan<ColliderCore?> Run(PhysicsWorld world, AVector2 origin, float radius, int layerMask, bool triggers)
        {
            shape.Radius = MathF.Max(radius, 1e-4f);
            xf = new ATransform(origin, 0f);
            mask = layerMask;
            hitTriggers = triggers;
            count = 0;
            shape.ComputeAABB(out var box, ref xf, 0);
            world.aether.QueryAABB(report, ref box);
            return found.AsSpan(0, count);
        }

        public void Clear() => found.AsSpan(0, count).Clear();

        private bool Report(Fixture fixture)
        {
            if (fixture.Tag is not ColliderCore c || !Accept(c, mask, hitTriggers) || Array.IndexOf(found, c, 0, count) >= 0) return true;
            if (!ShapeOverlap.Test(shape, xf, fixture.Shape, fixture.Body.GetTransform())) return true;
            if (count == found.Length) Array.Resize(ref found, count * 2);
            found[count++] = c;
            return true;
        }
    }

    /// <summary>Conservative advancement: move the caster by the gap to the target until they touch or the cast runs out.</summary>
    private static QueryHit? Sweep(DistanceProxy caster, float casterSkin, AVector2 origin, float angle, AVector2 direction, float distance, Fixture target)
    {
        var input = new DistanceInput
        {
            ProxyA = caster,
            ProxyB = ShapeProxies.Of(target.Shape, 0),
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
