/*
 * Answers a player's profile requests by combining the user row handed in with rankings, prize
 * wins and active achievements read from the store. The level is never read from storage: each
 * method that needs it derives it from the row's score through LevelTable, so what the profile
 * shows as unlocked and what the activation and avatar methods allow follow the same thresholds.
 * Methods that change something check their input first and throw an ApiRefusal before the store
 * is called, so a refused request writes nothing.
 */
using System.Globalization;
using Zorvex.Games;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Progress;

/// <summary>The user's profile, level, achievements, avatar, ranks, prizes and badges.</summary>
internal sealed class ProgressService(GameTable games, IGameStore store, RankingService rankings, GameOfDay gameOfDay, TimeProvider clock)
{
    private const int MaxName = 50;
    private const int MaxEmail = 100;

    public async Task<UserInfoResponse> InfoAsync(UserRow user, int? gameId)
    {
        // A missing or unknown game id falls back to today's game instead of being refused.
        var game = gameId is { } g && games.Find(g) is not null ? g : gameOfDay.Today().Id;
        // Yesterday's rank is taken in the game that was played that day, whatever game was asked
        // for; the other ranks all use the game chosen above.
        var yesterday = Calendar.Date(clock.GetUtcNow()).AddDays(-1);
        var info = await UserInfoAsync(user);
        return new UserInfoResponse
        {
            Response = "ok",
            User = info,
            UserCoins = user.Coins,
            UserTickets = user.Tickets,
            UserTodayRank = await rankings.RankAsync(Standing.Today, game, user.Id),
            UserYesterdayRank = await rankings.DayRankAsync(yesterday, gameOfDay.On(yesterday).Id, user.Id),
            UserLastWeekRank = await rankings.RankAsync(Standing.Week, game, user.Id),
            UserLastMonthRank = await rankings.RankAsync(Standing.Month, game, user.Id),
            UserTotalRank = await rankings.RankAsync(Standing.AllTime, game, user.Id),
        };
    }

    private async Task<UserInfo> UserInfoAsync(UserRow user)
    {
        // Worked example: a score of 120 has reached the thresholds 50 and 100, so the level is 2
        // and the owned achievements are achiv0 and achiv1. If the store holds only achiv0 as
        // active, achiv1 is listed as deactive.
        var level = LevelTable.For(user.Score);
        var owned = LevelTable.AchievementsFor(level.LevelNumber);
        // Stored slugs the current level does not own are dropped, so the active and deactive
        // lists together make up exactly the owned ones.
        var active = (await store.ActiveAchievementsAsync(user.Id)).Where(owned.Contains).ToList();
        return new UserInfo
        {
            UserId = user.Id,
            UserCoins = user.Coins,
            UserTickets = user.Tickets,
            FirstName = user.FirstName,
            LastName = user.LastName,
            DebitCard = user.DebitCard,
            UserEmail = user.Email,
            DisplayName = user.DisplayName,
            TreasuryCapacity = user.Capacity,
            UserActivePowers = active,
            UserDeactivePowers = owned.Except(active).ToList(),
            Level = level,
            UserScore = user.Score,
            UserAvatar = user.Avatar,
        };
    }

    public Task SaveProfileAsync(UserRow user, string? firstName, string? lastName, string? email, string? debitCard, string? displayName)
    {
        firstName = Optional(firstName, MaxName, "First name too long");
        lastName = Optional(lastName, MaxName, "Last name too long");
        displayName = Optional(displayName, MaxName, "Display name too long");
        email = Optional(email, MaxEmail, "E-mail too long");
        if (email is not null && !email.Contains('@', StringComparison.Ordinal)) throw ApiRefusal.BadInput("Invalid e-mail");
        // This limit stops only longer input; the exact length and the digits are checked next,
        // and only when a card was given.
        debitCard = Optional(debitCard, 16, "Invalid debit card number");
        if (debitCard is not null) RequireCardNumber(debitCard);
        return store.UpdateProfileAsync(user.Id, new ProfileUpdate(firstName, lastName, email, displayName, debitCard));
    }

    /// <summary>
    /// Unlike the profile form, the card is required here and is not trimmed, so surrounding spaces
    /// are refused. The nulls leave the other profile fields as stored.
    /// </summary>
    public Task SaveDebitCardAsync(UserRow user, string card)
    {
        RequireCardNumber(card);
        return store.UpdateProfileAsync(user.Id, new ProfileUpdate(null, null, null, null, card));
    }

