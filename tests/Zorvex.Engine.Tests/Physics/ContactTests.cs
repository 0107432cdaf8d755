/*
 * Checks when 2D contacts begin, last and end, and who hears of them. Colliders are placed in a
 * PhysicsScene, a ContactLog or EnterCount on one or both sides gathers the callbacks, and the
 * scene is stepped after every change so that the contacts can follow. The main rule is balance:
 * an enter is followed by one exit, however the contact ends. Later tests hold on to fixtures and
 * bodies to prove that pooling and scaling reuse them, and some measure that repeated changes
 * allocate nothing.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.Physics;

[Collection("engine")]
public class ContactTests
{
    /// <summary>
    /// Each value ends the ball's overlap without moving it away: five act on the ball or its
    /// collider, and SwitchToSolid acts on the zone.
    /// </summary>
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider, SwitchToSolid, StopSimulating }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyCollider)]
    [InlineData(Ending.SwitchToSolid)]
    [InlineData(Ending.StopSimulating)]
    public void Leaving_a_trigger_by_any_means_sends_one_exit_to_the_other_side(Ending how)
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var zoneLog = zone.gameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        // Without gravity the ball rests inside the zone, so an exit can come only from the chosen
        // ending.
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        scene.Steps(3);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Ball"));

        var collider = ball.GetComponent<CircleCollider2D>()!;
        switch (how)
        {
            case Ending.DisableCollider: collider.enabled = false; break;
            case Ending.DeactivateObject: ball.SetActive(false); break;
            case Ending.DestroyObject: EngineObject.Destroy(ball); break;
            case Ending.DestroyCollider: EngineObject.Destroy(collider); break;
            // This ends the trigger contact and starts a solid one between the same two colliders,
            // so the zone hears a trigger exit and then a collision enter.
            case Ending.SwitchToSolid: zone.isTrigger = false; break;
            case Ending.StopSimulating: ball.GetComponent<Rigidbody2D>()!.simulated = false; break;
        }
        scene.Steps(5);

        Assert.Equal(1, zoneLog.Count("TriggerExit:Ball"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Ball"));
        // After SwitchToSolid the new collision may still be open, so only the other endings
        // demand that everything entered has also left.
        zoneLog.AssertBalanced(allEnded: how != Ending.SwitchToSolid);
        if (how == Ending.SwitchToSolid) Assert.Equal(1, zoneLog.Count("CollisionEnter:Ball"));
    }

    /// <summary>Counts the enters of each kind without a log line, so that counting allocates nothing.</summary>
    private sealed class EnterCount : Behaviour
    {
        public int triggers, collisions;

        public override void OnTriggerEnter2D(Collider2D other) => triggers++;
        public override void OnCollisionEnter2D(Collision2D collision) => collisions++;
    }

    [Fact]
    public void A_zone_switched_between_trigger_and_solid_meets_the_ball_afresh_as_each_kind_and_allocates_nothing_once_warm()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var count = zone.gameObject.AddComponent<EnterCount>();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0f;
        // These steps bring the first trigger enter before any cycle runs, which is why the
        // trigger count stays one ahead of the collision count below.
        scene.Steps(2);

        // Each turn gives one step as a solid and one as a trigger, so it adds exactly one enter
        // of each kind. Both need their own step, as contacts are reported while stepping.
        void Cycles(int n)
        {
            for (var i = 0; i < n; i++)
            {
                zone.isTrigger = false;
                scene.Steps(1);
                zone.isTrigger = true;
                // Back where it was, so the solid step's push never carries it out of the zone.
                ball.transform.position = Vector3.Zero;
                body.velocity = Vector2.Zero;
                scene.Steps(1);
            }
        }

        // Serves as the warm-up too: whatever is allocated on first use is spent here, before the
        // bytes are counted.
        Cycles(5);
        Assert.Equal(5, count.collisions);
        Assert.Equal(6, count.triggers);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycles(20);
        // Worked out before the asserts, so that nothing they allocate is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(25, count.collisions);
        Assert.Equal(26, count.triggers);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_collider_disabled_and_enabled_again_exits_then_enters_again()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var log = ball.AddComponent<ContactLog>();
        scene.Steps(2);

        ball.GetComponent<CircleCollider2D>()!.enabled = false;
        // The three steps with the collider off must add no entry: the list below has only the
        // enter and stay from before and the enter and stay after.
        scene.Steps(3);
        ball.GetComponent<CircleCollider2D>()!.enabled = true;
        scene.Steps(2);

        // Two steps give an enter and then a stay, once for each time the collider is on. Exits
        // are filtered out here and counted on their own.
        Assert.Equal(["TriggerEnter:Zone", "TriggerStay:Zone", "TriggerEnter:Zone", "TriggerStay:Zone"], log.entries.Where(e => e != "TriggerExit:Zone").ToArray());
        // The own side is still live when its collider is switched off, so it hears its exit too.
        Assert.Equal(1, log.Count("TriggerExit:Zone"));
        log.AssertBalanced(allEnded: false);
    }

    /// <summary>
    /// In the first three rows one side is a trigger, and the mover's rigidbody counts even when it
    /// is Static. In the last row neither is a trigger, so no trigger event may come, and no
    /// collision either, as a kinematic body does not collide with a static wall.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, true, false, true)]
    [InlineData(RigidbodyType2D.Kinematic, false, true, true)]
    [InlineData(RigidbodyType2D.Static, true, false, true)]
    [InlineData(RigidbodyType2D.Kinematic, false, false, false)]
    public void Trigger_events_need_one_trigger_and_one_rigidbody_of_any_type(RigidbodyType2D type, bool bodyIsTrigger, bool wallIsTrigger, bool expected)
    {
        using var scene = new PhysicsScene();
        var wall = PhysicsScene.Box("Wall", new Vector2(3f, 0f), Vector2.One, trigger: wallIsTrigger);
        var mover = PhysicsScene.Ball("Mover", Vector2.Zero, type, trigger: bodyIsTrigger);
        var log = mover.AddComponent<ContactLog>();
        var wallLog = wall.gameObject.AddComponent<ContactLog>();

        for (var i = 0; i < 40; i++)
        {
            // Moved through its transform, so a Static body travels as well. 40 steps of 0.15 take
            // it from 0 to 6, right through the wall at 2.5 to 3.5 and out again, and each move is
            // far too short to skip the overlap.
            mover.transform.position += new Vector3(0.15f, 0f, 0f);
            scene.Steps(1);
        }

        Assert.Equal(expected ? 1 : 0, log.Count("TriggerEnter:Wall"));
        Assert.Equal(expected ? 1 : 0, wallLog.Count("TriggerExit:Mover"));
        Assert.DoesNotContain(log.entries, e => e.StartsWith("Collision"));
        log.AssertBalanced();
    }

    [Fact]
    public void Two_static_colliders_never_report_a_contact()
    {
        using var scene = new PhysicsScene();
        // A is a trigger on the very spot of B, so the lack of a rigidbody on either side is the
        // only thing that keeps them silent.
        var a = PhysicsScene.Box("A", Vector2.Zero, Vector2.One, trigger: true);
        var log = a.gameObject.AddComponent<ContactLog>();
        PhysicsScene.Box("B", Vector2.Zero, Vector2.One);
        scene.Steps(3);
        Assert.Empty(log.entries);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_rigidbody_object_once_each()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var root = new GameObject("Root");
        root.AddComponent<Rigidbody2D>().gravityScale = 0f;
        var rootLog = root.AddComponent<ContactLog>();
        var child = new GameObject("Child", root.transform);
        // The child has no rigidbody of its own, so its collider belongs to the root's. A contact
        // is then reported on both objects, and the lists of exactly one entry show that neither
        // hears it twice.
        child.AddComponent<CircleCollider2D>();
        var childLog = child.AddComponent<ContactLog>();

        scene.Steps(1);

        Assert.Equal(["TriggerEnter:Zone"], rootLog.entries);
        Assert.Equal(["TriggerEnter:Zone"], childLog.entries);
        Assert.Same(root.GetComponent<Rigidbody2D>(), child.GetComponent<CircleCollider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void Ignored_pairs_and_ignored_layers_pass_through_each_other_silently()
    {
        using var scene = new PhysicsScene();
        LayerMask.SetLayerName(8, "Ghost");
        var floor = PhysicsScene.Box("Floor", new Vector2(0f, -1f), new Vector2(10f, 0.5f));
        // The three balls stand 2 apart with a radius of 0.5, so they never touch each other and
        // the floor is the only thing they could meet.
        var ignored = PhysicsScene.Ball("Ignored", new Vector2(-2f, 0f));
        var ghost = PhysicsScene.Ball("Ghost", new Vector2(2f, 0f));
        ghost.layer = LayerMask.NameToLayer("Ghost");
        var lander = PhysicsScene.Ball("Lander", new Vector2(0f, 0f));
        Physics2D.IgnoreCollision(ignored.GetComponent<CircleCollider2D>()!, floor);
        // The floor is on layer 0, so this lets the ghost through while the lander, also on layer
        // 0, still lands.
        Physics2D.IgnoreLayerCollision(0, 8);
        var floorLog = floor.gameObject.AddComponent<ContactLog>();

        scene.Steps(60);

        // In 60 steps, 1.2 s, a free fall covers about 7 units, far below the floor; the bound of
        // -3 leaves plenty of room.
        Assert.True(ignored.transform.position.Y < -3f);
        Assert.True(ghost.transform.position.Y < -3f);
        // The floor's top is at -1 + 0.25 = -0.75, and the ball's radius of 0.5 puts its centre at
        // -0.25.
        Assert.Equal(-0.25f, lander.transform.position.Y, 1);
        // Entries read "kind:name", so the part after the colon is who touched the floor, whatever
        // the kind of event.
        Assert.Equal(["Lander"], floorLog.entries.Select(e => e.Split(':')[1]).Distinct().ToArray());
        // Asked with the layers swround, to show that the setting holds both ways. The mask for
        // layer 0 then has every bit set but bit 8.
        Assert.True(Physics2D.GetIgnoreLayerCollision(8, 0));
        Assert.Equal(~(1 << 8), Physics2D.GetLayerCollisionMask(0));
    }

    [Fact]
    public void Ignoring_a_pair_in_contact_ends_it_and_allowing_it_again_restores_it()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var log = ball.AddComponent<ContactLog>();
        scene.Steps(2);

        Physics2D.IgnoreCollision(ball.GetComponent<CircleCollider2D>()!, zone);
        // The ball has not moved, so the exit comes from the ignore rule alone. Passing false
        // below lifts the rule, and one step is enough for the same overlap to enter anew.
        scene.Steps(2);
        Assert.Equal("TriggerExit:Zone", log.entries[^1]);
        Physics2D.IgnoreCollision(ball.GetComponent<CircleCollider2D>()!, zone, false);
        scene.Steps(1);

        Assert.Equal("TriggerEnter:Zone", log.entries[^1]);
        log.AssertBalanced(allEnded: false);
    }

    [Fact]
    public void A_script_fault_in_a_callback_is_logged_and_the_other_receivers_still_hear()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var first = ball.AddComponent<ContactLog>();
        // The faulty receiver is added before the healthy one on the same object. The step must
        // catch the exception and write it to the host's log instead of letting it out of Steps,
        // and must still call the second.
        first.onEntry = (_, _) => throw new InvalidOperationException("boom");
        var second = ball.AddComponent<ContactLog>();

        scene.Steps(1);

        Assert.Equal(["TriggerEnter:Zone"], second.entries);
        Assert.True(scene.host.Log.Contains("boom"));
    }

    /// <summary>
    /// A pooled 2D trigger, on a rigidbody or standing alone: switched off and on again it keeps its Aether body and
    /// fixture, and touches only where it now is; destroyed while off, its body leaves the world.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_pooled_2D_trigger_keeps_its_body_while_off_and_touches_only_where_it_comes_back(bool withRigidbody, bool destroyWhileOff)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        ball.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        var log = ball.AddComponent<ContactLog>();
        var goal = PhysicsScene.Box("Goal", Vector2.Zero, new Vector2(1f, 1f), trigger: true);
        // Without a rigidbody the collider still has an Aether body behind its fixture, so both
        // kinds can be checked in the same way.
        if (withRigidbody) goal.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        scene.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter:Goal"));
        var world = PhysicsSystem.Instance.world2D;
        var fixture = goal.Core.fixtures[0];
        // Reached through the fixture and not through a Rigidbody2D, because half of the cases
        // have none.
        var body = fixture.Body;

        goal.gameObject.SetActive(false);
        // The exit arrives during SetActive, before another step runs.
        Assert.Equal(1, log.Count("TriggerExit:Goal"));
        // At 3 the goal is well clear of the ball, as the two reach only 0.5 each. An enter after
        // it is switched on again would mean that its old place was still in use.
        goal.transform.position = new Vector3(3f, 0f, 0f);
        if (destroyWhileOff)
        {
            EngineObject.DestroyImmediate(goal.gameObject);
            scene.Steps(1);
            Assert.DoesNotContain(body, world.aether.BodyList);
            return;
        }
        goal.gameObject.SetActive(true);
        scene.Steps(2);

        Assert.Same(fixture, goal.Core.fixtures[0]);
        // The fixture must be the same and also still sit on the same body, so neither was rebuilt
        // for the return.
        Assert.Same(body, fixture.Body);
        Assert.Equal(1, log.Count("TriggerEnter:Goal"));
        // Moving back onto the ball shows that the reused fixture still makes contacts and is not
        // merely kept.
        goal.transform.position = Vector3.Zero;
        scene.Steps(2);
        Assert.Equal(2, log.Count("TriggerEnter:Goal"));
    }

    /// <summary>A circle whose object grows is fitted in place: the same fixture reaches what the larger circle touches, and lets go as it shrinks.</summary>
    [Fact]
    public void A_growing_circle_keeps_its_fixture_and_touches_at_its_new_size()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero, RigidbodyType2D.Kinematic, radius: 0.5f, trigger: true);
        var log = ball.AddComponent<ContactLog>();
        // The wall's near face is at 1.5 - 0.5 = 1.0, so the circle of radius 0.5 falls short of
        // it by 0.5.
        PhysicsScene.Box("Wall", new Vector2(1.5f, 0f), new Vector2(1f, 4f));
        // Taken before the first step: the fixture exists as soon as the ball is set up.
        var fixture = ball.GetComponent<CircleCollider2D>()!.Core.fixtures[0];
        scene.Steps(2);
        Assert.Equal(0, log.Count("TriggerEnter:Wall"));

        // Scale 2.2 makes the radius 1.1, just past the wall's face at 1.0. Back at scale 1 it is
        // 0.5 again and the contact has to end.
        ball.transform.localScale = new Vector3(2.2f, 2.2f, 1f);
        scene.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter:Wall"));
        ball.transform.localScale = Vector3.One;
        scene.Steps(2);

        Assert.Equal(1, log.Count("TriggerExit:Wall"));
        Assert.Same(fixture, ball.GetComponent<CircleCollider2D>()!.Core.fixtures[0]);
    }

    /// <summary>
    /// A box whose object's scale animates is fitted in place: the same fixture reaches what the box at its new size
    /// touches (mirrored too), its bounds follow, and a pulsing box allocates nothing once warm.
    /// </summary>
    [Theory]
    [InlineData(3.5f, true)]
    [InlineData(-3.5f, true)]
    [InlineData(1.5f, false)]
    public void A_scaled_box_keeps_its_fixture_and_touches_at_its_new_size(float scaleX, bool touches)
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Box("Box", Vector2.Zero, Vector2.One, trigger: true);
        var count = box.gameObject.AddComponent<EnterCount>();
        // The ball's near edge is at 1.5. A scale of 3.5 takes the box's edge to 1.75 and touches,
        // while 1.5 takes it only to 0.75. Mirrored by -3.5, the box covers the same span as with
        // 3.5.
        var ball = PhysicsScene.Ball("Ball", new Vector2(2f, 0f), RigidbodyType2D.Kinematic, radius: 0.5f);
        var fixture = box.Core.fixtures[0];
        scene.Steps(2);
        Assert.Equal(0, count.triggers);

        box.transform.localScale = new Vector3(scaleX, 1f, 1f);
        scene.Steps(2);
        Assert.Equal(touches ? 1 : 0, count.triggers);
        // Bounds have no sign, so a mirrored box reports the same positive width.
        Assert.Equal(MathF.Abs(scaleX), box.bounds.size.X, 3);
        Assert.Same(fixture, box.Core.fixtures[0]);

        box.transform.localScale = Vector3.One;
        // Lets the box settle at scale 1, clear of the ball, before the bytes are counted.
        scene.Steps(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // The scale changes on every turn after the first, up to 1 + 0.02 × 29 = 1.58. The
            // box's edge then lies at 0.79, short of the ball, so refitting the shape is measured
            // with no contact starting.
            box.transform.localScale = new Vector3(1f + 0.02f * i, 1f, 1f);
            scene.Steps(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(fixture, box.Core.fixtures[0]);
        Assert.Equal(1.58f, box.bounds.size.X, 3);
    }
}
