using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.Bots;

/// <summary>
/// "Orb and holes" as the bot plays it through its eight levels: the orb walking, shooting up through the rows, hit
/// by flowers and respawned, riding rows and dropping into holes. The bot's play is recorded once and replayed from
/// the same start after each <see cref="Restart"/>, so a frame costs the game's work, not the bot's thinking.
/// </summary>
public sealed class OrbAndHolesPlay : SteadyPlay
{
    /// <summary>The frames recorded and replayed, 40 s: the bot finishes the eight levels in about 41.</summary>
    public const int MeasuredFrames = 2400;
    private readonly RecordedPlay play;
    private int frame;

    public OrbAndHolesPlay() : base(Open())
    {
        var bot = new OrbBot(Host);
        play = RecordedPlay.Record(Host, bot, MeasuredFrames);
        var recorded = Outcome();
        Restart();
        for (var i = 0; i < play.Length; i++) Frame();
        if (Outcome() != recorded) throw new InvalidOperationException($"The replay went otherwise than the play: {Outcome()} against {recorded}");
        Restart();
    }

    /// <summary>The shots replayed since the last restart.</summary>
    public override int Progress => play.Presses(frame);

    public override void Restart()
    {
        PlayWorld.Close(Host);
        Host = Open();
        frame = 0;
    }

    public override void Frame() => play.Play(frame++);

    /// <summary>The scene as the recording started: fresh world, same seed, tutorial seen, past its first frames.</summary>
    private static HeadlessHost Open()
    {
        var host = PlayWorld.Open(OrbAndHolesGame.Descriptor);
        host.Step(10);
        return host;
    }

    /// <summary>Where the play got to: the level, the run time, the orb's place and whether the run is over.</summary>
    private static string Outcome()
    {
        var levels = EngineObject.FindObjectOfType<LevelManager>()!;
        var orb = EngineObject.FindObjectOfType<PlayerController12>()!;
        var timer = EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TimeManager>()!;
        return $"level {levels.level + 1} of {levels.maxLevel}, run time {timer.GetTimeStr()}, orb at {orb.transform.position.X:0.00},{orb.transform.position.Y:0.00}, run over {orb.gameOverPanel is { activeSelf: true }}";
    }
}
