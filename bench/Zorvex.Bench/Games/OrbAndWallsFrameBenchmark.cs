using BenchmarkDotNet.Attributes;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame4-2D" in play after the bot has climbed 30 crushers, without drawing: the bot's look at the
/// crusher above and its jump, the walls' animators, the kill-zone guards, the physics step with the orb's contacts
/// on floors, pass zones and walls, the combo countdown, the camera follow and the effects. The climb goes on while
/// it is measured, so each iteration starts from a fresh climb to 30 and measures the next ten seconds of play.
/// </summary>
[MemoryDiagnoser]
public class OrbAndWallsFrameBenchmark
{
    private const int Frames = 600;
    private HeadlessHost host = null!;
    private OrbAndWallsBot bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = GameBenchWorld.Open(OrbAndWallsGame.Descriptor);
    }

    [IterationSetup]
    public void Climb()
    {
        host.LoadScene(OrbAndWallsScene.Name);
        bot = new OrbAndWallsBot(host);
        var orb = EngineObject.FindObjectOfType<PlayerController4>()!;
        for (var frame = 0; orb.platformScore < 30; frame++)
            if (bot.PlayFrame() || frame > 60 * 600) throw new InvalidOperationException("the bot did not climb 30 crushers");
        // Warm: pools, caches and label texts settled.
        for (var i = 0; i < 120; i++)
            if (bot.PlayFrame()) throw new InvalidOperationException("the run ended while warming");
    }

    [Benchmark]
    [InvocationCount(Frames)]
    public void Frame()
    {
        if (bot.PlayFrame()) throw new InvalidOperationException("the run ended while measured");
    }

    [GlobalCleanup]
    public void Cleanup() => GameBenchWorld.Close(host);
}
