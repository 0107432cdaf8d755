namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// Moves an "Enemy" obstacle to and fro across the lane of the orbs: its x swings about <see cref="centreX"/> by
/// <see cref="amplitude"/>, <see cref="phase"/> advancing <see cref="angularSpeed"/> radians a second in physics
/// steps, so where it will be is known ahead.
/// </summary>
public sealed class EnemyPatrol : Behaviour
{
    public float centreX, amplitude, angularSpeed, phase;

    public override void Start() => Place();

    public override void FixedUpdate()
    {
        phase = (phase + angularSpeed * Time.fixedDeltaTime) % MathF.Tau;
        Place();
    }

    /// <summary>Its x <paramref name="seconds"/> of game time from now.</summary>
    public float XAt(float seconds) => centreX + amplitude * MathF.Sin(phase + angularSpeed * seconds);

    private void Place()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(XAt(0f), p.Y, p.Z);
    }
}
