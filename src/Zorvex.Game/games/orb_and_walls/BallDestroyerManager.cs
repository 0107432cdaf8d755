namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// Arms a crusher's two kill zones while its walls have nearly met, and shows it by darkening the walls. Before they
/// arm the walls warn: while a jump pressed now would meet them armed (they arm between <see cref="warnFrom"/> and
/// <see cref="warnAhead"/> seconds from now, the time a jump from the floor below spends between them) they turn
/// <see cref="warnColor"/>, deepening towards the armed look as the arming nears. Walls in their safe tint let a
/// jump through.
/// </summary>
public sealed class BallDestroyerManager : Behaviour
{
    public BallCrushed? ballCrusherLeft, ballCrusherRight;
    public SpriteRenderer? left, right;
    public float minDist = 2f;
    public Color armedColor = Color.black;
    public Color safeColor = Color.white;
    public Color warnColor = Color.red;
    /// <summary>How soon after a jump from the floor below the orb can reach the walls, in seconds.</summary>
    public float warnFrom = 0.12f;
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

    /// <summary>The safe tint, or the warning's when the walls will be armed while a jump pressed now passes them.</summary>
    private Color Warning()
    {
        if (crusher is null || !WallMotion.TryRead(crusher, out var walls)) return safeColor;
        var until = walls.TimeUntilGapBelow(minDist, warnFrom, warnAhead);
        return until >= warnAhead ? safeColor : Color.Lerp(warnColor, armedColor, 1f - until / warnAhead);
    }
}
