using System.Globalization;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The texts of the whole numbers games show in play ("n", "+n", "-n"). The first ones of each kind are made together
/// on first use, so a label refreshed in play makes no new string; a number past them is formatted when shown.
/// </summary>
public static class NumberTexts
{
    private const int Cached = 1024;
    private static readonly string[] plain = Make(""), plus = Make("+"), minus = Make("-");

    public static string Of(int n) => Pick(plain, "", n);

    public static string Plus(int n) => Pick(plus, "+", n);

    public static string Minus(int n) => Pick(minus, "-", n);

    private static string Pick(string[] texts, string sign, int n) =>
        n is >= 0 and < Cached ? texts[n] : sign + n.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(string sign) =>
        Enumerable.Range(0, Cached).Select(n => sign + n.ToString(CultureInfo.InvariantCulture)).ToArray();
}
