/*
 * Drives the 3D-style components on a flat arena: bodies move in X and Z, while Y is a height that
 * takes no part in contacts. Each test opens a PhysicsScene, builds its objects, attaches a
 * ContactLog and then advances the scene in fixed steps. Results are read from positions,
 * velocities and log entries of the form "TriggerEnter:name". The last two tests also look under
 * the components, at the Aether body and fixtures, to prove that switching off and on reuses them.
 */
using System.Numerics;
using ArenaPhysics = Zorvex.Engine.Physics;

namespace Zorvex.Engine.Tests.Physics;

/// <summary>The flat-arena 3D facade, as "Running orb" uses it.</summary>
[Collection("engine")]
public class ArenaTests
{
    /// <summary>
    /// Leaves the collider without a material unless bounciness is above zero. With one, the
    /// Maximum combine rule lets the ball's own value win over a less bouncy wall, so a bounciness
    /// of 1 returns the full speed.
    /// </summary>
    private static GameObject Sphere(string name, Vector3 at, float bounciness = 0f, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<Rigidbody>();
        var c = go.AddComponent<SphereCollider>();
        c.radius = 0.5f;
        if (bounciness > 0f) c.sharedMaterial = new PhysicMaterial("Bouncy") { bounciness = bounciness, bounceCombine = PhysicMaterialCombine.Maximum };
        return go;
    }

    /// <summary>
    /// Centres four boxes 0.5 thick at the given distance, so the inner faces lie 0.25 nearer: with
    /// half = 5 they are at 4.75, and a ball of radius 0.5 turns back at about 4.25.
    /// </summary>
    private static void Walls(float half)
    {
        foreach (var (name, at, size) in new[]
        {
            ("WallN", new Vector3(0f, 0f, half), new Vector3(2f * half, 2f, 0.5f)),
            ("WallS", new Vector3(0f, 0f, -half), new Vector3(2f * half, 2f, 0.5f)),
            ("WallE", new Vector3(half, 0f, 0f), new Vector3(0.5f, 2f, 2f * half)),
            ("WallW", new Vector3(-half, 0f, 0f), new Vector3(0.5f, 2f, 2f * half)),
        })
        {
            var w = new GameObject(name);
            w.transform.position = at;
            w.AddComponent<BoxCollider>().size = size;
        }
    }

    [Fact]
    public void A_ball_pushed_once_moves_on_the_plane_keeps_its_height_and_bounces_off_solid_walls()
    {
        using var scene = new PhysicsScene();
        Walls(5f);
        var ball = Sphere("Enemy", new Vector3(0f, 0.5f, 0f), bounciness: 1f);
        var rb = ball.GetComponent<Rigidbody>()!;
        var log = ball.AddComponent<ContactLog>();

        rb.AddForce(new Vector3(200f, 0f, 100f));
        scene.Steps(1);
        // A force acts over one 0.02 s step: 200 × 0.02 = 4 and 100 × 0.02 = 2 at mass 1. The same
        // velocity after a second step shows that the force was used up and that nothing slows the
        // ball.
        Assert.Equal(new Vector3(4f, 0f, 2f), rb.velocity);
        scene.Steps(1);
        Assert.Equal(new Vector3(4f, 0f, 2f), rb.velocity);

        rb.velocity *= 1.05f;
        Assert.Equal(4.2f, rb.velocity.X, 4);
        // At 4.2 a second the ball needs about one second to reach the east wall, well within the
        // limit of 3. By then it has moved only about 2.1 in Z, so the north wall plays no part.
        Assert.True(scene.host.RunUntil(() => rb.velocity.X < 0f, 3f), "bounced back off the east wall");
        Assert.Equal(-4.2f, rb.velocity.X, 1);
        Assert.Equal(0.5f, ball.transform.position.Y);
        Assert.Equal(1, log.Count("CollisionEnter:WallE"));
        // The normal points from the wall towards the ball that receives the report, hence -1 on X
        // at the east wall.
        Assert.Equal(-1f, log.lastCollision3D!.GetContact(0).normal.X, 2);
    }

