namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The orb's ground test: a short box (or ray) cast straight down from <see cref="groundCheck"/> against the ground layers.
/// Passable floors (trigger colliders) and the orb's own colliders are not ground.
/// </summary>
public sealed class GroundChecker : Behaviour
{
    public Transform? groundCheck;
    public Vector2 offset;
    public bool useBoxCast = true;
    public Vector2 size = new(0.5f, 0.05f);
    public float distance = 0.08f;
    public float rayLength = 0.45f;
    public LayerMask whatIsGround = Physics2D.AllLayers;
    public bool isGrounded;

    public bool IsGrounded()
    {
        var from = groundCheck ?? transform;
        var origin = new Vector2(from.position.X, from.position.Y) + offset;
        var hits = useBoxCast
            ? Physics2D.BoxCastAll(origin, size, 0f, -Vector2.UnitY, distance, whatIsGround)
            : Physics2D.RaycastAll(origin, -Vector2.UnitY, rayLength, whatIsGround);
        isGrounded = false;
        foreach (var hit in hits)
        {
            var other = hit.collider;
            if (other is null || other.isTrigger || other.gameObject == gameObject) continue;
            isGrounded = true;
            break;
        }
        return isGrounded;
    }

    public int GetGroundLayerMask() => whatIsGround;
}
