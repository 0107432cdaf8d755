namespace Zorvex.Server.Domain.Replays;

/// <summary>
/// What a run file says of itself: its game, the seed of its course, the build that recorded it, the ticket it was
/// paid with, how many ticks it lasted and the result it claims.
/// </summary>
internal sealed record RunHeader(int GameId, long Seed, string Build, string Ticket, int Ticks, long Result);

/// <summary>What replaying a run gave: its result, its length in ticks, whether it reached its end, and a digest of its end state.</summary>
internal sealed record ReplayOutcome(long Result, int Ticks, bool Finished, string EndStateHash);

/// <summary>A run file that cannot be read: truncated, corrupted, too large or not a run at all.</summary>
internal sealed class UnreadableRunException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A replay that could not be carried to its end: it took too long, or its worker failed twice over it.</summary>
internal sealed class ReplayFailedException(string message) : Exception(message);
