namespace Zorvex.Game.State;

/// <summary>The signed-in user as last known; stored as JSON under "currentUserV2" with these member names, in this order.</summary>
public sealed class UserEntity
{
    /// <summary>Server user id; below 1 means that nobody is signed in.</summary>
    public int UserId { get; set; }
    public string? UserEmailAddress { get; set; }
    public string? UserReagentCode { get; set; }
    public string? UserDebit { get; set; }
    public int UserCoins { get; set; }
    public int UserTicket { get; set; }
    public int UserDRate { get; set; }
    public int UserMRate { get; set; }
    public int UserWRate { get; set; }
    public int UserTRate { get; set; }
    public int user_score { get; set; }
    public string? UserLastName { get; set; }
    public string? UserFirstName { get; set; }
    public string? UserEmail { get; set; }
    public string? display_name { get; set; }
    public int treasury_capacity { get; set; }
    public string[]? user_deactive_powers { get; set; }
    public string[]? user_active_powers { get; set; }
    public string? user_avatar { get; set; }
    public Level? level { get; set; }

    /// <summary>Takes the account a login answered with: id, invite code, debit card and balances.</summary>
    public void TakeAccount(Net.CurrentUser account)
    {
        UserId = account.ID;
        UserReagentCode = account.userreagent;
        UserDebit = account.debitcard;
        UserTicket = account.usertickets;
        UserCoins = account.usercoins;
        treasury_capacity = account.treasury_capacity;
    }
}
