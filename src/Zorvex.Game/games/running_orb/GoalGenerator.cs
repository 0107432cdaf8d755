namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// Puts one goal at a time at a random point of the square of side <see cref="boxSize"/> around the
/// generator: the first on the first frame of play, each next one when the orb catches a goal.
/// </summary>
public sealed class GoalGenerator : Behaviour
{
    /// <summary>The goal template; it is named "Goals", so made goals are named "Goals(Clone)".</summary>
    public Template? goals;
    public float boxSize = 6f;
    public bool myStart;

    private PlayerController2? orb;

    public override void Awake() => orb = FindObjectOfType<PlayerController2>(true);

    public override void Update()
    {
        if (myStart || orb is not { started: true }) return;
        myStart = true;
        GenerateGoal();
    }

    public void GenerateGoal()
    {
        if (goals is null || orb is { over: true }) return;
        var centre = transform.position;
        var r1 = Random.value;
        _ = Random.value; // the height draw of a box without height
        var r3 = Random.value;
        Instantiate(goals, new Vector3(centre.X + boxSize * (r1 - 0.5f), centre.Y, centre.Z + boxSize * (r3 - 0.5f)), Quaternion.Identity, transform);
    }
}
