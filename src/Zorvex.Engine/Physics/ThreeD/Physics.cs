using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>
/// The 3D physics facade. The only 3D scene ("Running orb") plays on a flat arena whose orb height
/// is forced every frame, so 3D bodies are simulated in 2D: x stays x, z becomes the plane's y, and
/// y (height) is carried but not simulated. Queries ignore height likewise.
/// </summary>
public static class Physics
{
    static Physics() => StaticResets.Register(ResetSettings, typeof(Physics));

    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = ~(1 << 2);

    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Only the X and Z parts act (on the arena plane); the default pulls straight down, so it moves nothing.</summary>
    public static Vector3 gravity { get; set; } = DefaultGravity;

    public static bool queriesHitTriggers { get; set; } = true;

    private static PhysicsWorld World => PhysicsSystem.Instance.world3D;

    /// <summary>Every collider whose footprint overlaps the circle of <paramref name="radius"/> around <paramref name="position"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        WorldQueries.OverlapCircleAll<Collider>(World, World.plane.Project(position), radius, layerMask, queriesHitTriggers);

    /// <summary>
    /// Like <see cref="OverlapSphere"/>, but writes the colliders into <paramref name="results"/> (as many as fit)
    /// and returns how many; it allocates nothing, for tests that run every frame.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers)
    {
        Span<ColliderCore?> cores = results.Length <= Scratch.Length ? Scratch.AsSpan(0, results.Length) : new ColliderCore?[results.Length];
        var n = WorldQueries.OverlapCircle(World, World.plane.Project(position), radius, layerMask, queriesHitTriggers, cores);
        for (var i = 0; i < n; i++) results[i] = (Collider)cores[i]!.owner;
        cores[..n].Clear();
        return n;
    }

    private static readonly ColliderCore?[] Scratch = new ColliderCore?[32];

    /// <summary>Stops (or allows again) all contacts between two colliders; a contact they are in ends with its exit calls.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnorePair(a.Core, b.Core, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => World.IsPairIgnored(a.Core, b.Core);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        World.layers.Ignore(layer1, layer2, ignore);
        World.RefilterAll();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.layers.IsIgnored(layer1, layer2);

    internal static void ResetSettings()
    {
        gravity = DefaultGravity;
        queriesHitTriggers = true;
    }
}
