using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;

namespace Zorvex.Game.Tests.Games.OrbAndWalls;

/// <summary>The real scene "MiniGame4-2D" in a fresh game world, with handles on its orb, column and sounds.</summary>
internal sealed class OrbAndWallsWorld : IDisposable
{
    private readonly GameSceneWorld scene;

    public OrbAndWallsWorld(Action? before = null) => scene = new GameSceneWorld(OrbAndWallsGame.Descriptor, before);

    public HeadlessHost Host => scene.Host;
    public GameWorld World => scene.World;
    public PlayerController4 Orb => scene.Find<PlayerController4>();
    public CrusherManager Column => scene.Find<CrusherManager>();
    public SoundManager6 Sound => scene.Find<SoundManager6>();
    public DeathLine DeathLine => scene.Find<DeathLine>();
    public Zorvex.Game.Games.Common.PauseButton Pause => scene.Pause;

    public Crusher Crusher(int id) => Column.instances[id]!;

    /// <summary>Runs frames until play has started (the controls' start animation is over).</summary>
    public void WaitForStart() => Assert.True(Host.RunUntil(() => Orb.started, 3f), "play did not start");

    /// <summary>Puts the orb's parent so that the orb stands (at rest) just above <paramref name="crusher"/>'s edge.</summary>
    public void StandOn(Crusher crusher)
    {
        var parent = Orb.transform.parent!;
        var top = crusher.transform.position.Y + crusher.GetHeight();
        parent.position = new Vector3(parent.position.X, top + 0.36f, 0f);
        Orb.transform.localPosition = Vector3.Zero;
    }

    public void Dispose() => scene.Dispose();
}
