using Zorvex.Game.Account;
using Zorvex.Game.Progress;
using Zorvex.Game.Services;

namespace Zorvex.Game.Hub;

/// <summary>
/// The games panel's list: the game of the day on its own card with the countdown to its reset, then one card
/// per other game. "Orb and walls" is listed only from player level 10; below it, as the day's game its card is locked.
/// </summary>
public sealed class GameCaruselControlV2 : Behaviour
{
    public const string NotEnoughDiamonds = "The number of diamonds is not enough!";
    public const string OrbAndWallsLocked = "Orb and walls unlocks at level 10";

    public Transform? gameListContentPanel;
    public GameObject? gobjDayliGame;
    public GameObject? noGobjDayliGame;
    public Template? prefGameObject;
    public Sprite?[] gameScreens = [];
    public Notification? notification;
    public GameObject? diamondAnimation;
    public InputField? txtHashtages;
    public dailyGameCountdownTimer? dailyGameCountdownTimer_;
    /// <summary>The line telling a player below level 10 (a guest too) when "Orb and walls" joins the list.</summary>
    public GameObject? lockedGameNote;

    public List<Game> games = new();

    public override void Start()
    {
        dailyGameCountdownTimer_ ??= GetComponentInChildren<dailyGameCountdownTimer>(true);
        notification ??= Notification.Find();
        games = new List<Game>();
        pinGameOfDay(0);
    }

    /// <summary>
    /// Adds, in id order, each game the player has unlocked that the list does not hold yet (a login or a level reached
    /// since it was built), and tells whether one is still locked.
    /// </summary>
    private void ListUnlockedGames()
    {
        var locked = false;
        for (var i = 0; i < GameCatalog.all.Length; i++)
        {
            var game = GameCatalog.all[i];
            if (DailyGameTerms.IsLocked(game.id))
            {
                locked = true;
                continue;
            }
            if (games.Exists(g => g.GameId == game.id)) continue;
            var at = games.FindIndex(g => g.GameId > game.id);
            games.Insert(at < 0 ? games.Count : at, Game.From(game, i < gameScreens.Length ? gameScreens[i] : null));
        }
        lockedGameNote?.SetActive(locked);
    }

    public void pinGameOfDay(int fromBroadcast)
    {
        Debug.Log("pinGameOfDay start:" + MySaveHelper.GetGameOfDay());
        ListUnlockedGames();
        dailyGameCountdownTimer_?.SetEndTime(MySaveHelper.GetGameOfDayResetTime());

        // A day's game the player has not unlocked is not in the list, but it is still the day's game: its card shows it locked.
        var daily = peakGameOfDay();
        var locked = daily is null ? LockedGameOfDay() : null;
        var dailyCard = gobjDayliGame?.GetComponentInChildren<gameContainer>(true);
        gobjDayliGame?.SetActive(daily is not null || locked is not null);
        noGobjDayliGame?.SetActive(daily is null && locked is null);
        if (daily is not null) dailyCard?.fillObject(daily, DailyGameTerms.Price);
        else if (locked is not null) dailyCard?.fillLocked(locked, DailyGameTerms.OpensAtLevel);

        if (gameListContentPanel is null || prefGameObject is null) return;
        for (var i = gameListContentPanel.childCount - 1; i >= 0; i--) DestroyImmediate(gameListContentPanel.GetChild(i).gameObject);
        foreach (var game in games)
        {
            if (game.isGameOfDay) continue;
            var card = Instantiate(prefGameObject, gameListContentPanel);
            card.GetComponentInChildren<gameContainer>(true)?.fillObject(game);
            card.transform.localScale = Vector3.One;
        }
    }

    /// <summary>The list's entry of the stored game of the day (marked as such), or null.</summary>
    public Game? peakGameOfDay()
    {
        var gameOfDay = MySaveHelper.GetGameOfDay();
        foreach (var game in games)
        {
            if (game.GameId != gameOfDay) continue;
            game.isGameOfDay = true;
            return game;
        }
        return null;
    }

    /// <summary>The stored game of the day when it is a game this player has not unlocked, or null.</summary>
    private Game? LockedGameOfDay()
    {
        var game = GameCatalog.Find(MySaveHelper.GetGameOfDay());
        if (game is null || !DailyGameTerms.IsLocked(game.id)) return null;
        var i = GameCatalog.IndexOf(game.id);
        return Game.From(game, i < gameScreens.Length ? gameScreens[i] : null);
    }

    /// <summary>A card's play button.</summary>
    public void playGame(int id)
    {
        if (UnbuiltGames.Refuse(id, notification)) return;
        var hashtag = txtHashtages?.text ?? "";
        if (hashtag.Length == 0)
        {
            HashtagModule_publicMethods.saveCurrentHashtag("");
        }
        else
        {
            HashtagModule_publicMethods.saveCurrentHashtag(hashtag);
            EventTraker.instance.Log("playGameWithHashtag", new Dictionary<string, object> { ["Hashtag"] = hashtag }, EventTraker.EventType.Design);
        }
        var info = new UserInfoController(this);
        if (!info.playGame(id, new PlayGameClass(id, notification)))
        {
            notification?.ShowNotification(NotEnoughDiamonds);
            return;
        }
        diamondAnimation?.SetActive(true);
        info.saveUserProgileDetails();
        MySaveHelper.SaveCurrentUserGameID(id);
    }
}
