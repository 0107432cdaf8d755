using System.Globalization;

namespace Zorvex.Game.Games.RunningOrb;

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
