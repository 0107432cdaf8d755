using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// Puts one goal at a time at a random point of the square of side <see cref="boxSize"/> around the
/// generator: the first on the first frame of play, each next one when the orb catches a goal. A goal
/// never appears within <see cref="minimumDistance"/> of the orb, so every catch takes some rolling and
/// the score cannot climb faster than the orb can travel.
/// </summary>
public sealed class GoalGenerator : Behaviour
{
    /// <summary>The goal template; it is named "Goals", so made goals are named "Goals(Clone)".</summary>
    public Template? goals;
    public float boxSize = 6f;
    public bool myStart;
    /// <summary>How far from the orb's centre a new goal must be, in world units.</summary>
    public float minimumDistance = 2.5f;
    private const int Draws = 8;

    private PlayerController2? orb;
    private ObjectPooler? pool;

    public override void Awake()
    {
        orb = FindObjectOfType<PlayerController2>(true);
        pool = GetComponent<ObjectPooler>();
    }

    public override void Update()
    {
        if (myStart || orb is not { started: true }) return;
        myStart = true;
        GenerateGoal();
    }

    public void GenerateGoal()
    {
        if (goals is null || orb is { over: true }) return;
        // Goals come from the pool beside the generator when there is one (a caught goal goes back to it).
        if (pool?.GetPooledObject() is { } reused)
        {
            reused.transform.SetPositionAndRotation(Place(), Quaternion.Identity);
            reused.SetActive(true);
            return;
        }
        Instantiate(goals, Place(), Quaternion.Identity, transform);
    }

    /// <summary>
    /// The first of a few random points far enough from the orb; when none is, the corner of the square farthest
    /// from the orb (at least half the square's diagonal away).
    /// </summary>
    private Vector3 Place()
    {
        var centre = transform.position;
        var orbAt = orb is null ? centre : orb.transform.position;
        for (var i = 0; i < Draws; i++)
        {
            var r1 = RunRandom.value;
            _ = RunRandom.value; // the height draw of a box without height
            var r3 = RunRandom.value;
            var p = new Vector3(centre.X + boxSize * (r1 - 0.5f), centre.Y, centre.Z + boxSize * (r3 - 0.5f));
            var dx = p.X - orbAt.X;
            var dz = p.Z - orbAt.Z;
            if (dx * dx + dz * dz >= minimumDistance * minimumDistance) return p;
        }
        var half = boxSize * 0.5f;
        return new Vector3(centre.X + (orbAt.X > centre.X ? -half : half), centre.Y, centre.Z + (orbAt.Z > centre.Z ? -half : half));
    }
}
