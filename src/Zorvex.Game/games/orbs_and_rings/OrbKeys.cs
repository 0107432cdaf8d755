using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The keyboard's taps: Space or Up throws the orb, when the frame's input gate lets keys through.</summary>
public sealed class OrbKeys : Behaviour
{
    public Player2? orb;

    public override void Update()
    {
        if (orb is null) return;
        if (InputGate.GetKeyDown(KeyCode.Space) || InputGate.GetKeyDown(KeyCode.UpArrow)) orb.Shoot();
    }
}
