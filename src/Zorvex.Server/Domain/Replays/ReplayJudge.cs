using Microsoft.Extensions.Options;
using Zorvex.Games;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Replays;

/// <summary>A replay as a record brings it: the file and what it says of its run.</summary>
internal sealed record ReplayedRun(byte[] File, RunHeader Header);

/// <summary>
/// Decides whether a record's replay proves it. What the file says of itself is checked first (game, course, build,
/// claimed result, and its ticket against the player's spends); only then is the run replayed, in the pool.
/// </summary>
internal sealed class ReplayJudge(IRunFiles files, GameOfDay courses, ReplayPool pool, IGameStore store, IOptions<ContestSettings> settings)
{
    /// <summary>The longest replay field: base64 of the largest run file.</summary>
    public static int MaxFieldChars(int maxFileBytes) => (maxFileBytes + 2) / 3 * 4;

    public ReplayMode Mode { get; } = ReplayModes.Parse(settings.Value.Replays);

    public int TicksPerSecond => files.TicksPerSecond;

    /// <summary>The replay field's file, or a refusal: it must be base64 of a run file.</summary>
    public ReplayedRun Read(string text)
    {
        if (text.Length > MaxFieldChars(files.MaxFileBytes)) throw Refused("The replay is not a run file: it is too large");
        var file = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, file, out var length))
            throw Refused("The replay is not a run file");
        file = file[..length];
        try
        {
            return new ReplayedRun(file, files.Read(file));
        }
        catch (UnreadableRunException e)
        {
            throw Refused("The replay is not a run file: " + e.Message);
        }
    }

    /// <summary>What the file says against the record: today's game and course, the build this server plays, and the same result.</summary>
    public void CheckHeader(ReplayedRun run, GameEntry game, DateOnly day, int record)
    {
        var header = run.Header;
        if (header.GameId != game.Id) throw Refused("The replay is of another game");
        if (header.Seed != courses.SeedOn(day, game.Id)) throw Refused("The replay is not of today's course");
        if (header.Build != files.Build) throw Refused("The replay's build is not accepted");
        if (header.Result != record) throw Refused("The replay's result is not the record");
        if (header.Ticks <= 0) throw Refused("The replay holds no play");
    }

    /// <summary>
    /// The spend the replay names must be this player's, for today's game, and its ticket spent at least the run's
    /// length ago. Answers false when a record used the spend already (a re-send, or a replay posted again: the
    /// save tells them apart without a replay).
    /// </summary>
    public async Task<bool> CheckSpendAsync(ReplayedRun run, int userId, GameEntry game, string day, long spentBy)
    {
        var spend = await store.FindSpendAsync(run.Header.Ticket);
        if (spend is null || spend.UserId != userId || spend.GameId != game.Id || spend.Day != day)
            throw Refused("The replay is not of a run this player paid for");
        if (spend.Used != 0) return false;
        return spend.SpentAt <= spentBy ? true : throw Refused("The replay's run is longer than the time since its ticket was spent");
    }

    /// <summary>Replays the run and refuses the record unless the run ends with exactly it, in the ticks it claims.</summary>
    public async Task ReplayAsync(ReplayedRun run)
    {
        var outcome = pool.TryReplay(run.File) ?? throw new ServerBusyException("Replays are queued to the limit");
        ReplayOutcome replayed;
        try
        {
            replayed = await outcome;
        }
        catch (ReplayFailedException e)
        {
            throw Refused(e.Message);
        }
        if (!replayed.Finished) throw Refused("Replaying the run does not reach its end");
        if (replayed.Result != run.Header.Result || replayed.Ticks != run.Header.Ticks)
            throw Refused(FormattableString.Invariant(
                $"Replaying the run does not give the record: {replayed.Result} in {replayed.Ticks} ticks, not {run.Header.Result} in {run.Header.Ticks}"));
    }

    private static ApiRefusal Refused(string reason) => ApiRefusal.Rule(reason);

}
