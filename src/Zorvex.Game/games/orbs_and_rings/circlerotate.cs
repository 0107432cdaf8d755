namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The ring spinner: turns its object, and the arcs' colliders under it, about the depth axis.</summary>
public sealed class circlerotate : Behaviour
{
    /// <summary>Degrees per second; positive turns anticlockwise.</summary>
    public float speed = 100f;

    public override void Update() => transform.Rotate(0f, 0f, speed * Time.deltaTime);
}
