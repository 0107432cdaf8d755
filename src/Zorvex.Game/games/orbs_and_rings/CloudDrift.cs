namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>A cloud behind the course: drifts up with <see cref="CloudMove"/> and comes back from below once above the view.</summary>
public sealed class CloudDrift : Behaviour
{
    public float speed = 0.3f;
    public float wrapBelow = -10f, wrapAbove = 10f;
    private CloudMove? move;

    public override void Awake()
    {
        move = GetComponent<CloudMove>() ?? gameObject.AddComponent<CloudMove>();
        move.speed = speed;
    }

    public override void LateUpdate()
    {
        var p = transform.localPosition;
        if (p.Y > wrapAbove) transform.localPosition = new Vector3(p.X, wrapBelow, p.Z);
    }
}
