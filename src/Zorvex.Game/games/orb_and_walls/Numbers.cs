using System.Globalization;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>The texts of the small numbers this game shows every few frames ("n", "+n", "-n"), made once so showing them costs nothing.</summary>
internal static class Numbers
{
    private const int Cached = 1000;
    private static readonly string[] plain = Make("");
    private static readonly string[] plus = Make("+");
    private static readonly string[] minus = Make("-");

    public static string Text(int n) => Pick(plain, "", n);

    public static string Plus(int n) => Pick(plus, "+", n);

    public static string Minus(int n) => Pick(minus, "-", n);

    private static string Pick(string[] cache, string sign, int n) =>
        n >= 0 && n < Cached ? cache[n] : sign + n.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(string sign) =>
        Enumerable.Range(0, Cached).Select(n => sign + n.ToString(CultureInfo.InvariantCulture)).ToArray();
}
