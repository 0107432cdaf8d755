using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles;

namespace Zorvex.Game.Tests.Games;

/// <summary>The real scene "MiniGame1-2D" in a game scene world, with what its tests look at.</summary>
internal sealed class OrbAndHolesWorld : IDisposable
{
    private readonly GameSceneWorld scene;

    public OrbAndHolesWorld(Action? before = null) => scene = new GameSceneWorld(OrbAndHolesGame.Descriptor, before);

    public GameWorld World => scene.World;
    public HeadlessHost Host => scene.Host;

    public PlayerController12 Orb => EngineObject.FindObjectOfType<PlayerController12>(true)!;
    public TimeManager Timer => EngineObject.FindObjectOfType<TimeManager>(true)!;
    public LevelManager Levels => EngineObject.FindObjectOfType<LevelManager>(true)!;
    public PauseButton Pause => EngineObject.FindObjectOfType<PauseButton>(true)!;
    public SoundManager1 Sound => EngineObject.FindObjectOfType<SoundManager1>(true)!;

    /// <summary>The rows of the level being played, lowest first.</summary>
    public Pillar[] Rows(int level) =>
        Levels.levelPillars[level].GetComponentsInChildren<Pillar>(true).OrderBy(p => p.transform.position.Y).ToArray();

    public static List<string> Played(AudioSource? source) => GameSceneWorld.Played(source);

    /// <summary>Moves every flower of a row away from the orb's column, so a shot reaches the row.</summary>
    public void ClearColumn(Pillar row)
    {
        var x = Orb.transform.position.X;
        foreach (var flower in row.GetComponentsInChildren<RowFlower>(true))
        {
            var p = flower.transform.position;
            if (MathF.Abs(p.X - x) < 1.6f) flower.transform.position = new Vector3(x + 2.5f, p.Y, p.Z);
        }
    }

    /// <summary>Stops the row and puts its flower nearest to the orb straight above it.</summary>
    public Obsticle BlockColumn(Pillar row)
    {
        row.velocity = 0f;
        var x = Orb.transform.position.X;
        var flower = row.GetComponentsInChildren<Obsticle>(true).OrderBy(f => MathF.Abs(f.transform.position.X - x)).First();
        var p = flower.transform.position;
        flower.transform.position = new Vector3(x, p.Y, p.Z);
        return flower;
    }

    public void Dispose() => World.Dispose();
}
