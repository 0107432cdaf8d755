/*
 * Gives the account requests their JSON shape: GetCode wraps a CurrentUser, and UserInfoResponse
 * wraps a UserInfo that can hold a LevelInfo. The classes only hold data; whoever builds a reply
 * sets the inherited Code, and the base class derives "err" from it, as text for GetCode and as a
 * number for UserInfoResponse. The attribute strings are the wire contract, so a C# property can
 * be renamed without touching the client, but its attribute string cannot.
 */
using System.Text.Json.Serialization;

namespace Zorvex.Server.Wire;

/// <summary>Reply of "gencode", "chkcode" and the Google login.</summary>
public sealed class GetCode : TextErrReply
{
    /// <summary>
    /// Stays null until set, so a reply can be built from a Code and a message alone; the base
    /// class's negative property orders put "err" and "response" ahead of it.
    /// </summary>
    [JsonPropertyName("user")]
    public CurrentUser? User { get; set; }

    /// <summary>The session token of the account; an extra member that older clients ignore.</summary>
    [JsonPropertyName("token")]
    public string? Token { get; set; }
}

public sealed class CurrentUser
{
    [JsonPropertyName("ID")] public int Id { get; set; }
    [JsonPropertyName("username")] public string Username { get; set; } = "";
    [JsonPropertyName("userreagent")] public string Userreagent { get; set; } = "";
    /// <summary>
    /// Coins and Usercoins are separate members, as are Tickets and Usertickets, and nothing here
    /// keeps a pair equal, so one left unset goes out as 0.
    /// </summary>
    [JsonPropertyName("Coins")] public int Coins { get; set; }
    [JsonPropertyName("Tickets")] public int Tickets { get; set; }
    [JsonPropertyName("usercoins")] public int Usercoins { get; set; }
    [JsonPropertyName("usertickets")] public int Usertickets { get; set; }
    [JsonPropertyName("treasury_capacity")] public int TreasuryCapacity { get; set; }
    [JsonPropertyName("debitcard")] public string Debitcard { get; set; } = "";
}

/// <summary>Reply of "v2/info"; "profile" and "addebit" answer with it too.</summary>
public sealed class UserInfoResponse : NumberErrReply
{
    [JsonPropertyName("user")] public UserInfo? User { get; set; }
    /// <summary>
    /// Has no link to the "user_coins" inside "user": setting 50 here leaves User.UserCoins as it
    /// was, so both must be filled.
    /// </summary>
    [JsonPropertyName("user_coins")] public int UserCoins { get; set; }
    [JsonPropertyName("user_tickets")] public int UserTickets { get; set; }
    [JsonPropertyName("user_today_rank")] public string UserTodayRank { get; set; } = "";
    [JsonPropertyName("user_yesterday_rank")] public string UserYesterdayRank { get; set; } = "";
    [JsonPropertyName("user_last_week_rank")] public string UserLastWeekRank { get; set; } = "";
    [JsonPropertyName("user_last_month_rank")] public string UserLastMonthRank { get; set; } = "";
    [JsonPropertyName("user_total_rank")] public string UserTotalRank { get; set; } = "";
}

public sealed class UserInfo
{
    [JsonPropertyName("user_id")] public int UserId { get; set; }
    [JsonPropertyName("user_coins")] public int UserCoins { get; set; }
    [JsonPropertyName("user_tickets")] public int UserTickets { get; set; }
    [JsonPropertyName("user_rilas")] public int UserRilas { get; set; }
    [JsonPropertyName("first_name")] public string FirstName { get; set; } = "";
    [JsonPropertyName("last_name")] public string LastName { get; set; } = "";
    [JsonPropertyName("debit_card")] public string DebitCard { get; set; } = "";
    [JsonPropertyName("user_email")] public string UserEmail { get; set; } = "";
    [JsonPropertyName("display_name")] public string DisplayName { get; set; } = "";
    [JsonPropertyName("treasury_capacity")] public int TreasuryCapacity { get; set; }
    [JsonPropertyName("user_deactive_powers")] public IReadOnlyList<string> UserDeactivePowers { get; set; } = [];
    [JsonPropertyName("user_active_powers")] public IReadOnlyList<string> UserActivePowers { get; set; } = [];
    [JsonPropertyName("level")] public LevelInfo? Level { get; set; }
    [JsonPropertyName("user_score")] public int UserScore { get; set; }
    [JsonPropertyName("user_avatar")] public string UserAvatar { get; set; } = "";
}

public sealed class LevelInfo
{
    /// <summary>
    /// Progress and score bounds are JSON strings while "level_number" is a JSON number; retyping
    /// one as int would send 120 instead of "120".
    /// </summary>
    [JsonPropertyName("level_progress")] public string LevelProgress { get; set; } = "";
    [JsonPropertyName("level_max_score")] public string LevelMaxScore { get; set; } = "";
    [JsonPropertyName("level_min_score")] public string LevelMinScore { get; set; } = "";
    [JsonPropertyName("level_slug")] public string LevelSlug { get; set; } = "";
    [JsonPropertyName("level_name")] public string LevelName { get; set; } = "";
    [JsonPropertyName("level_number")] public int LevelNumber { get; set; }
    [JsonPropertyName("id")] public int Id { get; set; }
}
