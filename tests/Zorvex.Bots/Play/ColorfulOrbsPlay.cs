using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;

namespace Zorvex.Bots;

/// <summary>
/// "Colorful orbs" in play on its hardest level (two rows of seven boards, three swinging obstacles): the rows
/// sliding and wrapping, orbs shot, flying, painting or dying and coming back from their pool, paint splashes. So
/// that play never ends, a level about to be finished is unpainted again.
/// </summary>
public sealed class ColorfulOrbsPlay : SteadyPlay
{
    private readonly ColorfulOrbsBot bot;
    private readonly LevelManager8 course;

    public ColorfulOrbsPlay() : base(PlayWorld.Open(ColorfulOrbsGame.Descriptor))
    {
        Host.Step(40);
        course = EngineObject.FindObjectOfType<LevelManager8>()!;
        EngineObject.FindObjectOfType<PlayerManager8>()!.gameStarted = true;
        while (course.level < course.levels.Length - 1)
        {
            var level = course.level;
            Host.Step(40);
            foreach (var row in course.Rows)
                foreach (var board in row.myBoards) board.colored = true;
            while (course.level == level) Host.Step();
        }
        bot = new ColorfulOrbsBot(Host);
        for (var i = 0; i < 3000; i++) Frame(); // warm: every board has wrapped, every pool and cache has its size
    }

    public override int Progress => bot.Shots;

    public override void Frame()
    {
        KeepInPlay();
        bot.Step();
    }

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
