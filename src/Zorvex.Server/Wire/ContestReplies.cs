using System.Text.Json.Serialization;

namespace Zorvex.Server.Wire;

/// <summary>Reply of "getdailygame".</summary>
public sealed class GameOfDayResponse : NumberErrReply
{
    [JsonPropertyName("gid")] public int Gid { get; set; }
    [JsonPropertyName("gname")] public string Gname { get; set; } = "";
    [JsonPropertyName("special_gid")] public int SpecialGid { get; set; }
    [JsonPropertyName("special_gtype")] public string SpecialGtype { get; set; } = "";
    [JsonPropertyName("special_gname")] public string SpecialGname { get; set; } = "";
    [JsonPropertyName("reset_time")] public DateTime ResetTime { get; set; }
    /// <summary>The seed of today's course of the game of the day, the same for every player today.</summary>
    [JsonPropertyName("seed")] public long Seed { get; set; }
}

/// <summary>Reply of "consumetickets" and of the rewarded-ad grant "tapsellapi".</summary>
public sealed class ConsumeTicketResponse : NumberErrReply
{
    [JsonPropertyName("tickets")] public int Tickets { get; set; }

    /// <summary>"consumetickets": the run's ticket, which the run's replay names; absent from the ad grant.</summary>
    [JsonPropertyName("ticket")] public string? Ticket { get; set; }
}

/// <summary>Reply of the four ranking requests.</summary>
public sealed class GetTopTenResponse : TextErrReply
{
    [JsonPropertyName("gamesRecords")] public GameRecords? GamesRecords { get; set; }
}

public sealed class GameRecords
{
    [JsonPropertyName("gameid")] public int Gameid { get; set; }
    [JsonPropertyName("records")] public IReadOnlyList<Recorde> Records { get; set; } = [];
}

public sealed class Recorde
{
    [JsonPropertyName("ID")] public int Id { get; set; }
    [JsonPropertyName("user_login")] public string UserLogin { get; set; } = "";
    [JsonPropertyName("record_score")] public string RecordScore { get; set; } = "";
    [JsonPropertyName("record_sum")] public string RecordSum { get; set; } = "";
    [JsonPropertyName("user_level")] public int UserLevel { get; set; }
    [JsonPropertyName("user_avatar")] public string UserAvatar { get; set; } = "";
}

/// <summary>
/// Reply of "winhistory". Its "response" member is the page of prizes, so a refusal carries an empty
/// page and its English text in "message".
/// </summary>
public sealed class GetHistoryResponse
{
    [JsonPropertyName("err")] public string Err { get; set; } = "0";
    [JsonPropertyName("response")] public IReadOnlyList<HistoryRecords> Response { get; set; } = [];
    [JsonPropertyName("message")] public string? Message { get; set; }
}

public sealed class HistoryRecords
{
    [JsonPropertyName("award_period_type")] public string AwardPeriodType { get; set; } = "";
    [JsonPropertyName("award_id")] public int AwardId { get; set; }
    [JsonPropertyName("user_id")] public int UserId { get; set; }
    [JsonPropertyName("award_date")] public string AwardDate { get; set; } = "";
    /// <summary>
    /// Count, coins, score and rank are text while the ids are numbers, so the code filling a
    /// record must format them itself, independently of the server's culture.
    /// </summary>
    [JsonPropertyName("award_count")] public string AwardCount { get; set; } = "";
    [JsonPropertyName("award_type")] public string AwardType { get; set; } = "";
    [JsonPropertyName("coins_count")] public string CoinsCount { get; set; } = "";
    [JsonPropertyName("record_id")] public int RecordId { get; set; }
    [JsonPropertyName("game_id")] public int GameId { get; set; }
    [JsonPropertyName("game_name")] public string GameName { get; set; } = "";
    [JsonPropertyName("game_type")] public string GameType { get; set; } = "";
    [JsonPropertyName("record_day_date")] public string RecordDayDate { get; set; } = "";
    [JsonPropertyName("app_version")] public string AppVersion { get; set; } = "";
    [JsonPropertyName("record_score")] public string RecordScore { get; set; } = "";
    [JsonPropertyName("award_rank")] public string AwardRank { get; set; } = "";
}

/// <summary>
/// Reply of "badge/user": the nine win counts under "response", each as {"count": n}.
/// A refusal carries an empty "response" object and its English text in "message".
/// </summary>
public sealed class BadgeResponse
{
    [JsonPropertyName("err")] public string Err { get; set; } = "0";
    /// <summary>
    /// A dictionary serializes as an object whose member names are its keys: one entry "x" holding
    /// BadgeCount(3) gives {"x":{"count":3}}, and the empty default gives {} rather than [].
    /// </summary>
    [JsonPropertyName("response")] public IReadOnlyDictionary<string, BadgeCount> Response { get; set; } = new Dictionary<string, BadgeCount>();
    [JsonPropertyName("message")] public string? Message { get; set; }
}

/// <summary>
/// The "property:" target is needed because a bare attribute here would apply to the constructor
/// parameter, where JsonPropertyName is not allowed.
/// </summary>
public sealed record BadgeCount([property: JsonPropertyName("count")] int Count);

/// <summary>Reply of "replay": a player's best run of a day, to watch.</summary>
public sealed class ReplayResponse : TextErrReply
{
    [JsonPropertyName("gameid")] public int Gameid { get; set; }
    [JsonPropertyName("day")] public string Day { get; set; } = "";
    [JsonPropertyName("userid")] public int Userid { get; set; }
    [JsonPropertyName("display_name")] public string DisplayName { get; set; } = "";
    [JsonPropertyName("record_score")] public string RecordScore { get; set; } = "";
    /// <summary>The run file, base64.</summary>
    [JsonPropertyName("replay")] public string Replay { get; set; } = "";
}

/// <summary>Reply of "bestruns": yesterday's game of the day and its best runs, each of which can be watched.</summary>
public sealed class BestRunsResponse : TextErrReply
{
    [JsonPropertyName("day")] public string Day { get; set; } = "";
    [JsonPropertyName("gamesRecords")] public GameRecords? GamesRecords { get; set; }
}
