using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain.Contest;

/// <summary>One game per UTC day, from a rotation of the five games unless a setting pins one.</summary>
internal sealed class GameOfDay(IOptions<ContestSettings> settings, TimeProvider clock, DaySeed seeds)
{
    /// <summary>The seed of today's course of today's game.</summary>
    public long TodaysSeed() => TodaysSeed(Today().Id);

    /// <summary>The seed of today's course of game <paramref name="gameId"/>.</summary>
    public long TodaysSeed(int gameId) => seeds.For(Calendar.Date(clock.GetUtcNow()), gameId);

    public Game Today() => On(Calendar.Date(clock.GetUtcNow()));

    public Game On(DateOnly day) =>
        GameCatalog.Find(settings.Value.PinnedGameId) ?? GameCatalog.All[day.DayNumber % GameCatalog.All.Count];

    public DateTime ResetTime() => Calendar.NextMidnight(clock.GetUtcNow());
}
