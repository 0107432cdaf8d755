using Zorvex.Game.Progress;

namespace Zorvex.Game.Hub;

/// <summary>
/// What the hub's cards say about playing a game, so that the main page's card and the games page agree: the price of
/// a run of the game of the day (a guest plays it free), and the level at which a locked game opens.
/// </summary>
public static class DailyGameTerms
{
    public const string GemPerRun = "1 gem a run";
    public const string FreeForGuests = "Free for guests";
    /// <summary>The line of "Orb and walls" while it is locked: it opens with the achievement of level 10.</summary>
    public const string OpensAtLevel = "Opens at level 10";

    /// <summary>Whether the player plays as a guest (no signed-in account).</summary>
    public static bool IsGuest => MySaveHelper.GetIsGust() || MySaveHelper.getCurrentUserId() < 1;

    /// <summary>The price line of the game of the day for this player.</summary>
    public static string Price => IsGuest ? FreeForGuests : GemPerRun;

    /// <summary>Whether the game is not open to this player yet.</summary>
    public static bool IsLocked(int gameId) =>
        GameCatalog.Find(gameId)?.listedWith is { } achievement && !AchievementController.isAchievExist(achievement);
}
