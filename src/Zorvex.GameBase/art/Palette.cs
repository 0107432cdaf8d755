
namespace Zorvex.Game.Art;

/// <summary>The colours of the game: a night sky, five saturated orb colours (plus orange), one accent for the primary action.</summary>
public static class Palette
{
    public static readonly Color skyTop = Color.FromHex("#070B24");
    public static readonly Color skyMiddle = Color.FromHex("#121445");
    public static readonly Color skyBottom = Color.FromHex("#25135A");

    public static readonly Color orbYellow = Color.FromHex("#FFD23F");
    public static readonly Color orbBlue = Color.FromHex("#3FA9FF");
    public static readonly Color orbPurple = Color.FromHex("#A45CFF");
    public static readonly Color orbGreen = Color.FromHex("#3FE08A");
    public static readonly Color orbRed = Color.FromHex("#FF4D6D");
    public static readonly Color orbOrange = Color.FromHex("#FF9A3C");

    /// <summary>The five orb colours in the order yellow, blue, purple, green, red.</summary>
    public static readonly Color[] orbs = [orbYellow, orbBlue, orbPurple, orbGreen, orbRed];

    /// <summary>The one colour of primary actions (play, confirm).</summary>
    public static readonly Color accent = Color.FromHex("#FFB627");
    public static readonly Color accentDark = Color.FromHex("#E08A00");
    public static readonly Color onAccent = Color.FromHex("#2A1600");

    public static readonly Color card = Color.FromHex("#1C2154");
    public static readonly Color cardRaised = Color.FromHex("#2A3078");
    public static readonly Color cardSunken = Color.FromHex("#141843");
    public static readonly Color scrim = new(0.02f, 0.03f, 0.1f, 0.78f);

    public static readonly Color textPrimary = Color.FromHex("#FFFFFF");
    public static readonly Color textSecondary = Color.FromHex("#B8C0F0");
    public static readonly Color textMuted = Color.FromHex("#7E87C4");
    public static readonly Color danger = Color.FromHex("#FF5C7A");
    public static readonly Color success = Color.FromHex("#3FE08A");
    public static readonly Color coin = Color.FromHex("#FFC83D");
    public static readonly Color gem = Color.FromHex("#4FE3FF");
}
