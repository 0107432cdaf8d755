using Microsoft.Extensions.Options;
using Zorvex.Server.Hosting;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain.Contest;

/// <summary>Looks for ended periods at start and then at a fixed interval.</summary>
internal sealed class PrizeCloser(PrizeService prizes, IOptions<ContestSettings> settings, ILogger<PrizeCloser> log) : PeriodicJob(log)
{
    protected override TimeSpan Interval { get; } = TimeSpan.FromSeconds(Math.Max(1, settings.Value.PrizeCheckSeconds));

    protected override string Work => "Closing ended periods";

    protected override Task RunOnceAsync() => prizes.CloseEndedPeriodsAsync();
}
