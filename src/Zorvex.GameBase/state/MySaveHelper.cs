using System.Globalization;

namespace Zorvex.Game.State;

/// <summary>
/// The one way to the local state: the current user (JSON under "currentUserV2", cached for the process) and the
/// small flags and counters the scenes hand each other. Getters of absent keys give their own defaults; setters
/// write through to the preference store and flush it (the open-rankings and open-store setters do not flush).
/// </summary>
public static class MySaveHelper
{
    static MySaveHelper() => StaticResets.Register(ResetCache, typeof(MySaveHelper));

    public static readonly string _currentUserV2 = "currentUserV2";
    public static readonly string _needLoginV2 = "needLoginV2";
    public static readonly string _isGust = "isGust";
    public static readonly string _gameOfDay = "gameOfDay";
    public static readonly string _GameOfDayResetTime = "GameOfDayResetTime";
    public static readonly string _GameOfDaySeed = "GameOfDaySeed";
    public static readonly string _currentusergameid = "_currentusergameid";
    public static readonly string _NumberOfPlay = "NumberOfPlay";
    public static readonly string _helpSeen = "_helpSeen";
    public static readonly string _openRankingForGame = "_openRankingForGame";
    public static readonly string _openStoreForGame = "_openStoreForGame";
    public static readonly string _coinstochange = "_coinstochange";
    public static readonly string _lastMustUpdateSeenV2 = "_lastMustUpdateSeenV2";
    public static readonly string _loggedOut = "_loggedOut";

    /// <summary>The cached current user; null until first read.</summary>
    public static UserEntity? userEntity;

    // The current user.

    /// <summary>The current user: the cached record, else the stored one, else a fresh record (cached, not written).</summary>
    public static UserEntity GetCurrentUserV2()
    {
        if (userEntity is not null) return userEntity;
        if (PlayerPrefs.HasKey(_currentUserV2))
        {
            if (WireJson.TryDeserialize<UserEntity>(PlayerPrefs.GetString(_currentUserV2), out var stored)) return userEntity = stored;
            Debug.LogWarning("The stored user could not be read; starting from an empty one");
        }
        return userEntity = new UserEntity();
    }

    /// <summary>
    /// Stores <paramref name="user"/>. A record of the cached user (or of nobody) only brings its balances, ranks,
    /// codes, login name, debit card and wallet capacity into the cached record; another user's record replaces it.
    /// </summary>
    public static void SaveCurrentUserV2(UserEntity user)
    {
        if (userEntity is null || (user.UserId != userEntity.UserId && user.UserId >= 1))
        {
            userEntity = user;
        }
        else if (!ReferenceEquals(user, userEntity))
        {
            userEntity.UserCoins = user.UserCoins;
            userEntity.UserTicket = user.UserTicket;
            userEntity.UserTRate = user.UserTRate;
            userEntity.UserDRate = user.UserDRate;
            userEntity.UserMRate = user.UserMRate;
            userEntity.UserWRate = user.UserWRate;
            userEntity.UserReagentCode = user.UserReagentCode;
            userEntity.UserEmailAddress = user.UserEmailAddress;
            userEntity.UserDebit = user.UserDebit;
            userEntity.treasury_capacity = user.treasury_capacity;
        }
        PlayerPrefs.SetString(_currentUserV2, WireJson.Serialize(userEntity));
        PlayerPrefs.Save();
    }

    /// <summary>Log-out: every key goes and the cached user with it; only the first-run help stays seen.</summary>
    public static void DeleteCurrentUser()
    {
        var helpSeen = getHelpSeen();
        PlayerPrefs.DeleteAll();
        userEntity = null;
        if (helpSeen) SaveHelpSeen();
    }

    public static int getCurrentUserId() => GetCurrentUserV2().UserId;
    public static bool SaveCurrentUserId(int id) => Update(u => u.UserId = id);

    public static string GetCurrentUserEmailAddress() => GetCurrentUserV2().UserEmailAddress ?? "";
    public static bool SaveCurrentUserEmailAddress(string email) => Update(u => u.UserEmailAddress = email);

    public static int GetCurrentUserCoins() => GetCurrentUserV2().UserCoins;
    public static bool SaveCurrentUserCoins(int coins) => Update(u => u.UserCoins = coins);

    public static int GetCurrentUserTickets() => GetCurrentUserV2().UserTicket;
    public static bool SaveCurrentUserTickets(int tickets) => Update(u => u.UserTicket = tickets);

    public static int getCurrentUser_treasury_capacity() => GetCurrentUserV2().treasury_capacity;
    public static bool SaveCurrentUser_treasury_capacity(int capacity) => Update(u => u.treasury_capacity = capacity);

