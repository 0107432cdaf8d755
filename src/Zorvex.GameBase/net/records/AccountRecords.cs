namespace Zorvex.Game.Net;

/// <summary>Reply of the three login requests ("gencode", "chkcode", Google login).</summary>
public sealed class GetCode
{
    public string? err { get; set; }
    public CurrentUser? user { get; set; }
    public string? response { get; set; }

    /// <summary>The session token the server gives with a successful login.</summary>
    public string? token { get; set; }
}

/// <summary>The account inside <see cref="GetCode"/>.</summary>
public sealed class CurrentUser
{
    public int ID { get; set; }
    public string? username { get; set; }
    public string? userreagent { get; set; }
    public int Coins { get; set; }
    public int Tickets { get; set; }
    public int usercoins { get; set; }
    public int usertickets { get; set; }
    public int treasury_capacity { get; set; }
    public string? debitcard { get; set; }
}

/// <summary>Reply of "v2/info"; "profile" and "addebit" answer with it too ("err" alone is read).</summary>
public sealed class UserInfoResponse
{
    public int err { get; set; }
    public string? response { get; set; }
    public userInfo? user { get; set; }
    public int user_coins { get; set; }
    public int user_tickets { get; set; }
    public string? user_today_rank { get; set; }
    public string? user_yesterday_rank { get; set; }
    public string? user_last_week_rank { get; set; }
    public string? user_last_month_rank { get; set; }
    public string? user_total_rank { get; set; }
}

/// <summary>The account inside <see cref="UserInfoResponse"/>.</summary>
public sealed class userInfo
{
    public int user_id { get; set; }
    public int user_coins { get; set; }
    public int user_tickets { get; set; }
    public int user_rilas { get; set; }
    public string? first_name { get; set; }
    public string? last_name { get; set; }
    public string? debit_card { get; set; }
    public string? user_email { get; set; }
    public string? display_name { get; set; }
    public int treasury_capacity { get; set; }
    public string[]? user_deactive_powers { get; set; }
    public string[]? user_active_powers { get; set; }
    public Level? level { get; set; }
    public int user_score { get; set; }
    public string? user_avatar { get; set; }
}

/// <summary>The user's level, inside <see cref="userInfo"/> and kept in the stored user.</summary>
public sealed class Level
{
    public string? level_progress { get; set; }
    public string? level_max_score { get; set; }
    public string? level_min_score { get; set; }
    public string? level_slug { get; set; }
    public string? level_name { get; set; }
    public int level_number { get; set; }
    public int id { get; set; }
}
