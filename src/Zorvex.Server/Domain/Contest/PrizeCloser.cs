using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain.Contest;

/// <summary>Looks for ended periods at start and then at a fixed interval.</summary>
internal sealed class PrizeCloser(PrizeService prizes, IOptions<ContestSettings> settings, ILogger<PrizeCloser> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var interval = TimeSpan.FromSeconds(Math.Max(1, settings.Value.PrizeCheckSeconds));
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await prizes.CloseEndedPeriodsAsync();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogError(e, "Closing ended periods failed; retrying later");
            }
            try
            {
                await Task.Delay(interval, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
