
namespace Zorvex.Game.Games.Common;

/// <summary>Spins its object about its forward axis at a constant speed.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;

    public override void Update() => transform.Rotate(new Vector3(0f, 0f, speed * Time.deltaTime));
}
