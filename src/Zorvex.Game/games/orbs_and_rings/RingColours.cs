namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// The five colours of the course, spelled as the tags of the coloured parts, and the colour changers the orb
/// meets: fixed ones that give one colour, random ones that draw among a few.
/// </summary>
public static class RingColours
{
    public const string Yellow = "yellow", Blue = "blue", Purple = "purple", Green = "green", Red = "red";

    /// <summary>The colours in the order yellow, blue, purple, green, red.</summary>
    public static readonly string[] All = [Yellow, Blue, Purple, Green, Red];

    public static bool IsColour(string? name) => Array.IndexOf(All, name) >= 0;

    /// <summary>A fixed changer: its tag, the colour it gives and the star points it pays.</summary>
    public sealed record FixedChanger(string tag, string colour, int points);

    /// <summary>A random changer: its tag, the colours by drawn value, and the star points it pays.</summary>
    public sealed record RandomChanger(string tag, string[] colours, int points);

    public static readonly FixedChanger[] Fixed =
    [
        new("CHANGETO Y", Yellow, 5), new("CHANGETO B", Blue, 5), new("CHANGETO P", Purple, 5),
        new("CHANGETO G", Green, 5), new("CHANGETO R", Red, 5),
    ];

    public static readonly RandomChanger[] Random =
    [
        new("spritechangerBY", [Blue, Yellow], 7),
        new("spritechangerPY", [Purple, Yellow], 7),
        new("spritechangerRG", [Red, Green], 7),
        new("spritechangerYPG", [Yellow, Purple, Green], 10),
        new("spritechangerBRY", [Yellow, Red, Blue], 10),
        new("spritechangerRPGY", [Red, Purple, Green, Yellow], 13),
        new("spritechangerRYPGB", [Red, Yellow, Purple, Green, Blue], 15),
    ];

    public static FixedChanger? FixedByTag(string tag)
    {
        foreach (var changer in Fixed)
            if (changer.tag == tag) return changer;
        return null;
    }

    public static RandomChanger? RandomByTag(string tag)
    {
        foreach (var changer in Random)
            if (changer.tag == tag) return changer;
        return null;
    }

    /// <summary>A uniform draw among the changer's colours; it may give the colour the orb already has.</summary>
    public static string Draw(RandomChanger changer) => changer.colours[RunRandom.Range(0, changer.colours.Length)];
}
