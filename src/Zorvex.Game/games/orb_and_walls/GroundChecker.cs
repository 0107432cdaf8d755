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
    // The cast's hits, kept between frames; the orb's own collider and a few floors never fill it.
    private readonly RaycastHit2D[] hits = new RaycastHit2D[16];

    public bool IsGrounded()
    {
        var from = groundCheck ?? transform;
        var origin = new Vector2(from.position.X, from.position.Y) + offset;
        var count = useBoxCast
            ? Physics2D.BoxCastNonAlloc(origin, size, 0f, -Vector2.UnitY, hits, distance, whatIsGround)
            : Physics2D.RaycastNonAlloc(origin, -Vector2.UnitY, hits, rayLength, whatIsGround);
        isGrounded = false;
        for (var i = 0; i < count; i++)
        {
            var other = hits[i].collider;
            if (other is null || other.isTrigger || other.gameObject == gameObject) continue;
            isGrounded = true;
            break;
        }
        hits.AsSpan(0, count).Clear();
        return isGrounded;
    }

    public int GetGroundLayerMask() => whatIsGround;
}
