namespace Zorvex.Server.Domain.Contest;

/// <summary>How fast a game's records can be reached: the least wall time a run needs for a record.</summary>
internal abstract record RecordBound(string Reason)
{
    /// <summary>The seconds that must have passed since the run's ticket was spent for the run to end with this record.</summary>
    public abstract double SecondsNeeded(int record);
}

/// <summary>
/// A game scored by its run time (1/10000 s): the run lasted at least the time it claims (the run timer stands
/// still while paused or frozen, so the wall time is never shorter), and at least the course's shortest run.
/// </summary>
internal sealed record TimedBound(double ShortestRunSeconds, string Reason) : RecordBound(Reason)
{
    public override double SecondsNeeded(int record) => Math.Max(record / 10_000.0, ShortestRunSeconds);
}

/// <summary>
/// A game scored by points: nothing scores during the first <see cref="LeadSeconds"/>, and after s more seconds
/// a run holds at most <see cref="PointsPerSecond"/> × s + <see cref="Growth"/> × s² points (the growth term for
/// games whose catches are worth more and more).
/// </summary>
internal sealed record PointsBound(double LeadSeconds, double PointsPerSecond, double Growth, string Reason) : RecordBound(Reason)
{
    public override double SecondsNeeded(int record)
    {
        // The smallest s with PointsPerSecond·s + Growth·s² ≥ record.
        var scoring = Growth > 0
            ? (-PointsPerSecond + Math.Sqrt(PointsPerSecond * PointsPerSecond + 4 * Growth * record)) / (2 * Growth)
            : record / PointsPerSecond;
        return LeadSeconds + scoring;
    }
}

/// <summary>
/// The bounds of the five games, from their rules. Each is loose on purpose: it must never refuse a run the
/// game can produce, only records no run could have reached in the time since the ticket was spent.
/// </summary>
internal static class RecordBounds
{
    private static readonly Dictionary<int, RecordBound> ByGame = new()
    {
        // Orb and holes: eight levels. The orb climbs about 9 units a level at 7 units/s (10.5 with a power-up),
        // so at least 0.65 s a level, and each of the seven level changes holds it for 1.6 s (a 0.6 s glide, then
        // a 1 s return) before it can be shot again: at least 16.5 s from the first shot to the last hole.
        // Clock flowers stop the run timer, never the wall clock, so they do not shorten this.
        [10] = new TimedBound(15, "8 levels: 7 level changes of 1.6 s each plus 8 climbs of at least 0.65 s"),
        // Running orb: nothing scores during the 3 s countdown; then +1 every 0.5 s, the n-th goal is worth n, and a
        // bonus (at most one per 18 s) is worth twice the goals caught. With at most one goal per 0.5 s (a goal is
        // placed at random in the arena and the orb must reach it), s seconds hold at most 2s ticks, 2s goals worth
        // 2s² + s, and bonuses worth 0.23s² + 4s: under 7s + 2.25s².
        [11] = new PointsBound(3, 7, 2.25, "3 s countdown, then at most 7 points/s plus 2.25 points/s² from goals worth more and more"),
        // Colorful orbs: each shot paints at most one board and shots come a shoot interval apart; the course is not
        // built yet, so any run of 3 s or more passes until its fastest finish is known.
        [12] = new TimedBound(3, "placeholder until the course is built: every run of at least 3 s"),
        // Orbs and rings: the orb climbs the course by taps of 10 units/s; the course is not built yet, so any run
        // of 3 s or more passes until its fastest finish is known.
        [13] = new TimedBound(3, "placeholder until the course is built: every run of at least 3 s"),
        // Orb and walls: a crusher passed is worth at most 10 (the combo's cap) and its score box 5; even in rage mode
        // a crusher takes a quarter of a second to pass: at most 60 points/s.
        [14] = new PointsBound(0, 60, 0, "at most 4 crushers/s, each worth at most 10 plus a 5-point box"),
    };

    public static RecordBound For(int gameId) => ByGame[gameId];
}
