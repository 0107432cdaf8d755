/*
 * Turns moments into the UTC days, period starts and text keys that the contest code stores and
 * compares. Day texts are zero-padded with the year first, so they sort as text in date order, and
 * ParseDay reads back what Day writes.
 */
using System.Globalization;

namespace Zorvex.Server.Domain;

/// <summary>Contest periods, all in UTC: days, Monday-based ISO weeks and calendar months.</summary>
internal static class Calendar
{
    public const string DayFormat = "yyyy-MM-dd";

    public static string Day(DateTimeOffset moment) => moment.UtcDateTime.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static string Day(DateOnly date) => date.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static DateOnly Date(DateTimeOffset moment) => DateOnly.FromDateTime(moment.UtcDateTime);

    public static DateTime NextMidnight(DateTimeOffset moment) => moment.UtcDateTime.Date.AddDays(1);

    /// <summary>
    /// DayOfWeek counts from Sunday as 0, so the shift gives Monday 0 and Sunday (0 + 6) % 7 = 6
    /// days back.
    /// </summary>
    public static DateOnly WeekStart(DateOnly date) =>
        date.AddDays(-(((int)date.DayOfWeek + 6) % 7));

    public static DateOnly MonthStart(DateOnly date) => new(date.Year, date.Month, 1);

    /// <summary>
    /// The year is the ISO week's own, which can differ from the calendar year: Monday 2024-12-30
    /// gives 2025-W01.
    /// </summary>
    public static string WeekKey(DateOnly weekStart)
    {
        var day = weekStart.ToDateTime(TimeOnly.MinValue);
        return $"{ISOWeek.GetYear(day)}-W{ISOWeek.GetWeekOfYear(day):00}";
    }

    public static string MonthKey(DateOnly monthStart) => monthStart.ToString("yyyy-MM", CultureInfo.InvariantCulture);

    public static DateOnly ParseDay(string day) => DateOnly.ParseExact(day, DayFormat, CultureInfo.InvariantCulture);

    public static long Millis(DateTimeOffset moment) => moment.ToUnixTimeMilliseconds();
}
