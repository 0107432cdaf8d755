using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zorvex.Engine;

/// <summary>The 2D physics settings and queries: gravity, layer matrix, ignored pairs, ray and box casts, overlaps.</summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    public static Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>Whether ray casts, box casts and overlaps report trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    private static PhysicsWorld World => PhysicsSystem.Instance.world2D;

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = RaycastAll(origin, direction, distance, layerMask);
        return hits.Length > 0 ? hits[0] : default;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<QueryHit>();
        WorldQueries.RayAll(World, PlaneMapping.ToAether(origin), PlaneMapping.ToAether(direction), distance, layerMask, queriesHitTriggers, hits);
        return ToHits(hits);
    }

    /// <summary>The first collider met by a box of <paramref name="size"/> (turned by <paramref name="angle"/> degrees) swept from <paramref name="origin"/>.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = BoxCastAll(origin, size, angle, direction, distance, layerMask);
        return hits.Length > 0 ? hits[0] : default;
    }

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var half = Vector2.Max(Vector2.Abs(size) * 0.5f, new Vector2(1e-4f));
        var box = new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y), 1f);
        var hits = new List<QueryHit>();
        WorldQueries.ShapeCastAll(World, box, PlaneMapping.ToAether(origin), angle * Mathf.Deg2Rad, PlaneMapping.ToAether(direction), distance, layerMask, queriesHitTriggers, hits);
        return ToHits(hits);
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var found = new List<ColliderCore>();
        WorldQueries.OverlapShape(World, new CircleShape(MathF.Max(radius, 1e-4f), 1f), PlaneMapping.ToAether(point), layerMask, queriesHitTriggers, found);
        return ToColliders(found);
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var all = OverlapCircleAll(point, radius, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var found = new List<ColliderCore>();
        WorldQueries.OverlapPoint(World, PlaneMapping.ToAether(point), layerMask, queriesHitTriggers, found);
        return ToColliders(found);
    }

    /// <summary>Stops (or allows again) all contacts between two colliders; a contact they are in ends with its exit calls.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => World.IgnorePair(a.Core, b.Core, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => World.IsPairIgnored(a.Core, b.Core);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        World.layers.Ignore(layer1, layer2, ignore);
        World.RefilterAll();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.layers.IsIgnored(layer1, layer2);

    /// <summary>The layers that objects on <paramref name="layer"/> make contacts with.</summary>
    public static int GetLayerCollisionMask(int layer) => World.layers.CollisionMask(layer);

    public static bool IsTouching(Collider2D a, Collider2D b) => a.IsTouching(b);

    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
    }

    private static RaycastHit2D[] ToHits(List<QueryHit> hits)
    {
        var result = new RaycastHit2D[hits.Count];
        for (var i = 0; i < hits.Count; i++)
        {
            var h = hits[i];
            result[i] = new RaycastHit2D((Collider2D)h.collider.owner, PlaneMapping.FromAether(h.point), PlaneMapping.FromAether(h.normal), h.distance, h.fraction, PlaneMapping.FromAether(h.centroid));
        }
        return result;
    }

    private static Collider2D[] ToColliders(List<ColliderCore> found)
    {
        var result = new Collider2D[found.Count];
        for (var i = 0; i < found.Count; i++) result[i] = (Collider2D)found[i].owner;
        return result;
    }
}
