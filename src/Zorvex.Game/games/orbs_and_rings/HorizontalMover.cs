namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// A bar swinging sideways along its own x axis at a random speed between bounds. The bounds are read along that same
/// axis, so a turned bar swings between them as an upright one does instead of running away.
/// </summary>
public sealed class HorizontalMover : Behaviour
{
    public float minSpeed = 1.5f, maxSpeed = 2.5f;
    /// <summary>World units per second along the object's own x axis; positive moves right.</summary>
    public float speed;
    public float minX, maxX;

    public override void Start()
    {
        speed = RunRandom.Range(minSpeed, maxSpeed);
        if (RunRandom.Range(0f, 1f) >= 0.5f) speed = -speed;
    }

    public override void Update()
    {
        var axis = transform.right;
        transform.position += axis * (speed * Time.deltaTime);
        var along = Vector3.Dot(transform.position, axis);
        if (along >= maxX) speed = -MathF.Abs(speed);
        else if (along <= minX) speed = MathF.Abs(speed);
    }

    public void FlipMovement(bool toRight) => speed = toRight ? MathF.Abs(speed) : -MathF.Abs(speed);
}
