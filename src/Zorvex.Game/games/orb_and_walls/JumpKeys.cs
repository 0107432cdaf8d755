namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>The keyboard's jump: Space or Up presses the jump button.</summary>
public sealed class JumpKeys : Behaviour
{
    public PlayerController4? player;

    public override void Update()
    {
        if (player is not null && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.UpArrow))) player.Jump();
    }
}
