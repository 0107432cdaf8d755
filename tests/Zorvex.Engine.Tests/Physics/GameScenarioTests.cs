/*
 * Plays out short game situations against the 2D physics engine and checks which contact callbacks
 * arrive, in what order, and where the bodies end up. Each test opens a PhysicsScene, builds its
 * objects with the static Ball and Box builders, attaches small Behaviour scripts that act from
 * Update or from contact callbacks, then advances time with Steps or RunUntil. Results are read
 * back from ContactLog entries, from fields the scripts fill, and from transforms and velocities.
 * The expected numbers rest on the 0.02 s frame, so changing a speed, size or step count means
 * working out the timing again.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.Physics;

/// <summary>The contact patterns the mini-games are built on, each as a small stepped fixture.</summary>
[Collection("engine")]
public class GameScenarioTests
{
    /// <summary>Moves its object by a constant velocity every frame, as the games' scripts and animations do.</summary>
    private sealed class Slide : Behaviour
    {
        /// <summary>
        /// In units per second, since Update scales it by the frame time: 6 upward moves the object
        /// 0.12 per 0.02 s frame. It writes the transform directly and leaves any Rigidbody2D
        /// velocity alone.
        /// </summary>
        public Vector3 velocity;
        public override void Update() => transform.position += velocity * Time.deltaTime;
    }

    /// <summary>Disables the "Player" collider on a solid contact, as a hole swallowing the orb does.</summary>
    private sealed class Hole : Behaviour
    {
        /// <summary>
        /// Switches the collider off from inside the contact callback, so the physics must still
        /// close the contact with an exit afterwards. The name check keeps other bodies unaffected.
        /// </summary>
        public override void OnCollisionEnter2D(Collision2D c)
        {
            if (c.gameObject.name == "Player") c.collider.enabled = false;
        }
    }

    /// <summary>
    /// At 6 units per second, 150 frames of 0.02 s carry the orb 18 units up, through the row at y
    /// 3, the flower at y 5 and the hole at y 8. The exact log counts also show that the flower,
    /// though a child of the row, does not add its contacts to the row's log.
    /// </summary>
    [Fact]
    public void Orb_and_holes_orb_passes_sliding_rows_and_flowers_then_a_hole_swallows_it()
    {
        using var scene = new PhysicsScene();
        var row = PhysicsScene.Box("Row", new Vector2(0f, 3f), new Vector2(6f, 0.4f), trigger: true);
        var rowLog = row.gameObject.AddComponent<ContactLog>();
        var flower = new GameObject("Flower", row.transform);
        flower.transform.position = new Vector3(-1.5f, 5f, 0f);
        flower.AddComponent<CircleCollider2D>().isTrigger = true;
        // The orb needs about 0.83 s to reach y 5, by which time the flower has slid from x -1.5
        // to about 0.17, into the orb's path.
        flower.AddComponent<Slide>().velocity = new Vector3(2f, 0f, 0f);
        var flowerLog = flower.AddComponent<ContactLog>();
        var hole = PhysicsScene.Box("Hole", new Vector2(0.5f, 8f), new Vector2(2f, 0.5f));
        hole.gameObject.AddComponent<Hole>();
        var holeLog = hole.gameObject.AddComponent<ContactLog>();
        var beyond = PhysicsScene.Box("Beyond", new Vector2(0.5f, 10f), new Vector2(4f, 0.5f), trigger: true);
        var beyondLog = beyond.gameObject.AddComponent<ContactLog>();

        var orb = PhysicsScene.Ball("Player", Vector2.Zero, radius: 0.3f);
        // Without gravity, Slide alone sets the orb's path.
        orb.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        orb.AddComponent<Slide>().velocity = new Vector3(0f, 6f, 0f);
        var orbLog = orb.AddComponent<ContactLog>();
        var disabledAt = -1;
        // ContactLog calls this after adding the entry, so the count includes the exit itself. If
        // it equals the final count, nothing was logged after the hole's exit.
        orbLog.onEntry = (kind, _) => { if (kind == "CollisionExit") disabledAt = orbLog.entries.Count; };

        scene.Steps(150);

        Assert.Equal(1, rowLog.Count("TriggerEnter:Player"));
        Assert.Equal(1, rowLog.Count("TriggerExit:Player"));
        Assert.Equal(1, flowerLog.Count("TriggerEnter:Player"));
        Assert.Equal(["CollisionEnter:Player", "CollisionExit:Player"], holeLog.entries);
        // The orb crosses y 10 as well, but its collider has been off since the hole, so this
        // trigger must stay silent.
        Assert.Empty(beyondLog.entries);
        Assert.True(orb.transform.position.Y > 11f, "the orb flew on without its collider");
        Assert.Equal(orbLog.entries.Count, disabledAt);
        foreach (var log in new[] { rowLog, flowerLog, holeLog, orbLog }) log.AssertBalanced();
    }

    /// <summary>Stops its orb dead on the boundary or an obstacle, as a shot orb that missed does.</summary>
    private sealed class ShotOrb : Behaviour
    {
        /// <summary>
        /// Null until a stopping trigger is entered; the test polls it to know when the shot has
        /// ended.
        /// </summary>
        public string? stoppedBy;
        public override void OnTriggerEnter2D(Collider2D other)
        {
            // Any other tag leaves the orb flying, which is how it gets through the "Board"
            // trigger.
            if (!other.CompareTag("FinishLine") && !other.CompareTag("Enemy")) return;
            stoppedBy = other.tag;
            // Turning the collider off ends the orb's contacts, and freezing all constraints holds
            // the body against both its remaining speed and gravity.
            GetComponent<CircleCollider2D>()!.enabled = false;
            GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeAll;
        }
    }

    /// <summary>
    /// The board spans y 1.75 to 2.25 and the stop begins at 4.75. An upward speed of 14 could
    /// climb about 10 units (14² / 19.62), so gravity cannot turn the orb back before the stop.
    /// </summary>
    [Theory]
    [InlineData("FinishLine")]
    [InlineData("Enemy")]
    public void Colorful_orbs_an_impulse_up_crosses_a_board_and_a_tagged_trigger_freezes_it(string tag)
    {
        using var scene = new PhysicsScene();
        var board = PhysicsScene.Box("Board", new Vector2(0f, 2f), new Vector2(2f, 0.5f), trigger: true, tag: "Board");
        var boardLog = board.gameObject.AddComponent<ContactLog>();
        PhysicsScene.Box("Stop", new Vector2(0f, 5f), new Vector2(6f, 0.5f), trigger: true, tag: tag);
        var orb = PhysicsScene.Ball("Orb", Vector2.Zero, radius: 0.25f);
        var rb = orb.GetComponent<Rigidbody2D>()!;
        var script = orb.AddComponent<ShotOrb>();
        scene.Steps(1);

        // One step has already run, so gravity has given the orb some speed. Comparing with that
        // value shows that the impulse adds to the velocity; 14 in gives 14 more, which holds for
        // a mass of 1.
        var before = rb.velocity.Y;
        rb.AddForce(new Vector2(0f, 14f), ForceMode2D.Impulse);
        Assert.Equal(before + 14f, rb.velocity.Y, 3);
        Assert.True(scene.host.RunUntil(() => script.stoppedBy is not null, 3f));
        var stoppedAt = orb.transform.position;
        scene.Steps(20);

        Assert.Equal(tag, script.stoppedBy);
        Assert.Equal(Vector2.Zero, rb.velocity);
        // Exact equality after 20 more steps: a frozen body may not creep at all.
        Assert.Equal(stoppedAt, orb.transform.position);
        // Stay entries are dropped because their number depends on how many steps the crossing
        // takes.
        Assert.Equal(["TriggerEnter:Orb", "TriggerExit:Orb"], boardLog.entries.Where(e => !e.Contains("Stay")).ToArray());
    }

    [Fact]
    public void Orbs_and_rings_taps_replace_the_velocity_freeze_y_hovers_and_kinematic_stops_it()
    {
        using var scene = new PhysicsScene();
        var orb = PhysicsScene.Ball("player", Vector2.Zero, radius: 0.3f);
        var rb = orb.GetComponent<Rigidbody2D>()!;
        // Only the Y freeze holds the orb up here, as gravity is left on; 30 steps must not move
        // it at all.
        rb.constraints = RigidbodyConstraints2D.FreezePositionY;
        scene.Steps(30);
        Assert.Equal(0f, orb.transform.position.Y);

        rb.constraints = RigidbodyConstraints2D.None;
        rb.velocity = Vector2.UnitY * 10f;
        scene.Steps(30);
        // After 0.6 s gravity has taken about 5.9 from the 10, leaving about 4.1. The next
        // assignment must therefore give exactly 10, not a sum near 14.
        Assert.True(rb.velocity.Y < 5f);
        rb.velocity = Vector2.UnitY * 10f;
        Assert.Equal(new Vector2(0f, 10f), rb.velocity);

        // The speed is cleared before the switch, so the body has no motion of its own left and
        // the exact position check tests only that gravity no longer acts.
        rb.velocity = Vector2.Zero;
        rb.isKinematic = true;
        var held = orb.transform.position;
        scene.Steps(30);
        Assert.Equal(held, orb.transform.position);

        // Dynamic again, the same body must start falling without being rebuilt.
        rb.isKinematic = false;
        scene.Steps(10);
        Assert.True(orb.transform.position.Y < held.Y);
    }

    /// <summary>Records the tags of the triggers its orb enters.</summary>
    private sealed class TagProbe : Behaviour
    {
        public readonly List<string> tags = new();
        public override void OnTriggerEnter2D(Collider2D other) => tags.Add(other.tag);
    }

    /// <summary>
    /// At 5 units per second, 60 steps lift the orb to y 6, clear of both triggers, so each is
    /// entered once on the way. Moving it back to y 4 gives the third entry, and switching the
    /// collider off and on gives the fourth.
    /// </summary>
    [Fact]
    public void Orbs_and_rings_triggers_are_keyed_by_tag_and_a_collider_off_then_on_enters_again()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Ring", new Vector2(0f, 2f), new Vector2(3f, 0.3f), trigger: true, tag: "blue");
        PhysicsScene.Box("Changer", new Vector2(0f, 4f), new Vector2(3f, 0.3f), trigger: true, tag: "changlevel");
        var orb = PhysicsScene.Ball("player", Vector2.Zero, radius: 0.3f);
        var rb = orb.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(0f, 5f);
        var probe = orb.AddComponent<TagProbe>();
        scene.Steps(60);
        Assert.Equal(["blue", "changlevel"], probe.tags);

        rb.velocity = Vector2.Zero;
        orb.transform.position = new Vector3(0f, 4f, 0f);
        scene.Steps(2);
        var collider = orb.GetComponent<CircleCollider2D>()!;
        collider.enabled = false;
        // These steps let the simulation see the collider gone; the re-entry after it is switched
        // on depends on that.
        scene.Steps(2);
        collider.enabled = true;
        scene.Steps(2);
        Assert.Equal(["blue", "changlevel", "changlevel", "changlevel"], probe.tags);
    }

    /// <summary>The pass zone of a crusher: reports how the orb left it and counts the steps the orb rests on it.</summary>
    private sealed class PassZone : Behaviour
    {
        /// <summary>
        /// The sign tells the direction: positive when the orb left rising, negative when it left
        /// falling. Reading it needs a Rigidbody2D on the other collider.
        /// </summary>
        public readonly List<float> exitSpeeds = new();
        public int restingSteps;
        public override void OnTriggerExit2D(Collider2D other) => exitSpeeds.Add(other.attachedRigidbody!.velocity.Y);
        public override void OnCollisionStay2D(Collision2D collision) => restingSteps++;
    }

    /// <summary>
    /// Looks 0.4 below the orb's centre, 0.15 past the bottom of a 0.25 radius orb. The box variant
    /// reaches 0.05 further because of its half height. The cast starts inside the orb, which is on
    /// the ground layer too, so all hits are fetched and the orb itself is skipped; a nearest-only
    /// query would return just the orb.
    /// </summary>
    private static bool Grounded(GameObject orb, bool useBoxCast, int ground)
    {
        var from = new Vector2(orb.transform.position.X, orb.transform.position.Y);
        var hits = useBoxCast
            ? Physics2D.BoxCastAll(from, new Vector2(0.4f, 0.1f), 0f, -Vector2.UnitY, 0.4f, ground)
            : Physics2D.RaycastAll(from, -Vector2.UnitY, 0.4f, ground);
        return hits.Any(h => h.collider!.gameObject != orb);
    }

    /// <summary>
    /// The edge lies at y 2 and switches between trigger and solid while the orb is in play. Both
    /// forms of the ground check must agree at each stage: on the floor, in the air and on the
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Orb_and_walls_jump_through_a_passable_edge_land_on_it_solid_and_drop_when_it_opens(bool useBoxCast)
    {
        using var scene = new PhysicsScene();
        LayerMask.SetLayerName(9, "Ground");
        var ground = LayerMask.GetMask("Ground");
        var edgeObject = new GameObject("Crusher");
        edgeObject.layer = 9;
        edgeObject.transform.position = new Vector3(0f, 2f, 0f);
        var edge = edgeObject.AddComponent<EdgeCollider2D>();
        edge.points = [new Vector2(-2f, 0f), new Vector2(2f, 0f)];
        edge.isTrigger = true;
        var zone = edgeObject.AddComponent<PassZone>();
        var floor = PhysicsScene.Box("Floor", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
        floor.gameObject.layer = 9;

        var orb = PhysicsScene.Ball("Player4", new Vector2(0f, 0.25f), radius: 0.25f);
        // Puts the orb on the layer being queried, so Grounded has to tell it from real ground.
        orb.layer = 9;
        var rb = orb.GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.FreezeAll;
        scene.Steps(5);
        Assert.True(Grounded(orb, useBoxCast, ground));

        // Replaces the full freeze with one that leaves Y free, so that the force can lift the
        // orb.
        rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        rb.AddForce(new Vector2(0f, 450f));
        scene.Steps(1);
        // A force acts over one step: 450 * 0.02 gives 9, less 0.196 of gravity, so about 8.80.
        Assert.Equal(450f * 0.02f - 9.81f * 0.02f, rb.velocity.Y, 2);
        scene.Steps(3);
        Assert.False(Grounded(orb, useBoxCast, ground));

        // At 2.6 the orb's bottom is at 2.35, clear of the edge, so the trigger exit has been
        // reported and the edge can turn solid without touching the orb.
        Assert.True(scene.host.RunUntil(() => orb.transform.position.Y > 2.6f, 2f));
        Assert.Single(zone.exitSpeeds);
        Assert.True(zone.exitSpeeds[0] > 0f, "left the zone moving up");
        edge.isTrigger = false;

        scene.Steps(150);
        // Resting height is the edge at 2 plus the radius of 0.25, with a small allowance for
        // solver contact. Rising and falling back takes roughly 60 of the 150 steps, which leaves
        // well over 50 for the stay count.
        Assert.InRange(orb.transform.position.Y, 2.24f, 2.27f);
        Assert.True(zone.restingSteps > 50, "collision stay on every step of the rest");
        Assert.True(Grounded(orb, useBoxCast, ground));

        edge.isTrigger = true;
        // Below 1.5 the orb's top is under 1.75, so it has fully left the edge and the second exit
        // is in the list.
        Assert.True(scene.host.RunUntil(() => orb.transform.position.Y < 1.5f, 2f));
        Assert.Equal(2, zone.exitSpeeds.Count);
        Assert.True(zone.exitSpeeds[1] < 0f, "left the zone falling");
    }

    /// <summary>
    /// Only the parent wall is moved; the trigger is its child and has to follow. In 3 s at 2 units
    /// per second it goes from x -4 to about 2, passing right over the orb at x 0, hence one enter
    /// and one exit.
    /// </summary>
    [Fact]
    public void Orb_and_walls_a_wall_moved_by_animation_carries_its_kill_zone_onto_the_resting_orb()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var wall = new GameObject("LeftWall");
        wall.transform.position = new Vector3(-4f, 0.5f, 0f);
        var killZone = PhysicsScene.Box("Kill", new Vector2(-4f, 0.5f), new Vector2(1f, 1f), trigger: true, parent: wall.transform);
        var zoneLog = killZone.gameObject.AddComponent<ContactLog>();
        var orb = PhysicsScene.Ball("Player4", new Vector2(0f, 0.25f), radius: 0.25f);
        scene.Steps(20);
        Assert.Empty(zoneLog.entries);

        // Added after 20 quiet steps, so the moving zone has to find an orb that is already at
        // rest.
        wall.AddComponent<Slide>().velocity = new Vector3(2f, 0f, 0f);
        scene.Steps(150);

        Assert.Equal(1, zoneLog.Count("TriggerEnter:Player4"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:Player4"));
        Assert.True(killZone.bounds.center.X > 0f);
        Assert.NotNull(orb);
    }
}