    public async Task ActivateAchievementAsync(UserRow user, string slug)
    {
        // The slug must match an owned one exactly: at score 120, achiv1 passes and achiv2 is
        // refused.
        if (!LevelTable.AchievementsFor(LevelTable.NumberFor(user.Score)).Contains(slug))
            throw ApiRefusal.Rule("Achievement not reached");
        await store.ActivateAchievementAsync(user.Id, slug);
    }

    public async Task ChangeAvatarAsync(UserRow user, string avatar)
    {
        const string prefix = "avatar_";
        // NumberStyles.None admits digits only, so a sign, a space or an empty number is bad
        // input, as is one too large for an int.
        if (!avatar.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(avatar.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            throw ApiRefusal.BadInput("Invalid avatar");
        if (!LevelTable.IsAvatarUnlocked(number, LevelTable.NumberFor(user.Score))) throw ApiRefusal.Rule("Avatar locked");
        // The name is rebuilt from the parsed number, so "avatar_007" is stored as "avatar_7".
        await store.SetAvatarAsync(user.Id, prefix + number.ToString(CultureInfo.InvariantCulture));
    }

    public async Task<IReadOnlyList<HistoryRecords>> WinHistoryAsync(UserRow user, int page)
    {
        // Pages count from zero: page 0 skips no rows, page 2 skips two full pages.
        var rows = await store.WinHistoryPageAsync(user.Id, page * RankingService.PageSize, RankingService.PageSize);
        return rows.Select(w =>
        {
            // A win whose game is no longer found in the table is still listed, with an empty name
            // and type.
            var game = games.Find(w.GameId);
            var amount = w.AwardCount.ToString(CultureInfo.InvariantCulture);
            return new HistoryRecords
            {
                AwardPeriodType = w.PeriodType,
                AwardId = w.Id,
                UserId = w.UserId,
                AwardDate = Calendar.Day(DateTimeOffset.FromUnixTimeMilliseconds(w.AwardedAt)),
                AwardCount = amount,
                AwardType = w.AwardType,
                CoinsCount = w.AwardType == "coins" ? amount : "0",
                RecordId = (int)w.RecordId,
                GameId = w.GameId,
                GameName = game?.Title ?? "",
                GameType = game?.KindName ?? "",
                RecordDayDate = w.RecordDay,
                AppVersion = w.AppVersion,
                RecordScore = w.RecordScore,
                AwardRank = w.AwardRank.ToString(CultureInfo.InvariantCulture),
            };
        }).ToList();
    }

    public async Task<IReadOnlyDictionary<string, BadgeCount>> BadgesAsync(UserRow user)
    {
        var counts = await store.BadgeCountsAsync(user.Id);
        var badges = new Dictionary<string, BadgeCount>();
        // Every period and place gets a key, with a count of 0 where there are no wins, so callers
        // can rely on all nine being present.
        foreach (var period in new[] { PrizeTable.Daily, PrizeTable.Weekly, PrizeTable.Monthly })
            foreach (var (rank, place) in new[] { (1, "first"), (2, "second"), (3, "third") })
                badges[$"{period}_{place}_winner"] = new BadgeCount(
                    (int)counts.Where(c => c.PeriodType == period && c.AwardRank == rank).Sum(c => c.Wins));
        return badges;
    }

    private static void RequireCardNumber(string card)
    {
        // IsAsciiDigit refuses digits of other scripts, such as Persian ones, which char.IsDigit
        // would accept.
        if (card.Length != 16 || !card.All(char.IsAsciiDigit)) throw ApiRefusal.BadInput("A debit card number is 16 digits");
    }

    /// <summary>An empty or absent text leaves the stored value as it is.</summary>
    private static string? Optional(string? value, int max, string tooLong)
    {
        // Trimming comes first, so text of spaces alone counts as absent and the length limit
        // ignores outer spaces.
        value = value?.Trim();
        if (string.IsNullOrEmpty(value)) return null;
        // Limits count characters (code points), so a name of emoji or Persian letters has the room of a Latin one.
        return value.EnumerateRunes().Count() > max ? throw ApiRefusal.BadInput(tooLong) : value;
    }
}
