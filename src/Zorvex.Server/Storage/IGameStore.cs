namespace Zorvex.Server.Storage;

/// <summary>
/// Everything the server keeps. Each operation is one atomic unit of work, so several server copies
/// can share one database.
/// </summary>
internal interface IGameStore
{
    Task MigrateAsync(CancellationToken ct);

    // Accounts and sessions
    Task<UserRow?> FindUserAsync(int userId);
    Task<UserRow?> FindUserByLoginAsync(string login);
    Task<UserRow?> FindUserByGoogleIdAsync(string googleId);
    /// <summary>Creates the account; null when the login name, Google id or referral code is taken.</summary>
    Task<UserRow?> CreateUserAsync(NewUser user);
    /// <summary>Saves the code of the account for the code's origin, replacing only that origin's code.</summary>
    Task SaveLoginCodeAsync(LoginCodeRow code);
    Task<LoginCodeRow?> FindLoginCodeAsync(int userId, string origin);
    /// <summary>
    /// Checks a code's hash against the code of the account for the origin and counts a wrong one in one atomic step:
    /// the right hash removes a live code with tries left, marks the account confirmed and the origin as one that
    /// receives its texts; a wrong one counts a try while tries are left. Other origins' codes are not touched.
    /// </summary>
    Task<CodeCheck> CheckLoginCodeAsync(int userId, string origin, string codeHash, long now, int maxTries);
    /// <summary>Whether a code of the account was ever confirmed from the origin.</summary>
    Task<bool> IsProvenOriginAsync(int userId, string origin);
    /// <summary>Links the account to its inviter and credits the inviter, once per account.</summary>
    Task<bool> CreditInviterAsync(int userId, string referralCode, int bonusCoins);
    /// <summary>Starts a session; the user's sessions that <paramref name="live"/> no longer admits end meanwhile.</summary>
    Task AddSessionAsync(string tokenHash, int userId, long now, SessionWindow live);
    /// <summary>The account whose session the token hash names, with the session's last use; none when <paramref name="live"/> does not admit it.</summary>
    Task<(UserRow User, long LastUsedAt)?> FindSessionUserAsync(string tokenHash, SessionWindow live);
    Task TouchSessionAsync(string tokenHash, long now);
    Task EndSessionAsync(string tokenHash);
    Task UpdateProfileAsync(int userId, ProfileUpdate update);
    Task SetAvatarAsync(int userId, string avatar);
    Task ActivateAchievementAsync(int userId, string slug);
    Task<IReadOnlyList<string>> ActiveAchievementsAsync(int userId);

    /// <summary>Counts a hit of a login limit's bucket; answers the hits of its current window, this one included.</summary>
    Task<int> CountHitAsync(string bucket, long now, long windowMs);
    /// <summary>Forgets the buckets whose window opened before the time.</summary>
    Task PruneHitsAsync(long openedBefore);

