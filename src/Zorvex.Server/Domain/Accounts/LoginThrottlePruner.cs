using Zorvex.Server.Hosting;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>Forgets ended login-limit windows from time to time, so the table stays as small as the active set.</summary>
internal sealed class LoginThrottlePruner(IGameStore store, LoginThrottle throttle, TimeProvider clock, ILogger<LoginThrottlePruner> log)
    : PeriodicJob(log)
{
    protected override TimeSpan Interval => throttle.LongestWindow;

    protected override string Work => "Pruning login limits";

    protected override Task RunOnceAsync() => store.PruneHitsAsync(Calendar.Millis(clock.GetUtcNow() - throttle.LongestWindow));
}
