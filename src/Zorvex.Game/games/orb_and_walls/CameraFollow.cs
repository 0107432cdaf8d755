namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// Keeps the camera on the orb's height once the orb has climbed near it: the height eases towards the orb's
/// (up or down) with factor <see cref="speed"/> × frame time; x and depth stay.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? objectToFollow;
    public float yOffset;
    public float speed = 2f;
    public bool activate;
    public Vector3 resetPosition;

    public override void Start()
    {
        objectToFollow ??= GameObject.Find("Player4")?.transform;
        resetPosition = transform.position;
    }

    public override void Update()
    {
        if (objectToFollow is null) return;
        var target = objectToFollow.position.Y;
        var p = transform.position;
        if (target > p.Y - yOffset) activate = true;
        if (!activate) return;
        var k = MathF.Min(1f, speed * Time.deltaTime);
        transform.position = new Vector3(p.X, p.Y + (target - p.Y) * k, p.Z);
    }

    public void ResetPosition()
    {
        activate = false;
        transform.position = resetPosition;
    }
}
