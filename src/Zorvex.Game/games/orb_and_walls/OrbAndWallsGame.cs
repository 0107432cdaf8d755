using Zorvex.Game.Games.OrbAndWalls.Art;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>Game 14, "Orb and walls", as the hub and the launcher know it (listed from player level 10 on, which brings the achievement "achiv9").</summary>
public static class OrbAndWallsGame
{
    public const int Id = PlayerController4.GameId;

    public static readonly GameDescriptor Descriptor = new(
        GameTable.OrbAndWalls, "Focus and avoid collision of orb and walls", OrbAndWallsScene.Name, OrbAndWallsScene.Build,
        OrbAndWallsCardArt.Card,
        "Tap to jump up through the gap of the crusher above while its walls are open: walls turning red are about to close. A passed crusher is your floor for ten seconds; it reddens and ticks before it opens, and falling back through it takes its points away.\n\nPass crushers within two seconds of each other to build a combo worth more each time: at its top, rage mode smashes through walls for four seconds.",
        "Keys: Space or Up jumps, Left and Right arrows or A and D move the orb while held.",
        listedWith: "achiv9");
}