    public static string getCurrentUserreagent() => GetCurrentUserV2().UserReagentCode ?? "";
    public static bool SaveCurrentUserreagent(string code) => Update(u => u.UserReagentCode = code);

    public static string getCurrentUserDebit() => GetCurrentUserV2().UserDebit ?? "";
    public static bool SaveCurrentUserDebit(string debit) => Update(u => u.UserDebit = debit);

    // Account flags.

    public static void SaveNeedLoginV2(int value) => SetInt(_needLoginV2, value);
    public static bool getNeedLoginV2() => IntIs(_needLoginV2, 1);

    public static void SaveIsGust(int value) => SetInt(_isGust, value);
    public static bool GetIsGust() => IntIs(_isGust, 1);

    // Game of the day.

    /// <summary>The game of the day: 0 before the first fetch, -1 after a failed one.</summary>
    public static int GetGameOfDay() => GetInt(_gameOfDay, 0);
    public static void SaveGameOfDay(int gid) => SetInt(_gameOfDay, gid);

    /// <summary>The seed of the day's course of the stored game of the day; 0 (none) when the server gave none.</summary>
    public static long GetGameOfDaySeed() =>
        long.TryParse(PlayerPrefs.GetString(_GameOfDaySeed, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? seed : 0;

    public static void SaveGameOfDaySeed(long seed) => PlayerPrefs.SetString(_GameOfDaySeed, seed.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores the moment as text in the general date-and-time form of the current culture.</summary>
    public static void SaveGameOfDayResetTime(DateTime resetTime)
    {
        PlayerPrefs.SetString(_GameOfDayResetTime, resetTime.ToString("G", CultureInfo.CurrentCulture));
        PlayerPrefs.Save();
    }

    /// <summary>The stored moment; now when it is absent or cannot be read in the current culture.</summary>
    public static DateTime GetGameOfDayResetTime() =>
        PlayerPrefs.HasKey(_GameOfDayResetTime)
        && DateTime.TryParse(PlayerPrefs.GetString(_GameOfDayResetTime), CultureInfo.CurrentCulture, DateTimeStyles.None, out var moment)
            ? moment
            : DateTime.Now;

    // Hand-over between scenes and counters.

    public static int GetCurrentUserGameID() => GetInt(_currentusergameid, 0);
    public static void SaveCurrentUserGameID(int gid) => SetInt(_currentusergameid, gid);

    public static int getNumberOfPlay() => GetInt(_NumberOfPlay, 0);
    public static void setNumberOfPlay(int count) => SetInt(_NumberOfPlay, count);

    public static bool getHelpSeen() => IntIs(_helpSeen, 1);
    public static void SaveHelpSeen() => SetInt(_helpSeen, 1);

    /// <summary>Set by a log-out: the hub then waits for the player to sign in instead of asking at start. A login's deletion of the preferences clears it.</summary>
    public static bool GetLoggedOut() => IntIs(_loggedOut, 1);
    public static void SaveLoggedOut() => SetInt(_loggedOut, 1);
    public static void ClearLoggedOut() => SetInt(_loggedOut, 0);

    public static int GetOpenRankings() => GetInt(_openRankingForGame, 0);
    public static void SetOpenRankings(int gameID) => PlayerPrefs.SetInt(_openRankingForGame, gameID);
    public static void ResetOpenRankings() => PlayerPrefs.SetInt(_openRankingForGame, 0);

    public static bool GetOpenStore() => PlayerPrefs.HasKey(_openStoreForGame) && PlayerPrefs.GetInt(_openStoreForGame) > 0;
    public static void SetOpenStore(bool open) => PlayerPrefs.SetInt(_openStoreForGame, open ? 1 : -1);

    /// <summary>
    /// Coins taken off locally and not yet reported; 0 when never written, so that a fresh
    /// install does not report a spend of one coin that never happened.
    /// </summary>
    public static int GetCoinToChange() => GetInt(_coinstochange, 0);

    /// <summary>Adds <paramref name="delta"/> to the pending coin change, never going below 0.</summary>
    public static void SaveCoinToChange(int delta) => SetInt(_coinstochange, Math.Max(0, GetCoinToChange() + delta));

    public static int GetLastSeen() => GetInt(_lastMustUpdateSeenV2, 0);
    public static void SaveLastSeen(int dayOfYear) => SetInt(_lastMustUpdateSeenV2, dayOfYear);

    internal static void ResetCache() => userEntity = null;

    private static bool Update(Action<UserEntity> change)
    {
        var user = GetCurrentUserV2();
        change(user);
        SaveCurrentUserV2(user);
        return true;
    }

    private static int GetInt(string key, int defaultValue) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key) : defaultValue;

    private static bool IntIs(string key, int value) => PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == value;

    private static void SetInt(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
