/*
 * Times the physics system alone by calling its fixed step directly instead of running whole
 * engine frames. BuildBox runs before each iteration, replaces the previous host and fetches the
 * physics system again, since the old one belongs to the disposed world. The Step calls of an
 * iteration all advance that one box, and the host's fixed seed keeps the starting velocities the
 * same from build to build.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvex.Engine;
using Random = Zorvex.Engine.Random;

namespace Zorvex.Bench.Physics;

/// <summary>
/// One physics step (transform sync, Aether step, pose write-back, contact bookkeeping and calls)
/// of 200 bouncy dynamic circles in a closed box. Each measured iteration runs 1,000 steps from a
/// freshly built box.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 7, invocationCount: 1000)]
public class BouncingCirclesBenchmark
{
    private const int Circles = 200;
    private const float Half = 6f;
    private HeadlessHost host = null!;
    private PhysicsSystem physics = null!;

    [IterationSetup]
    public void BuildBox()
    {
        host?.Dispose();
        host = new HeadlessHost(frameTime: 0.02f, seed: 7);
        var bouncy = new PhysicsMaterial2D("Bouncy", friction: 0f, bounciness: 1f);
        Wall(new Vector2(0f, -Half), new Vector2(2f * Half, 0.5f));
        Wall(new Vector2(0f, Half), new Vector2(2f * Half, 0.5f));
        Wall(new Vector2(-Half, 0f), new Vector2(0.5f, 2f * Half));
        Wall(new Vector2(Half, 0f), new Vector2(0.5f, 2f * Half));
        for (var i = 0; i < Circles; i++)
        {
            var go = new GameObject("Circle" + i);
            // Twenty columns 0.5 apart and ten rows 0.9 apart: i = 199 starts at (4.5, 3.1). With
            // a radius of 0.2 no circles overlap at the start, and all lie within the walls' inner
            // faces at 5.75.
            go.transform.position = new Vector3(-5f + (i % 20) * 0.5f, -5f + (i / 20) * 0.9f, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.velocity = new Vector2(Random.Range(-4f, 4f), Random.Range(-4f, 4f));
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.2f;
            c.sharedMaterial = bouncy;
        }
        physics = EngineLoop.System<PhysicsSystem>();
    }

    private static void Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    [Benchmark]
    public void Step() => physics.FixedStep();

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
