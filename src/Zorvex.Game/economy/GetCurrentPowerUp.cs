namespace Zorvex.Game.Economy;

/// <summary>Fetches the player's power-ups when its object is created.</summary>
public sealed class GetCurrentPowerUp : Behaviour
{
    public override void Awake() => GettingCurrentPowerUp.Fetch(this);
}
