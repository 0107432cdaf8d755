/*
 * Checks the 2D ray, box and overlap queries against small fixed layouts whose distances can be
 * worked out by hand. Most tests build boxes with PhysicsScene and query at once, without
 * stepping, so colliders must be findable as soon as they are created or changed. The single, All
 * and NonAlloc forms are compared with each other for order and content, and the last test
 * measures that repeated queries allocate no memory.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.Physics;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because the queries
/// and switches used here are static and shared.
/// </summary>
[Collection("engine")]
public class QueryTests
{
    /// <summary>
    /// The near box's top is at -1.5, so the distance is 1.5 and the fraction is 1.5 / 10 = 0.15 of
    /// the ray's length. A ray of length 1 ends short of it and converts to false.
    /// </summary>
    [Fact]
    public void A_ray_reports_point_normal_distance_and_fraction_nearest_first()
    {
        using var scene = new PhysicsScene();
        var near = PhysicsScene.Box("Near", new Vector2(0f, -2f), new Vector2(4f, 1f));
        PhysicsScene.Box("Far", new Vector2(0f, -5f), new Vector2(4f, 1f));

        var hit = Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 10f);
        var all = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, 10f);

        Assert.True(hit);
        Assert.Same(near, hit.collider);
        Assert.Equal(1.5f, hit.distance, 2);
        Assert.Equal(0.15f, hit.fraction, 2);
        Assert.Equal(new Vector2(0f, -1.5f), hit.point, new Near(0.02f));
        Assert.Equal(Vector2.UnitY, hit.normal, new Near(0.001f));
        Assert.Same(near.transform, hit.transform);
        // Box adds no Rigidbody2D, so a hit on one has a collider but no body.
        Assert.Null(hit.rigidbody);
        Assert.Equal(["Near", "Far"], all.Select(h => h.collider!.name).ToArray());
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 1f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY));
    }

    [Fact]
    public void A_box_cast_sweeps_the_box_and_stops_at_the_first_surface()
    {
        using var scene = new PhysicsScene();
        var floor = PhysicsScene.Box("Floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var edgeObject = new GameObject("Ledge");
        edgeObject.transform.position = new Vector3(3f, 1f, 0f);
        edgeObject.AddComponent<EdgeCollider2D>();

        // The distance is how far the box's centre travels, not the gap from its centre: the
        // bottom starts at 1.5 and the floor is at 0, so it moves 1.5 and the centroid stops at
        // 0.5.
        var down = Physics2D.BoxCast(new Vector2(0f, 2f), new Vector2(1f, 1f), 0f, -Vector2.UnitY, 5f);
        var beside = Physics2D.BoxCast(new Vector2(-3f, 2f), new Vector2(0.5f, 0.5f), 0f, Vector2.UnitX, 10f);
        var overLedge = Physics2D.BoxCast(new Vector2(3f, 2f), new Vector2(0.5f, 0.5f), 0f, -Vector2.UnitY, 5f);

        Assert.Same(floor, down.collider);
        Assert.Equal(1.5f, down.distance, 2);
        Assert.Equal(new Vector2(0f, 0.5f), down.centroid, new Near(0.01f));
        Assert.False(beside, "a box moving level above the floor never meets it");
        Assert.Equal("Ledge", overLedge.collider!.name);
        // From centre 2, less the half height of 0.25, down to the ledge at 1 leaves 0.75.
        Assert.Equal(0.75f, overLedge.distance, 2);
        Assert.False(Physics2D.BoxCast(new Vector2(0f, 2f), Vector2.One, 0f, -Vector2.UnitY, 1f));
    }

    /// <summary>
    /// Both casts start at the centre of a ball of radius 0.5. The collider around the start is
    /// reported rather than skipped, comes first at distance 0, and does not hide the floor behind
    /// it. Callers that cast from their own object must filter it out.
    /// </summary>
    [Fact]
    public void Casts_started_inside_a_collider_hit_it_at_distance_zero()
    {
        using var scene = new PhysicsScene();
        var orb = PhysicsScene.Ball("Orb", new Vector2(0f, 1f));
        PhysicsScene.Box("Floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));

        var ray = Physics2D.RaycastAll(new Vector2(0f, 1f), -Vector2.UnitY, 3f);
        var box = Physics2D.BoxCastAll(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), 0f, -Vector2.UnitY, 3f);

        foreach (var hits in new[] { ray, box })
        {
            Assert.Equal(["Orb", "Floor"], hits.Select(h => h.collider!.name).ToArray());
            Assert.Equal(0f, hits[0].distance);
        }
        Assert.Same(orb.GetComponent<Rigidbody2D>(), ray[0].rigidbody);
    }

    /// <summary>
    /// From the origin downward the order is NoRays at 0.4, Zone at 0.75 and Ground at 1.5, so the
    /// name returned shows which colliders each filter let through.
    /// </summary>
    [Fact]
    public void Layer_masks_and_the_trigger_switch_filter_every_query()
    {
        using var scene = new PhysicsScene();
        LayerMask.SetLayerName(9, "Ground");
        var ground = PhysicsScene.Box("Ground", new Vector2(0f, -2f), new Vector2(4f, 1f));
        ground.gameObject.layer = LayerMask.NameToLayer("Ground");
        PhysicsScene.Box("Zone", new Vector2(0f, -1f), new Vector2(4f, 0.5f), trigger: true);
        var ignored = PhysicsScene.Box("NoRays", new Vector2(0f, -0.5f), new Vector2(4f, 0.2f));
        // Layer 2 is left out when no mask is given, so the first query below passes over the
        // nearest box; asking for AllLayers brings it back.
        ignored.gameObject.layer = 2;

        Assert.Equal("Zone", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY).collider!.name);
        Assert.Equal("Ground", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 10f, LayerMask.GetMask("Ground")).collider!.name);
        Assert.Equal("NoRays", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 10f, Physics2D.AllLayers).collider!.name);
        // The circle spans y -1.8 to -1.2 and so touches both Ground, topped at -1.5, and Zone,
        // ending at -1.25. Names are sorted so the check does not depend on result order.
        Assert.Equal(["Ground", "Zone"], Physics2D.OverlapCircleAll(new Vector2(0f, -1.5f), 0.3f).Select(c => c.name).Order().ToArray());

        // A static switch, not an argument: it changes the queries that follow, including the
        // point test, which lies inside Zone alone and so finds nothing.
        Physics2D.queriesHitTriggers = false;
        Assert.Equal("Ground", Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY).collider!.name);
        Assert.Equal(["Ground"], Physics2D.OverlapCircleAll(new Vector2(0f, -1.5f), 0.3f).Select(c => c.name).ToArray());
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, -1f)));
    }

    [Fact]
    public void Disabled_colliders_are_not_found()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", Vector2.Zero, Vector2.One);
        Assert.True(box.OverlapPoint(new Vector2(0.4f, 0.4f)));
        box.enabled = false;
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 2f));
        Assert.False(Physics2D.Raycast(new Vector2(-3f, 0f), Vector2.UnitX));
        // A collider is found only if it is enabled and its object is active. Enabling it on an
        // inactive object is not enough; activating the object then brings it back with no step in
        // between.
        box.gameObject.SetActive(false);
        box.enabled = true;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.gameObject.SetActive(true);
        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// The return value is the number of slots filled, and only that part of the array belongs to
    /// the query. The same array is reused between calls, so results are sliced by the count before
    /// being compared.
    /// </summary>
    [Fact]
    public void Buffered_queries_fill_the_callers_array_nearest_first_and_stop_when_it_is_full()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Near", new Vector2(0f, -2f), new Vector2(4f, 1f));
        PhysicsScene.Box("Far", new Vector2(0f, -5f), new Vector2(4f, 1f));
        var wide = new RaycastHit2D[4];
        var one = new RaycastHit2D[1];

        var rays = Physics2D.RaycastNonAlloc(Vector2.Zero, -Vector2.UnitY, wide, 10f);
        var all = Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, 10f);
        Assert.Equal(2, rays);
        Assert.Equal(all, wide[..rays]);
        Assert.False(wide[2]);
        // Two boxes lie on the ray but there is one slot: the count is capped at 1 and the nearest
        // hit is the one kept.
        Assert.Equal(1, Physics2D.RaycastNonAlloc(Vector2.Zero, -Vector2.UnitY, one, 10f));
        Assert.Equal("Near", one[0].collider!.name);

        var boxes = Physics2D.BoxCastNonAlloc(Vector2.Zero, Vector2.One, 0f, -Vector2.UnitY, wide, 10f);
        Assert.Equal(Physics2D.BoxCastAll(Vector2.Zero, Vector2.One, 0f, -Vector2.UnitY, 10f), wide[..boxes]);
        Assert.Equal(["Near", "Far"], wide[..boxes].Select(h => h.collider!.name).ToArray());
        Assert.Equal(0, Physics2D.BoxCastNonAlloc(Vector2.Zero, Vector2.One, 0f, Vector2.UnitY, wide, 10f));
        // A cast of another size is swept with a box of that size.
        Assert.Equal(1.25f, Physics2D.BoxCast(Vector2.Zero, new Vector2(0.5f, 0.5f), 0f, -Vector2.UnitY, 10f).distance, 2);
        // Half the box's height comes off the 1.5 gap to the near box: 1.5 - 0.25 = 1.25 for the
        // small box, 1.5 - 0.5 = 1 for this one.
        Assert.Equal(1f, Physics2D.BoxCast(Vector2.Zero, new Vector2(1f, 1f), 0f, -Vector2.UnitY, 10f).distance, 2);

        var colliders = new Collider2D[4];
        // The circle covers y -4.7 to -2.3, overlapping the far box's top at -4.5 and the near
        // box's bottom at -2.5 by 0.2 each.
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(0f, -3.5f), 1.2f, colliders);
        Assert.Equal(["Far", "Near"], colliders[..found].Select(c => c.name).Order().ToArray());
        Assert.Equal(1, Physics2D.OverlapCircleNonAlloc(new Vector2(0f, -3.5f), 1.2f, new Collider2D[1]));
        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(new Vector2(5f, 5f), 0.5f, colliders));
        Assert.Equal("Far", Physics2D.OverlapCircle(new Vector2(0f, -5f), 0.2f)!.name);
    }

    [Fact]
    public void Casts_and_overlaps_made_every_frame_allocate_nothing_once_warm()
    {
        using var scene = new PhysicsScene();
        var orb = PhysicsScene.Ball("Orb", new Vector2(0f, 0.6f));
        PhysicsScene.Box("Floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        PhysicsScene.Box("Zone", new Vector2(0f, 2f), new Vector2(4f, 0.5f), trigger: true);
        var hits = new RaycastHit2D[8];
        var colliders = new Collider2D[8];
        // A local function that is only called directly needs no delegate object, so the measured
        // loop adds no allocation of its own.
        void Queries()
        {
            Physics2D.BoxCastNonAlloc(new Vector2(0f, 0.6f), new Vector2(0.5f, 0.05f), 0f, -Vector2.UnitY, hits, 0.2f);
            Physics2D.RaycastNonAlloc(new Vector2(0f, 3f), -Vector2.UnitY, hits, 5f);
            Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 1f, colliders);
            Physics2D.BoxCast(new Vector2(0f, 3f), Vector2.One, 0f, -Vector2.UnitY, 5f);
            Physics2D.Raycast(new Vector2(0f, 3f), -Vector2.UnitY, 5f);
            Physics2D.OverlapCircle(Vector2.Zero, 1f);
            Physics2D.OverlapPoint(new Vector2(0f, 2f));
        }
        // The first run takes any one-time allocations, such as buffers created on first use,
        // before the measurement starts.
        Queries();
        Assert.Same(orb, Physics2D.OverlapPoint(new Vector2(0f, 0.6f))!.gameObject);

        // Counts this thread only, so work on other threads cannot disturb the result. Fifty
        // rounds must add exactly zero bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Queries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
