using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>Dresses the orb and the holes in the chosen ball style when the scene starts.</summary>
public sealed class LevelUpManager1 : Behaviour
{
    public SpriteRenderer? player_;
    public List<SpriteRenderer?> holes = new();
    public Sprite? level1SpriteToReplace, level11SpriteToReplace;

    public override void Start()
    {
        var skin = BallStyle.Pick([null, level1SpriteToReplace, level11SpriteToReplace]);
        if (skin is null) return;
        if (player_ is not null) player_.sprite = skin;
        foreach (var hole in holes)
            if (hole != null) hole!.sprite = skin;
    }
}
