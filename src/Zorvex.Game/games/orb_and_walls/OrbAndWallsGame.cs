using Zorvex.Game.Games.OrbAndWalls.Art;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>Game 14, "Orb and walls", as the hub and the launcher know it (listed from player level 10 on, which brings the achievement "achiv9").</summary>
public static class OrbAndWallsGame
{
    public const int Id = PlayerController4.GameId;

    public static readonly GameDescriptor Descriptor = new(
        GameTable.OrbAndWalls, "Focus and avoid collision of orb and walls", OrbAndWallsScene.Name, OrbAndWallsScene.Build,
        OrbAndWallsCardArt.Card,
        "Tap to jump up through the gap of the crusher above while its walls are open; a passed crusher becomes your floor for ten seconds.\n\nPass crushers quickly one after another to build a combo: at its top, rage mode smashes through walls.",
        "Keys: Space or Up jumps, Left and Right arrows or A and D move the orb while held.",
        listedWith: "achiv9");
}