    [Fact]
    public void An_ignored_pair_never_touches_and_the_proximity_query_finds_enemies_by_layer()
    {
        using var scene = new PhysicsScene();
        LayerMask.SetLayerName(10, "Enemy");
        var orb = Sphere("Orb", new Vector3(0f, 0.5f, 0f));
        var enemy = Sphere("Obsticle2(Clone)", new Vector3(3f, 0.5f, 0f), tag: "ObsticleBall");
        enemy.layer = 10;
        // At 1.5 from the orb with radius 0.5 its near edge is 1.0 away, inside the query radius
        // of 1.2. Only the layer mask keeps it out of the result.
        Sphere("Bystander", new Vector3(0f, 0.5f, 1.5f));
        ArenaPhysics.IgnoreCollision(orb.GetComponent<Collider>()!, enemy.GetComponent<Collider>()!);
        var orbLog = orb.AddComponent<ContactLog>();
        enemy.GetComponent<Rigidbody>()!.velocity = new Vector3(-5f, 0f, 0f);

        var seenNear = false;
        // The query runs after each step because the enemy is near for only part of the way. In 60
        // steps, 1.2 s, it travels 6 units, from 3 to about -3.
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            var found = ArenaPhysics.OverlapSphere(orb.transform.position, 1.2f, LayerMask.GetMask("Enemy"));
            Assert.DoesNotContain(found, c => c.name == "Bystander");
            seenNear |= found.Any(c => c.CompareTag("ObsticleBall"));
        }

