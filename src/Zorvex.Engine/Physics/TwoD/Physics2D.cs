using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zorvex.Engine;

/// <summary>The 2D physics settings and queries: gravity, layer matrix, ignored pairs, ray and box casts, overlaps.</summary>
public static class Physics2D
{
    static Physics2D() => StaticResets.Register(ResetSettings, typeof(Physics2D));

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
        RayHits(origin, direction, distance, layerMask);
        return First();
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        RayHits(origin, direction, distance, layerMask);
        return ToArray();
    }

    /// <summary>
    /// Like <see cref="RaycastAll"/>, but writes the nearest hits into <paramref name="results"/> (as many as fit)
    /// and returns how many; it allocates nothing, for casts made every frame.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        RayHits(origin, direction, distance, layerMask);
        return CopyTo(results);
    }

    /// <summary>The first collider met by a box of <paramref name="size"/> (turned by <paramref name="angle"/> degrees) swept from <paramref name="origin"/>.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        BoxHits(origin, size, angle, direction, distance, layerMask);
        return First();
    }

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        BoxHits(origin, size, angle, direction, distance, layerMask);
        return ToArray();
    }

    /// <summary>
    /// Like <see cref="BoxCastAll"/>, but writes the nearest hits into <paramref name="results"/> (as many as fit)
    /// and returns how many; it allocates nothing while the box keeps its size.
    /// </summary>
    public static int BoxCastNonAlloc(Vector2 origin, Vector2 size, float angle, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        BoxHits(origin, size, angle, direction, distance, layerMask);
        return CopyTo(results);
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers) =>
        WorldQueries.OverlapCircleAll<Collider2D>(World, PlaneMapping.ToAether(point), radius, layerMask, queriesHitTriggers);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var n = OverlapCircleNonAlloc(point, radius, One, layerMask);
        var first = n > 0 ? One[0] : null;
        One[0] = null!;
        return first;
    }

    /// <summary>
    /// Like <see cref="OverlapCircleAll"/>, but writes the colliders into <paramref name="results"/> (as many as fit)
    /// and returns how many; it allocates nothing, for tests that run every frame.
    /// </summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers)
    {
        Span<ColliderCore?> cores = results.Length <= CoreScratch.Length ? CoreScratch.AsSpan(0, results.Length) : new ColliderCore?[results.Length];
        var n = WorldQueries.OverlapCircle(World, PlaneMapping.ToAether(point), radius, layerMask, queriesHitTriggers, cores);
        for (var i = 0; i < n; i++) results[i] = (Collider2D)cores[i]!.owner;
        cores[..n].Clear();
        return n;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        WorldQueries.OverlapPoint(World, PlaneMapping.ToAether(point), layerMask, queriesHitTriggers, Found);
        var first = Found.Count > 0 ? (Collider2D)Found[0].owner : null;
        Found.Clear();
        return first;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        WorldQueries.OverlapPoint(World, PlaneMapping.ToAether(point), layerMask, queriesHitTriggers, Found);
        var result = ToColliders(Found);
        Found.Clear();
        return result;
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

    // The queries' results are gathered in these lists, kept between calls (queries run on the main thread only).
    [KeptAcrossResets("scratch list of one query")]
    private static readonly List<QueryHit> Hits = new();
    [KeptAcrossResets("scratch list of one query")]
    private static readonly List<ColliderCore> Found = new();
    private static readonly ColliderCore?[] CoreScratch = new ColliderCore?[32];
    private static readonly Collider2D[] One = new Collider2D[1];
    [KeptAcrossResets("box shapes by size, the same in every world")]
    private static readonly Dictionary<Vector2, PolygonShape> Boxes = new();
    private const int KeptBoxes = 8;

    private static void RayHits(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        WorldQueries.RayAll(World, PlaneMapping.ToAether(origin), PlaneMapping.ToAether(direction), distance, layerMask, queriesHitTriggers, Hits);

    private static void BoxHits(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask) =>
        WorldQueries.ShapeCastAll(World, Box(size), PlaneMapping.ToAether(origin), angle * Mathf.Deg2Rad, PlaneMapping.ToAether(direction), distance, layerMask, queriesHitTriggers, Hits);

    /// <summary>The cast box of this size, kept for the next cast of it (casters cast a few sizes over and over).</summary>
    private static PolygonShape Box(Vector2 size)
    {
        var half = Vector2.Max(Vector2.Abs(size) * 0.5f, new Vector2(1e-4f));
        if (Boxes.TryGetValue(half, out var box)) return box;
        if (Boxes.Count == KeptBoxes) Boxes.Clear();
        box = new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y), 1f);
        Boxes[half] = box;
        return box;
    }

    private static RaycastHit2D First()
    {
        var first = Hits.Count > 0 ? ToHit(Hits[0]) : default;
        Hits.Clear();
        return first;
    }

    private static RaycastHit2D[] ToArray()
    {
        var result = new RaycastHit2D[Hits.Count];
        CopyTo(result);
        return result;
    }

    /// <summary>Writes the nearest gathered hits into <paramref name="results"/>, as many as fit, and forgets them.</summary>
    private static int CopyTo(RaycastHit2D[] results)
    {
        var n = Math.Min(Hits.Count, results.Length);
        for (var i = 0; i < n; i++) results[i] = ToHit(Hits[i]);
        Hits.Clear();
        return n;
    }

    private static RaycastHit2D ToHit(QueryHit h) =>
        new((Collider2D)h.collider.owner, PlaneMapping.FromAether(h.point), PlaneMapping.FromAether(h.normal), h.distance, h.fraction, PlaneMapping.FromAether(h.centroid));

    private static Collider2D[] ToColliders(List<ColliderCore> found)
    {
        var result = new Collider2D[found.Count];
        for (var i = 0; i < found.Count; i++) result[i] = (Collider2D)found[i].owner;
        return result;
    }
}
