using System.Globalization;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>The texts of the small numbers this game shows every few frames, made once so showing them costs nothing.</summary>
internal static class Numbers
{
    private static readonly string[] cache = Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Text(int n) => n >= 0 && n < cache.Length ? cache[n] : n.ToString(CultureInfo.InvariantCulture);
}
