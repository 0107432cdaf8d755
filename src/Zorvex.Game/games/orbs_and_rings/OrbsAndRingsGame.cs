/*
 * Ties the game's table entry, scene, card art, tutorial text and key help together in one shared
 * descriptor.
 */
using Zorvex.Game.Games.OrbsAndRings.Art;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>Game 13, "Orbs and rings", as the hub and the launcher know it.</summary>
public static class OrbsAndRingsGame
{
    public const int Id = GameIds.OrbsAndRings;

    /// <summary>
    /// Build is handed over as a method, so creating the descriptor does not build the scene.
    /// </summary>
    public static readonly GameDescriptor Descriptor = new(
        GameTable.OrbsAndRings, "Focus and push the orb to prevent collision with different colors", OrbsAndRingsScene.Name, OrbsAndRingsScene.Build,
        OrbsAndRingsCardArt.Card,
        "Tap to push the orb upward through the rotating rings.\n\nPass only through the parts of your own colour.",
        "Keys: click or tap anywhere, or press Space or Up, to push the orb up.");
}
