namespace Zorvex.Game.Runs;

/// <summary>A run file that cannot be played: truncated, corrupted, too large, not a run file, or of another game or build.</summary>
public sealed class RunRecordException(string message) : Exception(message);
