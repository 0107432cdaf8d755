using System.Globalization;
using Zorvex.Games;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Domain.Progress;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Replays;

/// <summary>
/// The kept replays, to watch: a finished day's best runs are everyone's; today's runs only their owners', so that
/// nobody copies a run during its day.
/// </summary>
internal sealed class ReplayLibrary(GameTable games, IGameStore store, SessionGuard guard, GameOfDay gameOfDay, TimeProvider clock)
{
    /// <summary>How many of yesterday's best runs are offered to watch.</summary>
    public const int BestRuns = 3;

    /// <summary>Yesterday's game and its best runs, best first.</summary>
    public async Task<BestRunsResponse> YesterdaysBestAsync()
    {
        var yesterday = Calendar.Date(clock.GetUtcNow()).AddDays(-1);
        var game = gameOfDay.On(yesterday);
        var day = Calendar.Day(yesterday);
        var rows = await store.DayPageAsync(day, game.Id, "", 0, BestRuns);
        return new BestRunsResponse
        {
            Response = "ok", Day = day,
            GamesRecords = new GameRecords
            {
                Gameid = game.Id,
                Records = [.. rows.Select(r => new Recorde
                {
                    Id = r.UserId, UserLogin = PublicName.For(r.Login, r.ProviderAccount == 1, r.DisplayName),
                    RecordScore = r.Best.ToString(CultureInfo.InvariantCulture), RecordSum = r.Best.ToString(CultureInfo.InvariantCulture),
                    UserLevel = LevelTable.NumberFor(r.Score), UserAvatar = r.Avatar,
                })],
            },
        };
    }

    /// <summary>The replay of the player's best run of the day's game.</summary>
    public async Task<ReplayResponse> FindAsync(HttpContext http, int gameId, string dayText, int userId)
    {
        if (games.Find(gameId) is null) throw ApiRefusal.BadInput("Unknown game");
        if (!DateOnly.TryParseExact(dayText, Calendar.DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            throw ApiRefusal.BadInput("Invalid day");
        var today = Calendar.Date(clock.GetUtcNow());
        if (date > today) throw ApiRefusal.Rule("That day has not begun");
        if (date == today) await RequireOwnerAsync(http, userId);
        var day = Calendar.Day(date);
        var row = await store.FindBestReplayAsync(day, gameId, userId) ?? throw ApiRefusal.Rule("No replay of this run is kept");
        return new ReplayResponse
        {
            Response = "ok", Gameid = gameId, Day = day, Userid = userId,
            DisplayName = PublicName.For(row.Login, row.ProviderAccount == 1, row.DisplayName),
            RecordScore = row.Best.ToString(CultureInfo.InvariantCulture), Replay = Convert.ToBase64String(row.Data),
        };
    }

    /// <summary>Today's run is shown only under a live session of its owner (never to a token-less request).</summary>
    private async Task RequireOwnerAsync(HttpContext http, int userId)
    {
        var refused = ApiRefusal.Rule("Today's runs can be watched when the day is over");
        if (http.Request.Headers.Authorization.Count == 0) throw refused;
        try
        {
            await guard.AuthorizeAsync(http, userId);
        }
        catch (ApiRefusal denied) when (denied.Code is ErrorCodes.NotSignedIn or ErrorCodes.UnknownUser)
        {
            throw refused;
        }
    }
}
