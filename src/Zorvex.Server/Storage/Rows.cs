namespace Zorvex.Server.Storage;

// Rows as the store reads them; Dapper maps snake_case columns onto these properties.

internal class UserRow
{
    public int Id { get; set; }
    public string Login { get; set; } = "";
    public string? GoogleId { get; set; }
    public string ReferralCode { get; set; } = "";
    public int? InvitedBy { get; set; }
    public int Coins { get; set; }
    public int Tickets { get; set; }
    public int Capacity { get; set; }
    public string FirstName { get; set; } = "";
    public string LastName { get; set; } = "";
    public string Email { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string DebitCard { get; set; } = "";
    public string Avatar { get; set; } = "";
    public int Score { get; set; }
    /// <summary>1 once a login code of the account was confirmed (or it signed in with Google).</summary>
    public int Confirmed { get; set; }
}

/// <summary>A user as the session lookup reads it, in one row with the session's last use.</summary>
internal sealed class SessionUserRow : UserRow
{
    public long LastUsedAt { get; set; }
}

internal sealed record NewUser(string Login, string? GoogleId, string ReferralCode, string DisplayName, int Coins, int Tickets, int Capacity, long CreatedAt);

/// <summary>The live code of an account for one client address (<see cref="Origin"/>, a digest of the address).</summary>
internal sealed class LoginCodeRow
{
    public int UserId { get; set; }
    public string Origin { get; set; } = "";
    public string CodeHash { get; set; } = "";
    public string Salt { get; set; } = "";
    public long ExpiresAt { get; set; }
    public int Tries { get; set; }
}

internal enum CodeCheck { Accepted, Wrong, TooManyTries, Expired, NoCode }

internal sealed record ProfileUpdate(string? FirstName, string? LastName, string? Email, string? DisplayName, string? DebitCard);

internal sealed class Balance
{
    public int Coins { get; set; }
    public int Tickets { get; set; }
    public int Capacity { get; set; }
}

/// <param name="SpentBy">The latest moment (Unix ms) the run's ticket may have been spent for the record to be plausible.</param>
internal sealed record NewRecord(int UserId, int GameId, string Day, int Score, long SortKey, string Hashtag, string AppVersion, long Now, int ScorePoints,
    long SpentBy = long.MaxValue);

/// <summary>
/// What became of a record: <see cref="TooSoon"/> when its open run's ticket was spent too recently for it;
/// <see cref="TicketUsed"/> when the ticket its replay names already closed a run with another record.
/// </summary>
internal enum RecordOutcome { Accepted, Duplicate, NoOpenRun, TooSoon, TicketUsed }

/// <summary>A spent ticket: whose, for which game and day, when, and whether a record used it.</summary>
internal sealed class SpendRow
{
    public int UserId { get; set; }
    public int GameId { get; set; }
    public string Day { get; set; } = "";
    public long SpentAt { get; set; }
    public int Used { get; set; }
}

/// <summary>The replay of a player's best run of a day, with what a viewer is shown of it.</summary>
internal sealed class ReplayRow
{
    public int UserId { get; set; }
    public string Login { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public int ProviderAccount { get; set; }
    public int Best { get; set; }
    public byte[] Data { get; set; } = [];
}

/// <summary>A player's place in one ranking of a day: rankings order by sort key, then time reached, then id.</summary>
internal sealed class BestEntry
{
    public string Hashtag { get; set; } = "";
    public int UserId { get; set; }
    public long SortKey { get; set; }
    public long AchievedAt { get; set; }
}

/// <summary>A record and its player's entries in the day's ranking and in its hashtag's, as they now stand.</summary>
internal sealed class BestChange
{
    public long RecordId { get; set; }
    public string Day { get; set; } = "";
    public int GameId { get; set; }
    public int UserId { get; set; }
    public string Hashtag { get; set; } = "";
    public long? DaySortKey { get; set; }
    public long? DayAchievedAt { get; set; }
    public long? HashtagSortKey { get; set; }
    public long? HashtagAchievedAt { get; set; }
}

internal sealed class RankRow
{
    public int UserId { get; set; }
    public string Login { get; set; } = "";
    public string DisplayName { get; set; } = "";
    /// <summary>1 for an account of a sign-in provider (Google), whose login is the provider id.</summary>
    public int ProviderAccount { get; set; }
    public long Best { get; set; }
    public long RecordId { get; set; }
    public string AppVersion { get; set; } = "";
    public int Score { get; set; }
    public string Avatar { get; set; } = "";
}

internal sealed class SumRow
{
    public int UserId { get; set; }
    public string Login { get; set; } = "";
    public string DisplayName { get; set; } = "";
    /// <summary>1 for an account of a sign-in provider (Google), whose login is the provider id.</summary>
    public int ProviderAccount { get; set; }
    public double Total { get; set; }
    public int Score { get; set; }
    public string Avatar { get; set; } = "";
}

internal sealed class DayGame
{
    public string Day { get; set; } = "";
    public int GameId { get; set; }
}

/// <summary>One prize of a closing period, with what it credits.</summary>
internal sealed record PrizeAward(int UserId, int Rank, string AwardType, int Amount, long RecordId, string RecordScore, string RecordDay, string AppVersion, int ScorePoints);

internal sealed record PeriodClose(string PeriodType, string PeriodKey, int GameId, long Now, IReadOnlyList<PrizeAward> Awards);

internal sealed class WinRow
{
    public int Id { get; set; }
    public int UserId { get; set; }
    public string PeriodType { get; set; } = "";
    public string PeriodKey { get; set; } = "";
    public int GameId { get; set; }
    public int AwardRank { get; set; }
    public string AwardType { get; set; } = "";
    public int AwardCount { get; set; }
    public long RecordId { get; set; }
    public string RecordScore { get; set; } = "";
    public string RecordDay { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public long AwardedAt { get; set; }
}

internal sealed class BadgeRow
{
    public string PeriodType { get; set; } = "";
    public int AwardRank { get; set; }
    public long Wins { get; set; }
}

internal sealed class PackageRow
{
    public int Id { get; set; }
    public string PackageType { get; set; } = "";
    public string Name { get; set; } = "";
    public string FromText { get; set; } = "";
    public string ToText { get; set; } = "";
    public int CoinsCount { get; set; }
    public int TicketsCount { get; set; }
    public int Treasury { get; set; }
    public int Price { get; set; }
    public int PayoutRials { get; set; }
    public int Featured { get; set; }
    public int ImageIndex { get; set; }
    public int ExpireHours { get; set; }
    public int GameId { get; set; }
    public string PackageKey { get; set; } = "";
}

/// <summary>What a package credits once it is paid for (in coins or money).</summary>
internal sealed record PackageGrant(int PackageId, int Tickets, int Capacity, long? PowerUpExpiresAt, bool OwnsItem, int PayoutRials);

internal sealed record CoinPurchase(int UserId, int Price, PackageGrant Grant, bool RequiresDebitCard, long Now);

internal sealed class PurchaseRow
{
    public int Id { get; set; }
    public int UserId { get; set; }
    public int PackageId { get; set; }
    public int Amount { get; set; }
    public string Status { get; set; } = "";
    /// <summary>The random number the client and the payment page know the purchase by.</summary>
    public int Reference { get; set; }
    /// <summary>The secret the payment page's form sends back, so the page acts only for its own purchase.</summary>
    public string PageToken { get; set; } = "";
}

internal sealed record NewPurchase(int UserId, int PackageId, int Amount, long Now, int Reference, string PageToken);

internal enum SettleOutcome { Settled, AlreadySettled, NoRoom, Unknown }

internal sealed class PowerUpRow
{
    public int Id { get; set; }
    public int UserId { get; set; }
    public int PackageId { get; set; }
    public long BoughtAt { get; set; }
    public long ExpiresAt { get; set; }
}

internal enum AdRewardOutcome { Granted, RepeatedAd, BagFull, DailyCapReached }

internal sealed record AdRewardResult(AdRewardOutcome Outcome, int Tickets);

/// <summary>
/// Which sessions still live: used since <see cref="UsedSince"/> (the sliding lifetime) and created since
/// <see cref="CreatedSince"/> (the absolute one), both in Unix milliseconds.
/// </summary>
internal readonly record struct SessionWindow(long UsedSince, long CreatedSince);
