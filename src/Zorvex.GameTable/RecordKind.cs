namespace Zorvex.Games;

/// <summary>How a game's record is ranked: a run time (lower is better) or points (higher is better).</summary>
public enum RecordKind
{
    Time,
    Points,
}
