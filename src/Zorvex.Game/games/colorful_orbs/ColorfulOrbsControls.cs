using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The keyboard and the colour buttons of "Colorful orbs": 1, 2 and 3 (or a colour button) pick blue, green or
/// orange, Left and Right step through the colours, Space (or a tap on the play area) shoots. The selected
/// button's mark follows the colour the launcher really took, so a refused change leaves the mark as it was.
/// Keys pass the frame's input gate, so a panel over the play holds them back as it holds the pointer.
/// </summary>
public sealed class ColorfulOrbsControls : Behaviour
{
    public PlayerManager8? player;
    public ButtonManager? buttons;

    public override void Update()
    {
        if (InputGate.GetKeyDown(KeyCode.Alpha1)) SelectColor(OrbColors.Blue);
        if (InputGate.GetKeyDown(KeyCode.Alpha2)) SelectColor(OrbColors.Green);
        if (InputGate.GetKeyDown(KeyCode.Alpha3)) SelectColor(OrbColors.Orange);
        if (InputGate.GetKeyDown(KeyCode.LeftArrow)) Step(-1);
        if (InputGate.GetKeyDown(KeyCode.RightArrow)) Step(1);
        if (InputGate.GetKeyDown(KeyCode.Space)) player?.Shoot();
    }

    public void SelectColor(int colorId)
    {
        if (player is null) return;
        player.ChangeColor(colorId);
        buttons?.ChangeBall(player.GetColorID());
    }

    private void Step(int by)
    {
        if (player is not null) SelectColor((player.GetColorID() + by + OrbColors.Count) % OrbColors.Count);
    }
}
