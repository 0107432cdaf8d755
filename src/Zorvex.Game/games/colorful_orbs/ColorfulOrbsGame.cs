using Zorvex.Game.Games.ColorfulOrbs.Art;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>Game 12, "Colorful orbs", as the hub and the launcher know it.</summary>
public static class ColorfulOrbsGame
{
    public const int Id = PlayerManager8.GameId;

    public static readonly GameDescriptor Descriptor = new(
        GameTable.ColorfulOrbs, "Focus and make collision between same colors!", ColorfulOrbsScene.Name, ColorfulOrbsScene.Build,
        ColorfulOrbsCardArt.Card,
        "Pick a colour, then shoot orbs into the sliding boards of the same colour.\n\nPaint every board as fast as you can.",
        "Keys: 1, 2 and 3 (or Left and Right) pick the colour, Space shoots.");
}
