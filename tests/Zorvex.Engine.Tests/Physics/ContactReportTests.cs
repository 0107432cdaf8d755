/*
 * Rests a ball on a floor and watches the stay reports it receives. The first 30 steps record the
 * reports and warm the engine up; the next 60 run with recording off and must not allocate on this
 * thread.
 */
using System.Numerics;

namespace Zorvex.Engine.Tests.Physics;

[Collection("engine")]
public class ContactReportTests
{
    /// <summary>Keeps what each stay report said, and the reports themselves.</summary>
    private sealed class StayWatch : Behaviour
    {
        public readonly List<Collision2D> reports = new();
        public readonly List<(string other, int points, Vector2 normal)> seen = new();
        public bool record = true;

        public override void OnCollisionStay2D(Collision2D collision)
        {
            if (!record) return;
            reports.Add(collision);
            // Copies the values out at once, because the same report object is refilled on the
            // next step and would then show newer data.
            seen.Add((collision.gameObject.name, collision.contactCount, collision.GetContact(0).normal));
        }
    }

    [Fact]
    public void A_lasting_contact_reports_through_one_object_refilled_each_step_and_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector2(0f, -1f), new Vector2(10f, 1f));
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 0.02f));
        var watch = ball.AddComponent<StayWatch>();
        scene.Steps(30);
        Assert.NotEmpty(watch.reports);
        Assert.All(watch.reports, r => Assert.Same(watch.reports[0], r));
        Assert.All(watch.seen, s => Assert.Equal("Floor", s.other));
        Assert.All(watch.seen, s => Assert.True(s.normal.Y > 0.9f, "the normal points up, towards the ball"));
        Assert.Throws<ArgumentOutOfRangeException>(() => watch.reports[0].GetContact(watch.reports[0].contactCount));

        // The growing lists would allocate by themselves, so recording must stop before the first
        // byte count is read.
        watch.record = false;
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
