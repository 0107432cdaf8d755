using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.RunningOrb;

namespace Zorvex.Game.Tests.Games.RunningOrb;

/// <summary>The real scene "MiniGame2" in a game world, with ways to catch goals, place enemy balls and drag the joystick.</summary>
internal sealed class RunningOrbWorld : IDisposable
{
    /// <summary>Where drags start, in input points: the middle of the screen, a little low.</summary>
    public static Vector2 Centre => new(Screen.width * 0.5f, Screen.height * 0.42f);

    public RunningOrbWorld(Action? before = null) => Scene = new GameSceneWorld(RunningOrbGame.Descriptor, before);

    public GameSceneWorld Scene { get; }
    public GameWorld World => Scene.World;
    public HeadlessHost Host => Scene.Host;

    public PlayerController2 Orb => Scene.Find<PlayerController2>();
    public TouchArea Touch => Scene.Find<TouchArea>();
    public GoalGenerator Goals => Scene.Find<GoalGenerator>();
    public ObsticleManager Enemies => Scene.Find<ObsticleManager>();
    public FramerateDetector Guard => Scene.Find<FramerateDetector>();
    public SoundManager2 Sound => Scene.Find<SoundManager2>();
    public Rigidbody OrbBody => Orb.GetComponent<Rigidbody>()!;

    /// <summary>Runs until the countdown is over and play has started.</summary>
    public void StartPlay()
    {
        Assert.True(Host.RunUntil(() => Orb.started, 5f));
        Host.Step();
    }

    /// <summary>Keeps the enemy manager from launching balls (for tests about something else).</summary>
    public void NoEnemies() => Enemies.scoreThreshold = int.MaxValue;

    /// <summary>The goals waiting to be caught.</summary>
    public List<GameObject> OpenGoals()
    {
        var found = new List<GameObject>();
        var t = Goals.transform;
        for (var i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeInHierarchy && t.GetChild(i).GetComponent<CapsuleCollider>() is { enabled: true }) found.Add(t.GetChild(i).gameObject);
        return found;
    }

    /// <summary>Moves the open goal onto the orb and lets the trigger meet it; returns the caught goal.</summary>
    public GameObject CatchGoal()
    {
        var goal = OpenGoals().Single();
        goal.transform.position = Orb.transform.position;
        Host.Step(2);
        return goal;
    }

    /// <summary>A bonus ball made on the orb.</summary>
    public GameObject CatchBonus()
    {
        var bonus = EngineObject.Instantiate(Scene.Find<BonusGenerator>().bonusBall!, Orb.transform.position, Quaternion.Identity);
        Host.Step(2);
        return bonus;
    }

    /// <summary>An enemy ball at rest far outside the arena; made dangerous at once when <paramref name="active"/>.</summary>
    public Obsticle2 Enemy(bool active)
    {
        var ball = EngineObject.Instantiate(Enemies.enemy!, new Vector3(0f, RunningOrbArena.OrbY, 40f + 3f * Enemies.transform.childCount), Quaternion.Identity, Enemies.transform);
        Host.Step();
        var enemy = ball.GetComponent<Obsticle2>()!;
        if (active) enemy.ActivateManually();
        ball.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        return enemy;
    }

    /// <summary>An enemy ball put at rest on the orb, and the frames for its collider to follow (at the next physics step) and the orb to notice.</summary>
    public Obsticle2 EnemyOnOrb(bool active)
    {
        var enemy = Enemy(active);
        enemy.transform.position = Orb.transform.position;
        Host.Step(2);
        return enemy;
    }

    /// <summary>Puts the finger down at <see cref="Centre"/> and drags it by <paramref name="by"/> input points.</summary>
    public void Drag(Vector2 by)
    {
        Host.Input.PointerDown(Centre);
        Host.Step();
        Host.Input.SetPointer(Centre + by, true);
        Host.Step(2);
    }

    public void Release()
    {
        Host.Input.PointerUp(Host.Input.PointerPosition);
        Host.Step();
    }

    public void Dispose() => Scene.Dispose();
}
