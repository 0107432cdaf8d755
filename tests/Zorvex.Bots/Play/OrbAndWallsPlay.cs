using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;

namespace Zorvex.Bots;

/// <summary>
/// "Orb and walls" after the bot has climbed past crusher 40, where the walls' other motion variants begin and the
/// fifth level's walls move fastest yet: its look at the crusher above and its jump, the walls' animators and their
/// warning tints, the orb's contacts on floors, pass zones and walls, the combo countdown, the camera follow. The
/// climb goes on while it is played, so <see cref="Restart"/> climbs afresh and ten seconds of play follow.
/// </summary>
public sealed class OrbAndWallsPlay : SteadyPlay
{
    private OrbAndWallsBot bot = null!;
    private PlayerController4 orb = null!;

    public OrbAndWallsPlay() : base(PlayWorld.Open(OrbAndWallsGame.Descriptor)) => Restart();

    /// <summary>The frames of play after each restart that the run surely lasts (ten seconds).</summary>
    public const int MeasuredFrames = 600;

    public override int Progress => orb.platformScore;

    /// <summary>
    /// The crushers climbed before play is measured: the fifth level's first, whose walls above have the other motions;
    /// the sixth level is built ten crushers later, after the measured stretch.
    /// </summary>
    public const int ClimbedBefore = 40;

    public override void Restart()
    {
        Host.LoadScene(OrbAndWallsGame.Descriptor.scene);
        bot = new OrbAndWallsBot(Host);
        orb = EngineObject.FindObjectOfType<PlayerController4>()!;
        for (var frame = 0; orb.platformScore < ClimbedBefore; frame++)
            if (bot.PlayFrame() || frame > 60 * 900) throw new InvalidOperationException("the bot did not climb " + ClimbedBefore + " crushers");
        // Warm: pools, caches and label texts settled.
        for (var i = 0; i < 120; i++) Frame();
    }

    public override void Frame()
    {
        if (bot.PlayFrame()) throw new InvalidOperationException("the run ended in play");
    }
}
