namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>Arms a crusher's two kill zones while its walls have nearly met, and shows it by darkening the walls.</summary>
public sealed class BallDestroyerManager : Behaviour
{
    public BallCrushed? ballCrusherLeft, ballCrusherRight;
    public SpriteRenderer? left, right;
    public float minDist = 2f;
    public Color armedColor = Color.black;
    public Color safeColor = Color.white;

    public override void Update()
    {
        if (ballCrusherLeft is null || ballCrusherRight is null) return;
        var a = ballCrusherLeft.transform.position;
        var b = ballCrusherRight.transform.position;
        var armed = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < minDist;
        ballCrusherLeft.isEnabled = armed;
        ballCrusherRight.isEnabled = armed;
        var tint = armed ? armedColor : safeColor;
        if (left is not null) left.color = tint;
        if (right is not null) right.color = tint;
    }
}
