/*
 * Fires the "Shoot" trigger on the Animator looked up in Awake; without one, a shot animates
 * nothing.
 */
namespace Zorvex.Game.Games.Common;

/// <summary>A cannon's shot animation.</summary>
public sealed class CannonManager : Behaviour
{
    private Animator? animator;

    public override void Awake() => animator = GetComponent<Animator>();

    public void ShootCannon() => animator?.SetTrigger("Shoot");
}
