using Zorvex.Game.Account;

namespace Zorvex.Game.Hub;

/// <summary>
/// The main page's card of the game of the day: its picture, title, countdown and what a run costs this player (or
/// the level it opens at, when the player has not unlocked it), or a free-play note when there is none. It follows
/// the stored game of the day and the "pinGameOfDay" broadcast of each fetch.
/// </summary>
public sealed class GameOfDayTeaser : Behaviour, IPlayerDetailsView
{
    public Image? picture;
    public Text? title;
    public GameObject? withGame, withoutGame;
    public dailyGameCountdownTimer? countdown;
    public Sprite?[] gameScreens = [];
    /// <summary>The price line and its icon: a gem when a run costs one, a lock while the game is locked, a play sign for a guest.</summary>
    public Text? cost;
    public Image? costIcon;
    public Sprite? gem, locks, free;

    public override void Start() => pinGameOfDay(0);

    /// <summary>The player's level may have opened the day's game.</summary>
    public void ShowPlayerDetails() => pinGameOfDay(0);

    public void pinGameOfDay(int fromBroadcast)
    {
        var game = GameCatalog.Find(MySaveHelper.GetGameOfDay());
        withGame?.SetActive(game is not null);
        withoutGame?.SetActive(game is null);
        if (game is null) return;
        if (title is not null) title.text = game.title;
        var locked = DailyGameTerms.IsLocked(game.id);
        if (cost is not null) cost.text = locked ? DailyGameTerms.OpensAtLevel : DailyGameTerms.Price;
        if (costIcon is not null) costIcon.sprite = locked ? locks : DailyGameTerms.IsGuest ? free : gem;
        var i = GameCatalog.IndexOf(game.id);
        if (picture is not null && i < gameScreens.Length) picture.sprite = gameScreens[i];
        countdown?.SetEndTime(MySaveHelper.GetGameOfDayResetTime());
    }
}
