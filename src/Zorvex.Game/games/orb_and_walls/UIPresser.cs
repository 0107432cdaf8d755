using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// A sideways hold button of the orb: while it (or one of its <see cref="keys"/>) is held and moving is allowed,
/// and the frame lets controls through, it moves the orb every frame by <see cref="Force"/> world units per second, so the move does not depend on the frame rate.
/// </summary>
public sealed class UIPresser : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>World units per second; the sign gives the direction.</summary>
    public float Force;
    public bool canMove;
    public bool pressed;
    public KeyCode[] keys = [];
    public PlayerController4? player;

    public void OnPointerDown(PointerEventData eventData) => pressed = true;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerExit(PointerEventData eventData) => pressed = false;

    public override void OnDisable() => pressed = false;

    public override void Update()
    {
        if (!canMove || player is null || !((pressed && InputGate.IsOpen) || KeyHeld())) return;
        player.Move(Force * Time.deltaTime);
    }

    private bool KeyHeld()
    {
        foreach (var key in keys)
            if (InputGate.GetKey(key)) return true;
        return false;
    }
}
