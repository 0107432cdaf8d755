namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// Arms a crusher's two kill zones while its walls have nearly met, and shows it by darkening the walls. Before they
/// arm the walls warn: from <see cref="warnAhead"/> seconds ahead of the arming they turn <see cref="warnColor"/> and
/// deepen towards the armed look, so walls in their safe tint stay apart long enough for a jump through them.
/// </summary>
public sealed class BallDestroyerManager : Behaviour
{
    public BallCrushed? ballCrusherLeft, ballCrusherRight;
    public SpriteRenderer? left, right;
    public float minDist = 2f;
    public Color armedColor = Color.black;
    public Color safeColor = Color.white;
    public Color warnColor = Color.red;
    /// <summary>How long before the arming the warning shows: more than a jump from the floor below takes to clear the walls.</summary>
    public float warnAhead = 0.45f;
    /// <summary>The crusher whose walls' motion tells the arming ahead; without it the walls only show armed or safe.</summary>
    public Crusher? crusher;

    public override void Update()
    {
        if (ballCrusherLeft is null || ballCrusherRight is null) return;
        var a = ballCrusherLeft.transform.position;
        var b = ballCrusherRight.transform.position;
        var armed = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < minDist;
        ballCrusherLeft.isEnabled = armed;
        ballCrusherRight.isEnabled = armed;
        var tint = armed ? armedColor : Warning();
        if (left is not null) left.color = tint;
        if (right is not null) right.color = tint;
    }

    /// <summary>The safe tint, or the warning's when the walls will arm within <see cref="warnAhead"/> seconds.</summary>
    private Color Warning()
    {
        if (crusher is null || !WallMotion.TryRead(crusher, out var walls)) return safeColor;
        var until = walls.TimeUntilGapBelow(minDist, warnAhead);
        return until >= warnAhead ? safeColor : Color.Lerp(warnColor, armedColor, 1f - until / warnAhead);
    }
}
