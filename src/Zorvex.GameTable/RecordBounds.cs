namespace Zorvex.Games;

/// <summary>
/// What a plausible record of a game looks like: the range of values a run can end with, and the least wall time a
/// run needs for a record.
/// </summary>
public abstract record RecordBound(string Reason)
{
    /// <summary>The smallest record a run can end with.</summary>
    public abstract int Lowest { get; }

    /// <summary>The largest record a run can end with.</summary>
    public abstract int Highest { get; }

    /// <summary>Whether a run can end with this record at all.</summary>
    public bool Admits(int record) => record >= Lowest && record <= Highest;

    /// <summary>The seconds that must have passed since the run's ticket was spent for the run to end with this record.</summary>
    public abstract double SecondsNeeded(int record);
}

/// <summary>
/// A game scored by its run time (1/10000 s): the run lasted at least the time it claims (the run timer stands
/// still while paused or frozen, so the wall time is never shorter), and at least the course's shortest run, which
/// is also the lowest time a run can end with.
/// </summary>
public sealed record TimedBound(double ShortestRunSeconds, string Reason) : RecordBound(Reason)
{
    public override int Lowest => (int)Math.Ceiling(ShortestRunSeconds * GameEntry.TimeUnitsPerSecond);
    public override int Highest => 3600 * GameEntry.TimeUnitsPerSecond;

    public override double SecondsNeeded(int record) => Math.Max(record / (double)GameEntry.TimeUnitsPerSecond, ShortestRunSeconds);
}

/// <summary>
/// A game scored by points: nothing scores during the first <see cref="LeadSeconds"/>, and after s more seconds
/// a run holds at most <see cref="PointsPerSecond"/> × s + <see cref="Growth"/> × s² points (the growth term for
/// games whose catches are worth more and more).
/// </summary>
public sealed record PointsBound(double LeadSeconds, double PointsPerSecond, double Growth, string Reason) : RecordBound(Reason)
{
    public override int Lowest => 1;
    public override int Highest => 100_000;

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
public static class RecordBounds
{
    // Orb and holes: eight levels. The orb climbs about 9 units a level at 7 units/s (10.5 with a power-up),
    // so at least 0.65 s a level, and each of the seven level changes holds it for 1.6 s (a 0.6 s glide, then
    // a 1 s return) before it can be shot again: at least 16.5 s from the first shot to the last hole.
    // Clock flowers stop the run timer, never the wall clock, so they do not shorten this.
    public static readonly RecordBound OrbAndHoles = new TimedBound(15, "8 levels: 7 level changes of 1.6 s each plus 8 climbs of at least 0.65 s");

    // Running orb: nothing scores during the 3 s countdown; then +1 every 0.5 s, the n-th goal is worth n, and a
    // bonus (at most one per 18 s) is worth twice the goals caught. The orb rolls at most 8 units/s and a new
    // goal appears at least 2.5 units from it (touching at 0.85), so a goal takes at least 0.2 s: s seconds hold
    // at most 2s ticks, 5s goals worth 12.5s² + 2.5s, and bonuses worth 0.56s² + 10s: under 15s + 13.5s².
    public static readonly RecordBound RunningOrb = new PointsBound(3, 15, 13.5, "3 s countdown, then at most 15 points/s plus 13.5 points/s² from goals worth more and more");

    // Colorful orbs: the run ends when every board of the seven levels is painted (66 boards), each shot paints at
    // most one and shots are at least 0.4 s apart, with the clock started by the first: at least 65 × 0.4 s = 26 s.
    public static readonly RecordBound ColorfulOrbs = new TimedBound(25, "66 boards over seven levels, one shot each, shots 0.4 s apart");

    // Orbs and rings: a tap sets the orb's climb to 10 units/s and gravity only slows it; the finish is 82 units
    // above the start. Clocks stop the run timer, not the wall clock.
    public static readonly RecordBound OrbsAndRings = new TimedBound(7, "82 units of climb at no more than 10 units/s");

    // Orb and walls: a passed crusher is worth at most 10 (the combo's cap) plus a 5-point box. Crushers are 4 units
    // apart and the strongest jump starts at 22 units/s, so at most 5.5 crushers are crossed a second (a break-through
    // stops the orb, and the next jump needs ground and rest): at most 5.5 × 15 ≈ 83 points/s.
    public static readonly RecordBound OrbAndWalls = new PointsBound(0, 90, 0, "at most 5.5 crushers a second, each worth at most 10 plus a 5-point box");
}
