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
        // bonus (at most one per 18 s) is worth twice the goals caught. The orb rolls at most 8 units/s and a new
        // goal appears at least 2.5 units from it (touching at 0.85), so a goal takes at least 0.2 s: s seconds hold
        // at most 2s ticks, 5s goals worth 12.5s² + 2.5s, and bonuses worth 0.56s² + 10s: under 15s + 13.5s².
        [11] = new PointsBound(3, 15, 13.5, "3 s countdown, then at most 15 points/s plus 13.5 points/s² from goals worth more and more"),
        // Colorful orbs: the run ends when every board is painted, each shot paints at most one, shots are 0.4 s
        // apart, and the easiest level has 5 boards 10 units above the launcher (an orb climbs at most 20 units/s):
        // at least 4 × 0.4 s + 0.5 s.
        [12] = new TimedBound(2, "at least 5 boards, shots 0.4 s apart, and the last orb's 0.5 s climb"),
        // Orbs and rings: a tap sets the orb's climb to 10 units/s and gravity only slows it; the finish is 82 units
        // above the start. Clocks stop the run timer, not the wall clock.
        [13] = new TimedBound(7, "82 units of climb at no more than 10 units/s"),
        // Orb and walls: crushers are 4 units apart; a jump gives 16 units/s against 2.5 g (22 units/s against 0.9 g in
        // rage). A passed crusher is worth at most 10 (the combo's cap) plus a 5-point box; rage lasts 4 s and needs
        // a combo of ten crushers first, so even a run that ends in rage stays near 30 points/s.
        [14] = new PointsBound(0, 60, 0, "under 30 points/s even with rage (at most 22 crushers in its 4 s, after ten to reach it); twice that"),
    };

    public static RecordBound For(int gameId) => ByGame[gameId];
}
