namespace Zorvex.Game.Hub;

/// <summary>
/// Games listed without a scene to open (their descriptor has no builder): their cards say so, and starting one
/// is refused before the ticket rule, so it never costs a ticket.
/// </summary>
public static class UnbuiltGames
{
    public const string CannotOpen = "This game cannot open yet.";

    public static bool CanOpen(int gameId) => GameCatalog.Find(gameId)?.IsBuilt ?? false;

    /// <summary>True, after telling the player, when the game cannot open.</summary>
    public static bool Refuse(int gameId, Notification? notification)
    {
        if (CanOpen(gameId)) return false;
        Debug.Log("game " + gameId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no scene");
        notification?.ShowNotification(CannotOpen);
        return true;
    }
}
