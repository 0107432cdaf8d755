using Zorvex.Engine;
using Zorvex.Game.Games.RunningOrb;

namespace Zorvex.Bots;

/// <summary>
/// "Running orb" in play with three enemy balls: the bot's finger on the joystick, the balls bouncing off the walls
/// and each other, goals caught and pooled, the score ticker. The orb's proximity test runs but its layer mask finds
/// nothing, so the run never ends.
/// </summary>
public sealed class RunningOrbPlay : SteadyPlay
{
    private readonly RunningOrbBot bot;
    private readonly PlayerController2 orb;

    public RunningOrbPlay() : base(PlayWorld.Open(RunningOrbGame.Descriptor))
    {
        orb = EngineObject.FindObjectOfType<PlayerController2>()!;
        orb.whatToDetect = 0;
        var enemies = EngineObject.FindObjectOfType<ObsticleManager>()!;
        enemies.scoreThreshold = 0;
        bot = new RunningOrbBot(Host);
        // Warm: play starts, the three balls are out and fast, goals and a bonus have been caught or spent.
        for (var i = 0; i < 3600; i++) Frame();
        if (enemies.obsticleCounter != ObsticleManager.MaxBalls || orb.over) throw new InvalidOperationException("the run is not in play with three balls");
    }

    public override int Progress => orb.score;

    public override void Frame()
    {
        bot.Steer();
        EngineLoop.RunFrame(Host.FrameTime);
    }
}