    // Contest
    /// <summary>Takes one ticket and opens a run known by <paramref name="ticket"/>; null when the user has no ticket.</summary>
    Task<int?> ConsumeTicketAsync(int userId, int gameId, string day, long now, string ticket);
    Task<RecordOutcome> InsertRecordAsync(NewRecord record);
    /// <summary>The spend a ticket names; none for an unknown ticket.</summary>
    Task<SpendRow?> FindSpendAsync(string ticket);
    /// <summary>
    /// Saves a replayed record with its replay: it uses the spend <paramref name="ticket"/> names, which must be the
    /// record's user's for its game and day, unused, and spent by <see cref="NewRecord.SpentBy"/>; and closes one of
    /// the user's open runs. A re-send of the record that used the ticket is <see cref="RecordOutcome.Duplicate"/>.
    /// </summary>
    Task<RecordOutcome> InsertReplayRecordAsync(NewRecord record, string ticket, byte[] replay);
    /// <summary>The replay of the player's best run of the day's game (the whole day's ranking); none without one.</summary>
    Task<ReplayRow?> FindBestReplayAsync(string day, int gameId, int userId);
    /// <summary>
    /// Removes the replays of the days from <paramref name="fromDay"/> to before <paramref name="beforeDay"/>, except
    /// those of each day's first <paramref name="keepBest"/> places of each game; answers how many went.
    /// </summary>
    Task<int> PruneReplaysAsync(string fromDay, string beforeDay, int keepBest);
    /// <summary>
    /// Authorises and saves in one step: the record is saved only while the token hash names a session of the record's
    /// user that <paramref name="live"/> admits; answers that session's last use with the outcome, or none (nothing
    /// saved) when there is no such session.
    /// </summary>
    Task<(long LastUsedAt, RecordOutcome Outcome)?> InsertSessionRecordAsync(string tokenHash, SessionWindow live, NewRecord record);
    /// <summary>The first places of a day's ranking, read from the ranking index.</summary>
    Task<IReadOnlyList<RankRow>> DayPageAsync(string day, int gameId, string hashtag, int offset, int count);
    Task<long> LastRecordIdAsync();
    /// <summary>
    /// How many record saves this store has finished, when every record of its database is saved through it (a
    /// server owns its SQLite file); null when other server copies save records into the same database.
    /// </summary>
    long? RecordSavesHere { get; }
    /// <summary>Every ranking entry of a day's game: the whole day's (hashtag '') and each hashtag's.</summary>
    Task<IReadOnlyList<BestEntry>> DayBestsAsync(string day, int gameId);
    /// <summary>At most this many records come back from one <see cref="BestsChangedAfterAsync"/>.</summary>
    const int ChangedRecordsPerRead = 1000;
    /// <summary>The records after the id, in id order, each with the ranking entries of its player as they now stand.</summary>
    Task<IReadOnlyList<BestChange>> BestsChangedAfterAsync(long recordId);
    /// <summary>The rows of a ranking page's players, in the order given.</summary>
    Task<IReadOnlyList<RankRow>> DayRowsAsync(string day, int gameId, string hashtag, IReadOnlyList<int> userIds);
    Task<IReadOnlyList<SumRow>> SumPageAsync(int gameId, string fromDay, string toDay, int offset, int count);
    Task<int> DayRankAsync(string day, int gameId, int userId);
    Task<int> SumRankAsync(int gameId, string fromDay, string toDay, int userId);
    Task<int> PlayersOnDayAsync(string day);

    // Prizes
    Task<IReadOnlyList<DayGame>> DaysWithRecordsAsync(string fromDay, string beforeDay);
    Task<bool> IsClosedAsync(string periodType, string periodKey, int gameId);
    /// <summary>Records the close and pays its prizes; false when the period was closed already.</summary>
    Task<bool> ClosePeriodAsync(PeriodClose close);
    Task<IReadOnlyList<WinRow>> WinHistoryPageAsync(int userId, int offset, int count);
    Task<IReadOnlyList<BadgeRow>> BadgeCountsAsync(int userId);

    // Balances and shop
    Task<IReadOnlyList<PackageRow>> PackagesAsync();
    Task<PackageRow?> FindPackageAsync(int packageId);
    /// <summary>Spends coins; null when the balance is short.</summary>
    Task<Balance?> SpendCoinsAsync(int userId, int amount);
    /// <summary>Pays a package with coins and credits it; null when coins, bag room or debit card are missing.</summary>
    Task<Balance?> BuyWithCoinsAsync(CoinPurchase purchase);
    /// <summary>Opens a money purchase; false when its reference is taken.</summary>
    Task<bool> OpenPurchaseAsync(NewPurchase purchase);
    /// <summary>The purchase a payment page reference names.</summary>
    Task<PurchaseRow?> FindPurchaseAsync(int reference);
    Task<SettleOutcome> SettlePurchaseAsync(int purchaseId, bool paid, PackageGrant grant, long now);
    Task<IReadOnlyList<PowerUpRow>> PowerUpsAsync(int userId);
    Task<AdRewardResult> GrantAdRewardAsync(int userId, string day, string addId, int dailyCap, long now);

    // App
    Task AddReviewAsync(int userId, string review, long now);
}
