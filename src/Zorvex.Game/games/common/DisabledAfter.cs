
namespace Zorvex.Game.Games.Common;

/// <summary>Deactivates its object a fixed time after each activation; this is how pooled effects return to their pool.</summary>
public sealed class DisabledAfter : Behaviour
{
    public float disableTime = 1f;
    private float due;

    // A deadline checked each frame rather than a routine per activation: pooled effects are
    // switched on many times a second and this keeps that free of allocations.
    public override void OnEnable() => due = Time.time + disableTime;

    public override void Update()
    {
        if (Time.time >= due) gameObject.SetActive(false);
    }
}
