using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbsAndRings;

namespace Zorvex.Bots;

/// <summary>
/// "Orbs and rings" in play on one section of the climb, the bot deciding its taps: its rings spinning their arcs'
/// colliders, its bars and blocks moving, the orb's contacts, the camera follower and the progress bar. The orb
/// starts on the section's foot with that section shown, the checkpoints are held shut, and the orb is sent back to
/// the foot whenever it climbs past the section, so every frame is a frame of the same stretch.
/// </summary>
public sealed class OrbsAndRingsPlay : SteadyPlay
{
    /// <summary>The two rings inside each other, turning opposite ways: the section whose frames cost the most.</summary>
    public const int HardestSection = 2;

    private readonly OrbsAndRingsBot bot;
    private readonly Player2 orb;
    private readonly float top;

    public OrbsAndRingsPlay(int section = HardestSection) : base(PlayWorld.Open(OrbsAndRingsGame.Descriptor))
    {
        Host.Step(10);
        orb = EngineObject.FindObjectOfType<Player2>()!;
        var checkpoints = EngineObject.FindObjectsOfType<OnLevelTriger>(true).OrderBy(c => c.transform.position.Y).ToArray();
        foreach (var checkpoint in checkpoints) checkpoint.GetComponent<BoxCollider2D>()!.enabled = false;
        if (section > 0)
        {
            checkpoints[0].PreviousLevel!.SetActive(false);
            var below = checkpoints[section - 1];
            below.nextLevel!.SetActive(true);
            orb.respawnPosition = new Vector2(0f, below.transform.position.Y);
            orb.Respawn();
        }
        // Sent back before the next checkpoint, or well before the finish line (which would end the run).
        top = section < checkpoints.Length ? checkpoints[section].transform.position.Y - 0.5f : OrbsAndRingsCourse.FinishY - 1.5f;
        bot = new OrbsAndRingsBot(Host);
        for (var i = 0; i < 3600; i++) Frame(); // warm: a minute of climbing, every clock taken, caches settled
    }

    public override int Progress => bot.Taps;

    public override void Frame()
    {
        if (orb.transform.position.Y > top) orb.Respawn();
        bot.Act();
        EngineLoop.RunFrame(Host.FrameTime);
    }
}
