namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The keyboard's taps: Space or Up throws the orb.</summary>
public sealed class OrbKeys : Behaviour
{
    public Player2? orb;

    public override void Update()
    {
        if (orb is null) return;
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.UpArrow)) orb.Shoot();
    }
}
