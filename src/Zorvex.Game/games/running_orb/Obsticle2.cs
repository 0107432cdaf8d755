namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// An enemy ball: harmless, and drawn so, for its first 1.5 s, then dangerous in <see cref="activeMaterial"/>.
/// It never touches the orb physically (the orb dies by its own proximity test), but it bounces off
/// the walls and the other balls from the start, so a fresh ball cannot slip out of the arena.
/// </summary>
public sealed class Obsticle2 : Behaviour
{
    public const float HarmlessTime = 1.5f;

    public bool active;
    public Material? activeMaterial;
    /// <summary>The look of a ball that cannot hurt yet.</summary>
    public Material? harmlessMaterial;
    /// <summary>The fastest the ball may go, in world units per second: knocks from other balls never push it past this.</summary>
    public float maximumSpeed = float.MaxValue;

    private PlayerController2? orb;
    private MeshRenderer? look;
    private Rigidbody? body;

    public override void Awake()
    {
        orb = FindObjectOfType<PlayerController2>(true);
        look = GetComponentInChildren<MeshRenderer>();
        body = GetComponent<Rigidbody>();
        if (orb?.GetCollider() is { } orbCollider && GetComponent<Collider>() is { } own) Physics.IgnoreCollision(own, orbCollider);
    }

    public override void Start()
    {
        active = false;
        if (look is not null && harmlessMaterial is not null) look.sharedMaterial = harmlessMaterial;
        Invoke(ActivateManually, HarmlessTime);
    }

    public override void Update()
    {
        if (body is null) return;
        var v = body.velocity;
        var speed = v.Length();
        if (speed > maximumSpeed) body.velocity = v * (maximumSpeed / speed);
    }

    /// <summary>Makes the ball dangerous at once.</summary>
    public void ActivateManually()
    {
        if (look is not null && activeMaterial is not null) look.sharedMaterial = activeMaterial;
        active = true;
    }
}
