/*
 * Owns both physics worlds and passes the loop's step, run start and reset on to each, 2D first.
 */
namespace Zorvex.Engine;

/// <summary>Runs the two physics worlds (2D, and the flat 3D arena) once per fixed step, after FixedUpdate.</summary>
internal sealed class PhysicsSystem : EngineSystem
{
    [KeptAcrossResets("the engine loop keeps its one physics system for the whole run")]
    private static PhysicsSystem? instance;

    internal readonly PhysicsWorld world2D = new(flat3D: false);
    internal readonly PhysicsWorld world3D = new(flat3D: true);

    internal static PhysicsSystem Instance => instance ??= EngineLoop.System<PhysicsSystem>();

    internal static PhysicsWorld World(bool flat3D) => flat3D ? Instance.world3D : Instance.world2D;

    public override void FixedStep()
    {
        var dt = Time.fixedDeltaTime;
        world2D.gravity = PlaneMapping.ToAether(Physics2D.gravity);
        // Read again on each step, so a changed setting acts on the next one. Project drops Y
        // here: a gravity of (0, -10, 0) becomes (0, 0) in the arena plane.
        world3D.gravity = world3D.plane.Project(Physics.gravity);
        world2D.Step(dt);
        world3D.Step(dt);
    }

    public override void BeginRun()
    {
        // Renew leaves a world that still holds bodies as it is.
        world2D.Renew();
        world3D.Renew();
    }

    public override void Reset()
    {
        world2D.Reset();
        world3D.Reset();
        Physics2D.ResetSettings();
        Physics.ResetSettings();
    }
}
