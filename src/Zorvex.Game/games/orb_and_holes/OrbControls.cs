using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// The orb's controls beyond the on-screen buttons' taps: holding left or right (button or arrow key)
/// repeats the sideways step, Space shoots. Each honours its on-screen button's interactable state and the frame's input gate.
/// </summary>
public sealed class OrbControls : Behaviour
{
    /// <summary>The value each sideways step passes to <see cref="PlayerController12.Move"/> (the orb moves twice that).</summary>
    public const float Step = 0.25f;
    private const float RepeatEvery = 0.12f;

    public PlayerController12? orb;
    public HoldButton? leftHold, rightHold;
    private float nextStep;

    public override void Update()
    {
        if (orb is null) return;
        if (InputGate.GetKeyDown(KeyCode.Space) && Usable(orb.shoot)) orb.StartBall();
        var direction = 0f;
        if ((InputGate.GetKey(KeyCode.LeftArrow) || InputGate.Held(leftHold)) && Usable(orb.left)) direction -= 1f;
        if ((InputGate.GetKey(KeyCode.RightArrow) || InputGate.Held(rightHold)) && Usable(orb.right)) direction += 1f;
        if (direction == 0f)
        {
            nextStep = 0f;
            return;
        }
        if (Time.time < nextStep) return;
        orb.Move(direction * Step);
        nextStep = Time.time + RepeatEvery;
    }

    private static bool Usable(Button? button) => button is null || button.IsInteractable();
}