        Assert.True(seenNear);
        Assert.Empty(orbLog.entries);
        Assert.True(enemy.transform.position.X < -2f, "passed straight through the orb");
        // An unmoved orb shows that the ignored pair exchanges no push either, beyond sending no
        // events.
        Assert.Equal(0f, orb.transform.position.X, 4);
        Assert.True(ArenaPhysics.GetIgnoreCollision(orb.GetComponent<Collider>()!, enemy.GetComponent<Collider>()!));
    }

    [Fact]
    public void Goals_are_capsule_triggers_and_freeze_all_stops_every_body()
    {
        using var scene = new PhysicsScene();
        var goal = new GameObject("Goals(Clone)");
        goal.transform.position = new Vector3(2f, 0.5f, 0f);
        goal.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = goal.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.3f;
        var orb = Sphere("Orb", new Vector3(0f, 0.5f, 0f));
        var log = orb.AddComponent<ContactLog>();
        var rb = orb.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(3f, 0f, 0f);

        // The shapes meet when the centres are 0.8 apart (0.5 + 0.3), so the orb travels 1.2 at 3
        // a second and enters after about 0.4 s.
        Assert.True(scene.host.RunUntil(() => log.entries.Contains("TriggerEnter:Goals(Clone)"), 2f));
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody>()) body.constraints = RigidbodyConstraints.FreezeAll;
        // Taken after the freeze, while the orb still has its speed of 3 from before. An equal
        // position 30 steps later shows that freezing stops a body already in motion.
        var at = orb.transform.position;
        scene.Steps(30);

        Assert.Equal(at, orb.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(1, log.Count("TriggerEnter:Goals(Clone)"));
        Assert.DoesNotContain(log.entries, e => e.StartsWith("Collision"));
    }

    /// <summary>
    /// ReuseElsewhere runs the test to its end, while the other two cases return from inside the
    /// switch with their own checks.
    /// </summary>
    public enum PoolEnd { ReuseElsewhere, DestroyWhileOff, RemoveColliderWhileOff }

    /// <summary>A pooled catchable: switched off and on again it keeps its body and fixtures, and acts only where it now is.</summary>
    [Theory]
    [InlineData(PoolEnd.ReuseElsewhere)]
    [InlineData(PoolEnd.DestroyWhileOff)]
    [InlineData(PoolEnd.RemoveColliderWhileOff)]
    public void A_pooled_trigger_keeps_its_body_while_off_and_touches_only_where_it_comes_back(PoolEnd how)
    {
        using var scene = new PhysicsScene();
        var orb = Sphere("Orb", new Vector3(0f, 0.5f, 0f));
        var log = orb.AddComponent<ContactLog>();
        var goal = new GameObject("Goal");
        // The goal stays at the origin, 0.5 below the orb. They still touch, because height does
        // not count on the plane.
        goal.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = goal.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        scene.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter:Goal"));
        // Body and fixture are taken while the goal is live, so that the later checks compare the
        // very same objects and not just equal ones.
        var world = PhysicsSystem.Instance.world3D;
        var body = goal.GetComponent<Rigidbody>()!.Core.body!;
        var fixture = trigger.Core.fixtures[0];

        goal.SetActive(false);
        // No step runs between switching off and this check: the exit is sent within SetActive
        // itself.
        Assert.Equal(1, log.Count("TriggerExit:Goal"));
        goal.transform.position = new Vector3(3f, 0.5f, 0f);
        switch (how)
        {
            case PoolEnd.DestroyWhileOff:
                EngineObject.DestroyImmediate(goal);
                Assert.DoesNotContain(body, world.aether.BodyList);
                return;
            case PoolEnd.RemoveColliderWhileOff:
                // Back on the orb without its collider: nothing is left of the shape to touch it.
                EngineObject.DestroyImmediate(trigger);
                goal.transform.position = orb.transform.position;
                goal.SetActive(true);
                scene.Steps(2);
                Assert.Equal(1, log.Count("TriggerEnter:Goal"));
                return;
        }
        // The goal is still off here, so stepping must add no enter. Next it comes back 3 units
        // from the orb, which must add none either, and only the move onto the orb brings the
        // second.
        scene.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter:Goal"));

        goal.SetActive(true);
        scene.Steps(2);
        Assert.Same(body, goal.GetComponent<Rigidbody>()!.Core.body);
        Assert.Same(fixture, trigger.Core.fixtures[0]);
        Assert.Equal(1, log.Count("TriggerEnter:Goal"));
        goal.transform.position = orb.transform.position;
        scene.Steps(2);
        Assert.Equal(2, log.Count("TriggerEnter:Goal"));
    }

    /// <summary>A trigger switched off alone and on again puts back its fixture; changed while off, it is built anew.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_switched_off_and_on_again_keeps_its_fixture_unless_its_shape_changed(bool shrinkWhileOff)
    {
        using var scene = new PhysicsScene();
        var orb = Sphere("Orb", new Vector3(0f, 0.5f, 0f));
        var log = orb.AddComponent<ContactLog>();
        var goal = new GameObject("Goal");
        goal.transform.position = new Vector3(0.9f, 0.5f, 0f);
        goal.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = goal.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        scene.Steps(2);
        Assert.Equal(1, log.Count("TriggerEnter:Goal"));
        var fixture = trigger.Core.fixtures[0];

        // Only the collider goes off; the object and its kinematic body stay active, unlike in the
        // pooling test above.
        trigger.enabled = false;
        scene.Steps(2);
        Assert.Equal(1, log.Count("TriggerExit:Goal"));
        // Radius 0.3 at 0.9 from the orb's centre no longer reaches its 0.5.
        if (shrinkWhileOff) trigger.radius = 0.3f;
        trigger.enabled = true;
        scene.Steps(2);
        // An unchanged trigger comes back within reach and enters a second time. A shrunken one
        // stays out of reach, so the count remains at 1 and its fixture is a different object.
        Assert.Equal(shrinkWhileOff ? 1 : 2, log.Count("TriggerEnter:Goal"));
        Assert.Equal(!shrinkWhileOff, ReferenceEquals(fixture, trigger.Core.fixtures[0]));
    }
}
