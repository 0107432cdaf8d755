using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>The keyboard's jump: Space or Up, while the frame lets keys through.</summary>
public sealed class JumpKeys : Behaviour
{
    public PlayerController4? player;

    public override void Update()
    {
        if (player is not null && (InputGate.GetKeyDown(KeyCode.Space) || InputGate.GetKeyDown(KeyCode.UpArrow))) player.Jump();
    }
}
