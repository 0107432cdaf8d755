using BenchmarkDotNet.Attributes;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;

namespace Zorvex.Bench.Games;

/// <summary>
/// One frame of "MiniGame8" in play on its hardest level (two rows of seven boards, three swinging obstacles),
/// without drawing, driven by the bot: the rows sliding and wrapping, the obstacles, the orbs shot, flying,
/// painting or dying and coming back from their pool, the paint splashes, the physics step and its contacts,
/// the animators and the run timer. So that play never ends, a level about to be finished is unpainted again.
/// </summary>
[MemoryDiagnoser]
public class ColorfulOrbsFrameBenchmark
{
    private HeadlessHost host = null!;
    private ColorfulOrbsBot bot = null!;
    private LevelManager8 course = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = GameBenchWorld.Open(ColorfulOrbsGame.Descriptor);
        host.LoadScene(ColorfulOrbsScene.Name);
        host.Step(40);
        course = EngineObject.FindObjectOfType<LevelManager8>()!;
        EngineObject.FindObjectOfType<PlayerManager8>()!.gameStarted = true;
        while (course.level < course.levels.Length - 1)
        {
            var level = course.level;
            host.Step(40);
            foreach (var row in course.Rows)
                foreach (var board in row.myBoards) board.colored = true;
            while (course.level == level) host.Step();
        }
        bot = new ColorfulOrbsBot(host);
        for (var i = 0; i < 3000; i++) Frame(); // warm: every board has wrapped, every pool and cache has its size
    }

    [Benchmark]
    public void Frame()
    {
        KeepInPlay();
        bot.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => GameBenchWorld.Close(host);

    /// <summary>With one board left, every board is unpainted again, so the bot always has boards to paint.</summary>
    private void KeepInPlay()
    {
        var left = 0;
        foreach (var row in course.Rows)
            foreach (var board in row.myBoards)
                if (!board.colored) left++;
        if (left > 1) return;
        foreach (var row in course.Rows)
        {
            foreach (var board in row.myBoards)
            {
                board.colored = false;
                board.transform.GetChild(0).gameObject.SetActive(false);
            }
        }
    }
}
