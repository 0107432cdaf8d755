using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>The orb's skin by the player's achievements: "achiv0" gives the first skin, else "achiv10" the second.</summary>
public sealed class LevelUpManager4 : Behaviour
{
    public SpriteRenderer? player;
    public Sprite? spriteToReplacelvl1, spriteToReplacelvl11;

    public override void Start()
    {
        if (player is null) return;
        player.sprite = BallStyle.Pick([null, spriteToReplacelvl1, spriteToReplacelvl11]) ?? player.sprite;
    }
}
