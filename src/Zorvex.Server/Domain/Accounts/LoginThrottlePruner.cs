using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>Forgets ended login-limit windows from time to time, so the table stays as small as the active set.</summary>
internal sealed class LoginThrottlePruner(IGameStore store, LoginThrottle throttle, TimeProvider clock, ILogger<LoginThrottlePruner> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await store.PruneHitsAsync(Calendar.Millis(clock.GetUtcNow() - throttle.LongestWindow));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogError(e, "Pruning login limits failed; retrying later");
            }
            try
            {
                await Task.Delay(throttle.LongestWindow, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
