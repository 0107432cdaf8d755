namespace Zorvex.Game.Net;

/// <summary>Reply of "getdailygame".</summary>
public sealed class GameOfDayResponse
{
    public int err { get; set; }
    public string? response { get; set; }
    public int gid { get; set; }
    public string? gname { get; set; }
    public int special_gid { get; set; }
    public string? special_gtype { get; set; }
    public string? special_gname { get; set; }
    public DateTime reset_time { get; set; }
    /// <summary>The seed of today's course of the game of the day; 0 from a server that sends none.</summary>
    public long seed { get; set; }
}

/// <summary>Reply of the four ranking requests.</summary>
public sealed class GetTopTenResponse
{
    public string? err { get; set; }
    public string? response { get; set; }
    public GameRecords? gamesRecords { get; set; }
}

public sealed class GameRecords
{
    public int gameid { get; set; }
    public Recorde[]? records { get; set; }
}

/// <summary>One ranking row.</summary>
public sealed class Recorde
{
    public int ID { get; set; }
    public string? user_login { get; set; }
    public string? record_score { get; set; }
    public string? record_sum { get; set; }
    public int user_level { get; set; }
    public string? user_avatar { get; set; }
}

/// <summary>Reply of "winhistory".</summary>
public sealed class GetHistoryResponse
{
    public string? err { get; set; }
    public HistoryRecords[]? response { get; set; }
}

/// <summary>One prize of the user.</summary>
public sealed class HistoryRecords
{
    public string? award_period_type { get; set; }
    public int award_id { get; set; }
    public int user_id { get; set; }
    public string? award_date { get; set; }
    public string? award_count { get; set; }
    public string? award_type { get; set; }
    public string? coins_count { get; set; }
    public int record_id { get; set; }
    public int game_id { get; set; }
    public string? game_name { get; set; }
    public string? game_type { get; set; }
    public string? record_day_date { get; set; }
    public string? app_version { get; set; }
    public string? record_score { get; set; }
    public string? award_rank { get; set; }
}

/// <summary>Reply of "bestruns": yesterday's game of the day and its best runs, best first.</summary>
public sealed class BestRunsResponse
{
    public string? err { get; set; }
    public string? response { get; set; }
    public string? day { get; set; }
    public GameRecords? gamesRecords { get; set; }
}

/// <summary>Reply of "replay": a player's best run of a day, its file in base64.</summary>
public sealed class ReplayResponse
{
    public string? err { get; set; }
    public string? response { get; set; }
    public int gameid { get; set; }
    public string? day { get; set; }
    public int userid { get; set; }
    public string? display_name { get; set; }
    public string? record_score { get; set; }
    public string? replay { get; set; }
}
