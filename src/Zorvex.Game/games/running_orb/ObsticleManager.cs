using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// Launches up to three enemy balls as the score grows and speeds them all up: a step at each
/// score threshold (+150 each time), at most one step per 1.5 s. Speeds are capped at
/// <see cref="maximumSpeed"/>, so compounding steps never fling a ball out of the arena.
/// </summary>
public sealed class ObsticleManager : Behaviour
{
    public const int MaxBalls = 3;
    public const int ThresholdStep = 150;
    public const float ForceStep = 0.05f;

    public Template? enemy;
    public List<Vector3> spawnPositions = new();
    public readonly Obsticle2?[] obsticle2s = new Obsticle2?[MaxBalls + 1];
    public int obsticleCounter;
    public int scoreThreshold = 30;
    public float startForce = 150f;
    public float forceFactor = 1f;
    public bool delaySpawn;
    /// <summary>The fastest an enemy ball may go, in world units per second (each ball also keeps to it between steps).</summary>
    public float maximumSpeed = 9f;

    private PlayerController2? orb;
    private CountDown? countDown;
    private float delayEnds;

    public override void Awake()
    {
        orb = FindObjectOfType<PlayerController2>(true);
        countDown = FindObjectOfType<CountDown>(true);
    }

    public override void Update()
    {
        // A deadline checked each frame rather than a timed call per step, so steps allocate nothing.
        if (delaySpawn && Time.time >= delayEnds) delaySpawn = false;
        if (orb is not { started: true } || countDown is { onCountDown: true } || delaySpawn) return;
        if (orb.GetScore() < scoreThreshold) return;
        delaySpawn = true;
        forceFactor += ForceStep;
        scoreThreshold += ThresholdStep;
        if (obsticleCounter < MaxBalls) Launch();
        SpeedUp();
        delayEnds = Time.time + Obsticle2.HarmlessTime;
    }

    private void Launch()
    {
        if (enemy is null) return;
        var ball = Instantiate(enemy, SpawnPoint(obsticleCounter), Quaternion.Identity, transform);
        var obsticle = ball.GetComponent<Obsticle2>();
        obsticle2s[obsticleCounter] = obsticle;
        var push = obsticleCounter switch
        {
            0 => new Vector3(startForce + 35f, 0f, startForce),
            1 => new Vector3(-startForce, 0f, startForce + 30f),
            _ => new Vector3(-startForce, 0f, -30f - startForce),
        };
        ball.GetComponent<Rigidbody>()?.AddForce(push);
        if (obsticleCounter == 0) obsticle?.ActivateManually();
        obsticleCounter++;
    }

    /// <summary>The spawn point of ball <paramref name="index"/>; with fewer points than balls they are reused in turn.</summary>
    private Vector3 SpawnPoint(int index)
    {
        var height = orb?.myY ?? transform.position.Y;
        var p = spawnPositions.Count > 0 ? spawnPositions[index % spawnPositions.Count] : transform.position;
        return new Vector3(p.X, height, p.Z);
    }

    private void SpeedUp()
    {
        for (var i = 0; i < obsticleCounter; i++)
        {
            if (obsticle2s[i] == null || obsticle2s[i]!.GetComponent<Rigidbody>() is not { } body) continue;
            var v = body.velocity * forceFactor;
            var speed = v.Length();
            body.velocity = speed > maximumSpeed ? v * (maximumSpeed / speed) : v;
        }
    }
}
