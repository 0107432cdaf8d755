using Microsoft.Extensions.Options;
using Zorvex.Server.Hosting;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Replays;

/// <summary>
/// Once an hour, drops the replays older than <see cref="ContestSettings.ReplayKeepDays"/> days except each day's best
/// runs of each game. Each pass looks at the days that aged past the limit within the last 70 days (a server down for
/// longer leaves older ones as they are), so it never reads the whole history.
/// </summary>
internal sealed partial class ReplayPruner(IGameStore store, IOptions<ContestSettings> settings, TimeProvider clock, ILogger<ReplayPruner> log)
    : PeriodicJob(log)
{
    private const int LookBackDays = 70;

    protected override TimeSpan Interval { get; } = TimeSpan.FromHours(1);

    protected override string Work => "Pruning old replays";

    protected override async Task RunOnceAsync() => await PruneAsync();

    public async Task<int> PruneAsync()
    {
        var keep = settings.Value;
        var before = Calendar.Date(clock.GetUtcNow()).AddDays(-Math.Max(1, keep.ReplayKeepDays));
        var pruned = await store.PruneReplaysAsync(Calendar.Day(before.AddDays(-LookBackDays)), Calendar.Day(before), Math.Max(0, keep.ReplayKeepBest));
        if (pruned > 0) LogPruned(pruned, Calendar.Day(before));
        return pruned;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Pruned {Count} replays of days before {Day}")]
    private partial void LogPruned(int count, string day);
}
