namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>Drifts its body sideways at a steady speed (<see cref="isRight"/> 1 to the right, -1 to the left).</summary>
public sealed class Mover : Behaviour
{
    public int isRight = 1;
    public float speed = 2f;
    private Rigidbody2D? body;

    public override void Awake() => body = GetComponent<Rigidbody2D>();

    public override void FixedUpdate()
    {
        if (body is not null) body.velocity = new Vector2(speed * isRight, 0f);
    }
}
