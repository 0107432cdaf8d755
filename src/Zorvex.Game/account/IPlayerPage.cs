namespace Zorvex.Game.Account;

/// <summary>
/// The page that shows the signed-in player (the hub's): what sign-in, the side menu, the profile's reply and a
/// granted reward ask of it. The hub implements it, so the account and services code never names the hub.
/// </summary>
public interface IPlayerPage
{
    GameObject gameObject { get; }

    /// <summary>Shows the stored player's balances and details.</summary>
    void ShowUserData();

    /// <summary>Swaps the guest's header for the signed-in player's.</summary>
    void change_to_loged_in_user();

    /// <summary>Shows the player's phone number in the side menu.</summary>
    void ShowPhoneNumberProfile();

    /// <summary>Fetches the player's balances from the server and shows them.</summary>
    void getRealTimeData();
}

/// <summary>A part of the page that redraws itself from the player's details (level, rank) when they arrive.</summary>
public interface IPlayerDetailsView
{
    void ShowPlayerDetails();
}

/// <summary>The first-run help of a page, shown once per section.</summary>
public interface IFirstTimeHelp
{
    void ShowIfFirstTime(int section);
}
