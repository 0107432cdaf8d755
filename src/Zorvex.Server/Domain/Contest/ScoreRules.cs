namespace Zorvex.Server.Domain.Contest;

/// <summary>How play turns into the level score and into period standings.</summary>
internal static class ScoreRules
{
    /// <summary>Level score for each accepted daily record.</summary>
    public const int RecordPoints = 5;

    /// <summary>The points a day's rank earns towards the week, month and all-time standings.</summary>
    public static double DayPoints(int rank) => rank < 1 ? 0 : 100.0 / rank;

    public static string Format(double points) => points.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
