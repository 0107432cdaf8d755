/*
 * Describes the game to the hub in one descriptor, pairing the scene's name with the method that
 * builds it and adding the card picture, help text and key hints.
 */
using Zorvex.Game.Games.ColorfulOrbs.Art;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>Game 12, "Colorful orbs", as the hub and the launcher know it.</summary>
public static class ColorfulOrbsGame
{
    /// <summary>
    /// Taken from the launcher's manager, so both keep one number.
    /// </summary>
    public const int Id = PlayerManager8.GameId;

    public static readonly GameDescriptor Descriptor = new(
        GameTable.ColorfulOrbs, "Focus and make collision between same colors!", ColorfulOrbsScene.Name, ColorfulOrbsScene.Build,
        ColorfulOrbsCardArt.Card,
        "Tap anywhere to shoot an orb up; the three buttons pick its colour, even just after a shot.\n\nAn orb paints a board of its own colour. A board of another colour, or one already painted, breaks it. Paint every board as fast as you can.",
        "Keys: 1, 2 and 3 (or Left and Right) pick the colour, Space shoots.");
}
