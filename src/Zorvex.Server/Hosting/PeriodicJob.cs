namespace Zorvex.Server.Hosting;

/// <summary>Work run at start and then once per interval; a failed run is logged and the work runs again at the next one.</summary>
internal abstract class PeriodicJob(ILogger log) : BackgroundService
{
    protected abstract TimeSpan Interval { get; }

    /// <summary>What the job does, for the log line of a failed run ("Closing ended periods").</summary>
    protected abstract string Work { get; }

    protected abstract Task RunOnceAsync();

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        while (!stoppingToken.IsCancellationRequested)
        {
            try
            {
                await RunOnceAsync();
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogError(e, "{Work} failed; retrying later", Work);
            }
            try
            {
                await Task.Delay(Interval, stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
