/*
 * Checks the buffer-filling sphere query against the array-returning one on the same four balls.
 * One step runs after the balls are made and before the first query. Names are sorted before
 * comparing, so the order of the hits is left open.
 */
using System.Numerics;
using ArenaPhysics = Zorvex.Engine.Physics;

namespace Zorvex.Engine.Tests.Physics;

/// <summary>The flat arena's proximity test that fills a caller's buffer instead of making a new array.</summary>
[Collection("engine")]
public class ArenaOverlapTests
{
    private static Collider Ball(string name, Vector3 at, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<Rigidbody>();
        return go.AddComponent<SphereCollider>();
    }

    [Fact]
    public void The_buffer_gets_what_the_array_query_finds_as_far_as_it_holds_and_nothing_stale()
    {
        using var scene = new PhysicsScene();
        const int enemies = 1 << 9;
        Ball("Near", new Vector3(0.8f, 0.5f, 0f), 9);
        // Its centre is 1.4 from the query's on the plane, outside the radius of 1, so only the
        // ball's own size makes it a hit.
        Ball("Touching", new Vector3(0f, 0.5f, -1.4f), 9);
        Ball("Far", new Vector3(5f, 0.5f, 0f), 9);
        Ball("Other layer", new Vector3(0f, 0.5f, 0.6f));
        scene.Steps(1);

        var expected = ArenaPhysics.OverlapSphere(Vector3.Zero, 1f, enemies).Select(c => c.name).Order().ToArray();
        Assert.Equal(["Near", "Touching"], expected);

        var buffer = new Collider[4];
        var n = ArenaPhysics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, enemies);
        Assert.Equal(expected, buffer.Take(n).Select(c => c.name).Order().ToArray());

        var one = new Collider[1];
        Assert.Equal(1, ArenaPhysics.OverlapSphereNonAlloc(Vector3.Zero, 1f, one, enemies));
        Assert.Contains(one[0].name, expected);

        // The buffer still holds colliders from the earlier call, so only the returned count tells
        // which slots count.
        Assert.Equal(0, ArenaPhysics.OverlapSphereNonAlloc(new Vector3(-5f, 0.5f, 5f), 1f, buffer, enemies));
        Assert.Equal(3, ArenaPhysics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
    }
}
