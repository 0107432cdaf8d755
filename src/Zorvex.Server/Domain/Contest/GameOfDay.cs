using Microsoft.Extensions.Options;
using Zorvex.Games;
using Zorvex.Server.Settings;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// One game per UTC day, from a rotation of the games whose records can be checked, unless a setting pins one of
/// them; a game without bounds is never the day's game.
/// </summary>
internal sealed class GameOfDay
{
    private readonly IOptions<ContestSettings> _settings;
    private readonly TimeProvider _clock;
    private readonly IReadOnlyList<GameEntry> _rotation;
    private readonly DaySeed _seeds;

    public GameOfDay(GameTable games, IOptions<ContestSettings> settings, TimeProvider clock, DaySeed seeds)
    {
        _seeds = seeds;
        _settings = settings;
        _clock = clock;
        _rotation = games.Contested.Count > 0 ? games.Contested : throw new InvalidOperationException("No game has record bounds to be the game of the day");
    }

    /// <summary>The seed of today's course of game <paramref name="gameId"/>.</summary>
    public long TodaysSeed(int gameId) => SeedOn(Calendar.Date(_clock.GetUtcNow()), gameId);

    /// <summary>The seed of <paramref name="day"/>'s course of game <paramref name="gameId"/>: the pinned one when a setting pins it.</summary>
    public long SeedOn(DateOnly day, int gameId) =>
        _settings.Value.PinnedSeed is var pinned and not 0 ? pinned : _seeds.For(day, gameId);

    public GameEntry Today() => On(Calendar.Date(_clock.GetUtcNow()));

    public GameEntry On(DateOnly day) => Pinned() ?? _rotation[day.DayNumber % _rotation.Count];

    public DateTime ResetTime() => Calendar.NextMidnight(_clock.GetUtcNow());

    private GameEntry? Pinned()
    {
        var id = _settings.Value.PinnedGameId;
        foreach (var game in _rotation)
            if (game.Id == id) return game;
        return null;
    }
}
