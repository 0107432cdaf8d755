/*
 * Checks how 2D bodies move: gravity, forces, frozen axes, fast movement, kinematic bodies, copies
 * and colliders moved by script. Each test builds its objects in a PhysicsScene, advances it by a
 * number of steps and compares velocity or position with a value worked out by hand. Those values
 * rest on a step of 0.02 s, so 50 steps make one second.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.Physics;

[Collection("engine")]
public class BodyTests
{
    [Fact]
    public void A_dynamic_body_falls_lands_on_a_static_box_and_keeps_its_depth()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 3f));
        ball.transform.position = new Vector3(0f, 3f, 4f);
        var log = ball.AddComponent<ContactLog>();

        scene.Steps(10);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Ten steps of gravity give about -9.81 × 0.2 = -1.96, which leaves some room under the
        // bound of -1.5.
        Assert.True(rb.velocity.Y < -1.5f, "gravity pulls it down");
        Assert.True(ball.transform.position.Y < 3f);

        scene.Steps(150);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
        Assert.Equal(4f, ball.transform.position.Z);
        Assert.Equal(1, log.Count("CollisionEnter:Ground"));
        // The ground's top is at 0, so the ball falls 2.5 units in about 0.7 s, some 36 steps.
        // More than 100 of the 160 steps remain for it to lie there and report stays.
        Assert.True(log.Count("CollisionStay:Ground") > 50);
        var contact = log.lastCollision!.GetContact(0);
        Assert.Equal(1f, contact.normal.Y, 2);
        // In a report, otherCollider is the receiver's own collider and collider is the one it
        // met.
        Assert.Same(ball.GetComponent<CircleCollider2D>(), log.lastCollision.otherCollider);
        Assert.Equal("Ground", log.lastCollision.collider.name);
    }

    [Fact]
    public void At_time_scale_zero_there_are_no_steps_and_no_contacts()
    {
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 0f));
        var log = ball.AddComponent<ContactLog>();
        Time.timeScale = 0f;

        scene.Steps(30);

        Assert.Empty(log.entries);
        // The ball has normal gravity, so an exactly unchanged position shows that no step ran at
        // all.
        Assert.Equal(Vector3.Zero, ball.transform.position);
        Time.timeScale = 1f;
        scene.Steps(1);
        // The first step after time resumes reports the overlap that was there all along, as an
        // enter with no stay in the same step.
        Assert.Equal(["TriggerEnter:Zone"], log.entries);
        Assert.NotNull(zone);
    }

    [Fact]
    public void A_force_acts_for_one_step_and_an_impulse_at_once_both_divided_by_mass()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.mass = 2f;

        rb.AddForce(new Vector2(0f, 100f));
        scene.Steps(1);
        Assert.Equal(100f * 0.02f / 2f, rb.velocity.Y, 3);
        scene.Steps(5);
        // Five more steps leave the speed at 1, so the force was cleared after the step that used
        // it.
        Assert.Equal(1f, rb.velocity.Y, 3);

        rb.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // Read with no step in between: the impulse changes the velocity within the call, by 4 / 2
        // = 2.
        Assert.Equal(2f, rb.velocity.X, 3);
    }

    [Fact]
    public void Gravity_scale_changed_at_run_time_changes_the_fall()
    {
        using var scene = new PhysicsScene();
        var rb = PhysicsScene.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 2f;
        scene.Steps(10);
        Assert.Equal(-9.81f * 2f * 0.2f, rb.velocity.Y, 2);

        rb.gravityScale = 0.1f;
        var before = rb.velocity.Y;
        scene.Steps(10);
        // Only the speed gained since the change is scaled by 0.1, about -0.196 over ten steps;
        // the speed from the first fall is kept.
        Assert.Equal(before - 9.81f * 0.1f * 0.2f, rb.velocity.Y, 2);

        Physics2D.gravity = new Vector2(1f, 0f);
        rb.gravityScale = 1f;
        before = rb.velocity.Y;
        scene.Steps(5);
        Assert.Equal(before, rb.velocity.Y, 4);
        // Gravity now pulls along X only, giving 1 × 5 × 0.02 = 0.1, while the fall speed stays as
        // it was.
        Assert.Equal(0.1f, rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, false, false)]
    public void Frozen_axes_do_not_move(RigidbodyConstraints2D freeze, bool movesX, bool movesY)
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector2.Zero);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // The velocity is set before the constraint, so freezing must also clear speed the body
        // already has. With X frozen, Y rises 3 × 0.2 = 0.6 less about 0.2 for gravity, still
        // above the 0.1 that counts as moving.
        rb.velocity = new Vector2(3f, 3f);
        rb.constraints = freeze;

        scene.Steps(10);

        Assert.Equal(movesX, MathF.Abs(ball.transform.position.X) > 0.1f);
        Assert.Equal(movesY, MathF.Abs(ball.transform.position.Y) > 0.1f);
        if (!movesX) Assert.Equal(0f, rb.velocity.X);
        if (!movesY) Assert.Equal(0f, rb.velocity.Y);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete, true)]
    [InlineData(CollisionDetectionMode2D.Continuous, false)]
    public void Only_continuous_detection_stops_a_very_fast_body_at_a_thin_wall(CollisionDetectionMode2D mode, bool passes)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Wall", new Vector2(5f, 0f), new Vector2(0.1f, 4f));
        var ball = PhysicsScene.Ball("Bullet", Vector2.Zero, radius: 0.1f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.gravityScale = 0f;
        rb.collisionDetectionMode = mode;
        // At 90 a second the ball covers 1.8 per step: 1.8, 3.6, 5.4. The wall spans 4.95 to 5.05,
        // so the third step jumps right over it and no end position ever overlaps it.
        rb.velocity = new Vector2(90f, 0f);

        scene.Steps(5);

        Assert.Equal(passes, ball.transform.position.X > 5f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_moves_by_its_velocity()
    {
        using var scene = new PhysicsScene();
        var ball = PhysicsScene.Ball("Mover", Vector2.Zero, RigidbodyType2D.Kinematic);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(2f, 0f);

        scene.Steps(50);

        Assert.Equal(2f, ball.transform.position.X, 2);
        Assert.Equal(0f, ball.transform.position.Y, 4);
    }

    [Fact]
    public void A_copy_of_a_body_gets_its_own_simulation()
    {
        using var scene = new PhysicsScene();
        var original = PhysicsScene.Ball("Ball", Vector2.Zero);
        original.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        // The copy takes over the gravity scale of 0, so its own velocity alone carries it up by 1
        // in one second. The original must stay put, as it would not if both shared a body.
        var copy = EngineObject.Instantiate(original);
        copy.transform.position = new Vector3(5f, 0f, 0f);
        copy.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, 1f);

        scene.Steps(50);

        Assert.Equal(Vector3.Zero, original.transform.position);
        Assert.Equal(new Vector2(5f, 1f), new Vector2(copy.transform.position.X, copy.transform.position.Y), new Near(0.01f));
        Assert.Equal(0f, original.GetComponent<Rigidbody2D>()!.gravityScale);
    }

    [Fact]
    public void A_static_collider_moved_by_script_carries_its_shape()
    {
        using var scene = new PhysicsScene();
        var wall = PhysicsScene.Box("Wall", Vector2.Zero, Vector2.One);
        scene.Steps(1);
        wall.transform.position = new Vector3(3f, 0f, 0f);
        wall.transform.localScale = new Vector3(2f, 1f, 1f);
        scene.Steps(1);

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // Moved to 3 and doubled in width, the wall spans 2 to 4. The point 3.9 lies inside only
        // if both changes arrived, since at the old width it would end at 3.5.
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(3.9f, 0f)));
        Assert.Equal(new Vector3(2f, 1f, 0f), wall.bounds.size);
        Assert.Equal(new Vector3(3f, 0f, 0f), wall.bounds.center);
    }
}
