using System.Globalization;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>Texts of small whole numbers, each made once, so labels refreshed during play make no new strings.</summary>
internal static class NumberLabels
{
    private const int Cached = 1 << 14;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int n) =>
        n is >= 0 and < Cached ? texts[n] ??= Format(n) : Format(n);

    private static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The "+n" of caught goals and bonuses, the first thousand made together at the first catch, so a catch in play makes
/// no new string; a label past them (a thousand goals into a run) is made when it is shown.
/// </summary>
internal static class PlusLabels
{
    private const int Cached = 1024;
    private static readonly string[] texts = Enumerable.Range(0, Cached).Select(Format).ToArray();

    public static string Of(int n) => n is >= 0 and < Cached ? texts[n] : Format(n);

    private static string Format(int n) => "+" + n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Texts of short times with one decimal (format "F1"), each made once for the values a countdown shows.</summary>
internal static class DecimalLabels
{
    private const int CachedTenths = 600;
    private static readonly string?[] texts = new string?[CachedTenths];

    public static string Of(float seconds)
    {
        // "F1" rounds half away from zero; so does this index.
        var tenths = (int)MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero);
        return tenths is >= 0 and < CachedTenths ? texts[tenths] ??= Format(tenths / 10.0) : Format(seconds);
    }

    private static string Format(double seconds) => seconds.ToString("F1", CultureInfo.InvariantCulture);
}
