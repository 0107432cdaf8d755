using BenchmarkDotNet.Attributes;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbsAndRings;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame6" in play, without drawing, with the bot deciding its taps: the run timer counting, the
/// first section's ring spinning its arcs' colliders, the physics step and the orb's contacts, the camera follower,
/// the progress bar and the animators. The first checkpoint is held shut and the orb is sent back to the start
/// whenever it climbs past the section, so every measured frame is a frame of the same climb.
/// What it still allocates is mostly inside the physics library: each step, every sensor contact of the orb with a
/// coloured part tests its overlap with two new distance proxies (88 B a pair), which the engine cannot reach.
/// </summary>
[MemoryDiagnoser]
public class OrbsAndRingsFrameBenchmark
{
    private HeadlessHost host = null!;
    private OrbsAndRingsBot bot = null!;
    private Player2 orb = null!;
    private float top;

    [GlobalSetup]
    public void Setup()
    {
        host = GameBenchWorld.Open(OrbsAndRingsGame.Descriptor);
        host.LoadScene(OrbsAndRingsScene.Name);
        host.Step(10);
        orb = EngineObject.FindObjectOfType<Player2>()!;
        var checkpoint = EngineObject.FindObjectsOfType<OnLevelTriger>().OrderBy(c => c.transform.position.Y).First();
        checkpoint.GetComponent<BoxCollider2D>()!.enabled = false;
        top = checkpoint.transform.position.Y - 0.5f;
        bot = new OrbsAndRingsBot(host);
        for (var i = 0; i < 3600; i++) Frame(); // warm: a minute of climbing, every clock taken, caches settled
    }

    [Benchmark]
    public void Frame()
    {
        if (orb.transform.position.Y > top) orb.Respawn();
        bot.Act();
        EngineLoop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => GameBenchWorld.Close(host);
}
