namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>A drifting cloud: moves along its own up direction at a steady speed.</summary>
public sealed class CloudMove : Behaviour
{
    public float speed = 1f;

    public override void Update() => transform.position += transform.up * (speed * Time.deltaTime);
}
