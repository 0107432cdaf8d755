/*
 * Start takes the first point from the path's enumerator and puts the object on it; Update then
 * moves it towards the current point and asks for the next one when close enough.
 */
namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>Moves its object along a <see cref="PathDefinition"/>, point after point, back and forth.</summary>
public sealed class FollowPath : Behaviour
{
    public FollowType type = FollowType.MoveTowards;
    public PathDefinition? Path;
    public float speed = 1f;
    public float MaxDistanceToGoal = 0.1f;

    private IEnumerator<Transform>? pointInPath;
    private Transform? current;

    /// <summary>The point the follower is heading for; none without a path.</summary>
    public Transform? currentPoint => current;

    public override void Start()
    {
        // Only Start reads Path, so it must be set before then; one set later has no effect.
        if (Path is null)
        {
            Debug.LogError("Need Masir " + this);
            return;
        }
        pointInPath = Path.GetPathEnumerator();
        current = pointInPath.MoveNext() ? pointInPath.Current : null;
        if (current is not null) transform.position = current.position;
    }

    public override void Update()
    {
        if (current is null || pointInPath is null) return;
        var goal = current.position;
        var step = speed * Time.deltaTime;
        transform.position = type == FollowType.MoveTowards
            ? MoveTowards(transform.position, goal, step)
            : Vector3.Lerp(transform.position, goal, MathF.Min(1f, step));
        // Compares squares to save a root: 0.1 becomes 0.01. The distance must not be zero, as the
        // strict test could then never pass. When the enumerator ends, current becomes null and
        // the object stops.
        if (Vector3.DistanceSquared(transform.position, goal) < MaxDistanceToGoal * MaxDistanceToGoal)
            current = pointInPath.MoveNext() ? pointInPath.Current : null;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var way = to - from;
        var length = way.Length();
        return length <= maxStep || length == 0f ? to : from + way / length * maxStep;
    }
}
