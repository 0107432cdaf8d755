namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// The orb's halo, a child of its "Ball": it moves and scales with the ball, and shows exactly as much as the ball
/// does (hidden with it, fading with it in a death or into a hole).
/// </summary>
public sealed class OrbHalo : Behaviour
{
    public SpriteRenderer? ball;
    public SpriteRenderer? picture;

    public override void Awake() => picture ??= GetComponent<SpriteRenderer>();

    public override void LateUpdate()
    {
        if (ball is null || picture is null) return;
        picture.enabled = ball.enabled;
        picture.color = picture.color.WithAlpha(ball.color.a);
    }
}
