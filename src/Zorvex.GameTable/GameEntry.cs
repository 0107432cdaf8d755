using System.Globalization;

namespace Zorvex.Games;

/// <summary>
/// One game as the client and the server both know it: its id, its title, how its record ranks and is shown, and
/// the bounds the server checks a record against. A game without bounds is listed but never contested.
/// </summary>
public sealed record GameEntry(int Id, string Title, RecordKind Kind, RecordBound? Bound)
{
    /// <summary>A time record counts in units of 1/10000 second: trunc(t × 10000).</summary>
    public const int TimeUnitsPerSecond = 10_000;

    public bool LowerIsBetter => Kind == RecordKind.Time;

    /// <summary>"time" for games scored by run time, "score" for games scored by points, as the server names them.</summary>
    public string KindName => LowerIsBetter ? "time" : "score";

    /// <summary>The ranking key: rankings sort ascending, so higher-is-better scores are negated.</summary>
    public long SortKey(int record) => LowerIsBetter ? record : -(long)record;

    /// <summary>
    /// How a time record is shown (points are shown as the number): minutes:seconds:hundredths of a time in units of
    /// 1/10000 second, each part at least two digits.
    /// </summary>
    public static string TimeText(int time)
    {
        var seconds = time / (double)TimeUnitsPerSecond;
        var minutes = (long)Math.Floor(seconds / 60.0);
        var whole = (long)Math.Floor(seconds % 60.0);
        var hundredths = time / 100 % 100;
        return Two(minutes) + ":" + Two(whole) + ":" + Two(hundredths);
    }

    private static string Two(long part) => part < 10 && part >= 0 ? "0" + part : part.ToString(CultureInfo.InvariantCulture);
}
