/*
 * Binds the game's id to one descriptor holding its texts, card picture, scene name and build
 * method. The scene is passed as a method, so it is built only when that is called, and it reads
 * this descriptor back for its frame.
 */
using Zorvex.Game.Games.OrbAndHoles.Art;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>Game 10, "Orb and holes", as the hub and the launcher know it.</summary>
public static class OrbAndHolesGame
{
    public const int Id = GameIds.OrbAndHoles;

    public static readonly GameDescriptor Descriptor = new(
        GameTable.OrbAndHoles, "Focus and prevent collision between orb and flowers!", OrbAndHolesScene.Name, OrbAndHolesScene.Build,
        OrbAndHolesCardArt.Card,
        "Tap to shoot the orb up through the rows of sliding flowers.\n\nDo not touch a flower: reach the hole at the top of each level as fast as you can.",
        "Keys: Left and Right arrows move the orb on the start line, Space shoots.");
}
