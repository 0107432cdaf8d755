namespace Zorvex.Game.Economy;

/// <summary>Fetches the player's power-ups each time its object becomes inactive (the shop closing).</summary>
public sealed class loadPackageOnDisable : Behaviour
{
    public override void OnDisable() => GettingCurrentPowerUp.Fetch(this);
}
