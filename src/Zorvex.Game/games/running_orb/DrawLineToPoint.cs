namespace Zorvex.Game.Games.RunningOrb;

/// <summary>A two-point line from this object to <see cref="otherObject"/>, redrawn every frame (the joystick's line).</summary>
public sealed class DrawLineToPoint : Behaviour
{
    public Transform? otherObject;
    private LineRenderer? line;

    public override void Awake()
    {
        line = GetComponent<LineRenderer>();
        if (line is not null) line.positionCount = 2;
    }

    public override void LateUpdate()
    {
        if (line is null || otherObject is null) return;
        line.SetPosition(0, transform.position);
        line.SetPosition(1, otherObject.position);
    }
}
