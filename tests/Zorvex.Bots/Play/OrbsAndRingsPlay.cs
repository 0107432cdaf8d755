using Zorvex.Engine;
using Zorvex.Game.Games.OrbsAndRings;

namespace Zorvex.Bots;

/// <summary>
/// "Orbs and rings" in play, the bot deciding its taps: the first section's ring spinning its arcs' colliders, the
/// orb's contacts, the camera follower and the progress bar. The first checkpoint is held shut and the orb is sent
/// back to the start whenever it climbs past the section, so every frame is a frame of the same climb.
/// </summary>
public sealed class OrbsAndRingsPlay : SteadyPlay
{
    private readonly OrbsAndRingsBot bot;
    private readonly Player2 orb;
    private readonly float top;

    public OrbsAndRingsPlay() : base(PlayWorld.Open(OrbsAndRingsGame.Descriptor))
    {
        Host.Step(10);
        orb = EngineObject.FindObjectOfType<Player2>()!;
        var checkpoint = EngineObject.FindObjectsOfType<OnLevelTriger>().OrderBy(c => c.transform.position.Y).First();
        checkpoint.GetComponent<BoxCollider2D>()!.enabled = false;
        top = checkpoint.transform.position.Y - 0.5f;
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
