namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// The orb's controls beyond the on-screen buttons' taps: holding left or right (button or arrow key)
/// repeats the sideways step, Space shoots. Each honours its on-screen button's interactable state.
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
        if (Input.GetKeyDown(KeyCode.Space) && Usable(orb.shoot)) orb.StartBall();
        var direction = 0f;
        if ((Input.GetKey(KeyCode.LeftArrow) || leftHold is { held: true }) && Usable(orb.left)) direction -= 1f;
        if ((Input.GetKey(KeyCode.RightArrow) || rightHold is { held: true }) && Usable(orb.right)) direction += 1f;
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

/// <summary>Tells whether the pointer is being held on its button (press-and-hold controls).</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool held { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => held = true;

    public void OnPointerUp(PointerEventData eventData) => held = false;

    public void OnPointerExit(PointerEventData eventData) => held = false;

    public override void OnDisable() => held = false;
}
