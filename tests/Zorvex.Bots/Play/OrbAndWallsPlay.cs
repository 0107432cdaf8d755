using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;

namespace Zorvex.Bots;

/// <summary>
/// "Orb and walls" after the bot has climbed 30 crushers: its look at the crusher above and its jump, the walls'
/// animators, the orb's contacts on floors, pass zones and walls, the combo countdown, the camera follow. The climb
/// goes on while it is played, so <see cref="Restart"/> climbs afresh to 30 and ten seconds of play follow.
/// </summary>
public sealed class OrbAndWallsPlay : SteadyPlay
{
    private OrbAndWallsBot bot = null!;
    private PlayerController4 orb = null!;

    public OrbAndWallsPlay() : base(PlayWorld.Open(OrbAndWallsGame.Descriptor)) => Restart();

    /// <summary>The frames of play after each restart that the run surely lasts (ten seconds).</summary>
    public const int MeasuredFrames = 600;

    public override int Progress => orb.platformScore;

    public override void Restart()
    {
        Host.LoadScene(OrbAndWallsGame.Descriptor.scene);
        bot = new OrbAndWallsBot(Host);
        orb = EngineObject.FindObjectOfType<PlayerController4>()!;
        for (var frame = 0; orb.platformScore < 30; frame++)
            if (bot.PlayFrame() || frame > 60 * 600) throw new InvalidOperationException("the bot did not climb 30 crushers");
        // Warm: pools, caches and label texts settled.
        for (var i = 0; i < 120; i++) Frame();
    }

    public override void Frame()
    {
        if (bot.PlayFrame()) throw new InvalidOperationException("the run ended in play");
    }
}
