using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain.Contest;

/// <summary>One game per UTC day, from a rotation of the five games unless a setting pins one.</summary>
internal sealed class GameOfDay(IOptions<ContestSettings> settings, TimeProvider clock)
{
    public Game Today() => On(Calendar.Date(clock.GetUtcNow()));

    public Game On(DateOnly day) =>
        GameCatalog.Find(settings.Value.PinnedGameId) ?? GameCatalog.All[day.DayNumber % GameCatalog.All.Count];

    public DateTime ResetTime() => Calendar.NextMidnight(clock.GetUtcNow());
}
