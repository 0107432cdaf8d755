using System.Globalization;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Domain.Progress;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Contest;

/// <summary>The standings a ranking tab or the user info asks for.</summary>
internal enum Standing { Today, Week, Month, AllTime }

/// <summary>Rankings: each player's best of the day, and period sums of the points earned from daily ranks.</summary>
internal sealed class RankingService(IGameStore store, TodayRankings todayRankings, TodayPageCache todayPages, TimeProvider clock)
{
    public const int PageSize = 10;
    private const string FirstDay = "0001-01-01";
    private const string LastDay = "9999-12-31";

    public async Task<IReadOnlyList<Recorde>> PageAsync(Standing standing, int gameId, int page, string hashtag)
    {
        var offset = page * PageSize;
        var today = Calendar.Date(clock.GetUtcNow());
        if (standing == Standing.Today)
        {
            var day = Calendar.Day(today);
            return await todayPages.GetAsync(day, gameId, hashtag, page, async () =>
                (await TodayRowsAsync(day, gameId, hashtag, offset)).Select((r, i) => new Recorde
                {
                    Id = r.UserId,
                    UserLogin = PublicName.For(r.Login, r.ProviderAccount == 1, r.DisplayName),
                    RecordScore = r.Best.ToString(CultureInfo.InvariantCulture),
                    RecordSum = ScoreRules.Format(ScoreRules.DayPoints(offset + i + 1)),
                    UserLevel = LevelTable.NumberFor(r.Score),
                    UserAvatar = r.Avatar,
                }).ToList());
        }
        var (from, to) = Range(standing, today);
        var sums = await store.SumPageAsync(gameId, from, to, offset, PageSize);
        return sums.Select(s => new Recorde
        {
            Id = s.UserId,
            UserLogin = PublicName.For(s.Login, s.ProviderAccount == 1, s.DisplayName),
            RecordScore = ScoreRules.Format(s.Total),
            RecordSum = ScoreRules.Format(s.Total),
            UserLevel = LevelTable.NumberFor(s.Score),
            UserAvatar = s.Avatar,
        }).ToList();
    }

    /// <summary>A page of today's ranking held in memory, completed from the store; read from the store's index alone just after midnight.</summary>
    private async Task<IReadOnlyList<RankRow>> TodayRowsAsync(string day, int gameId, string hashtag, int offset) =>
        await todayRankings.PageAsync(day, gameId, hashtag, offset, PageSize) is { } ids
            ? await store.DayRowsAsync(day, gameId, hashtag, ids)
            : await store.DayPageAsync(day, gameId, hashtag, offset, PageSize);

    /// <summary>The user's rank in a standing as decimal text, "0" when unranked.</summary>
    public async Task<string> RankAsync(Standing standing, int gameId, int userId)
    {
        var today = Calendar.Date(clock.GetUtcNow());
        var rank = standing == Standing.Today
            ? await store.DayRankAsync(Calendar.Day(today), gameId, userId)
            : await SumRankAsync(standing, today, gameId, userId);
        return rank.ToString(CultureInfo.InvariantCulture);
    }

    public async Task<string> DayRankAsync(DateOnly day, int gameId, int userId) =>
        (await store.DayRankAsync(Calendar.Day(day), gameId, userId)).ToString(CultureInfo.InvariantCulture);

    private Task<int> SumRankAsync(Standing standing, DateOnly today, int gameId, int userId)
    {
        var (from, to) = Range(standing, today);
        return store.SumRankAsync(gameId, from, to, userId);
    }

    /// <summary>Week: the current Monday-based UTC week; month: the current calendar month; both up to today.</summary>
    private static (string From, string To) Range(Standing standing, DateOnly today) => standing switch
    {
        Standing.Week => (Calendar.Day(Calendar.WeekStart(today)), Calendar.Day(today)),
        Standing.Month => (Calendar.Day(Calendar.MonthStart(today)), Calendar.Day(today)),
        _ => (FirstDay, LastDay),
    };
}
