using Zorvex.Game.Art;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>The three colours of orbs and boards, by colour id: 0 blue, 1 green, 2 orange.</summary>
public static class OrbColors
{
    public const int Blue = 0, Green = 1, Orange = 2;
    public const int Count = 3;

    private static readonly Color[] colours = [Palette.orbBlue, Palette.orbGreen, Palette.orbOrange];

    /// <summary>The colour of an id; an id out of range gives blue.</summary>
    public static Color Of(int id) => colours[IsValid(id) ? id : Blue];

    public static bool IsValid(int id) => id is >= 0 and < Count;
}
