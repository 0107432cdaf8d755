/*
 * Keeps a swipe view and a day's-game marker in step with the stored game of the day, and starts
 * the game whose panel is in view. Pinning runs from Start, on each later enable and from outside
 * callers; it sets the countdown, then the view, then the marker. The view's panels must follow
 * the catalog's order, since one index serves both.
 */
using Zorvex.Game.Account;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Hub;

/// <summary>
/// The swipe carousel variant of the game list: one panel per game (panel i is the catalog's game i), a marker on the
/// game of the day, and one play button for the panel in view.
/// </summary>
public sealed class GameCaruselControl : Behaviour
{
    public SwipeView? slpnlGameDay;
    public GameObject? gameOfDayForgrand;
    public InputField? txtHashtages;
    public dailyGameCountdownTimer? dailyGameCountdownTimer_;
    public Notification? notification;
    public GameObject? diamondAnimation;

    /// <summary>
    /// Makes OnEnable do nothing until Start has looked up the timer and notification.
    /// </summary>
    private bool started;

    public override void Start()
    {
        started = true;
        dailyGameCountdownTimer_ ??= GetComponentInChildren<dailyGameCountdownTimer>(true);
        notification ??= Notification.Find();
        pinGameOfDay(0);
    }

    public override void OnEnable()
    {
        if (started) pinGameOfDay(0);
    }

    /// <summary>
    /// A value of 1 updates the start panel, countdown and marker but leaves the view where the
    /// player swiped it; other values also move it to the day's game.
    /// </summary>
    public void pinGameOfDay(int fromBroadcast)
    {
        var gameOfDay = MySaveHelper.GetGameOfDay();
        Debug.Log("pinGameOfDay start:" + gameOfDay);
        dailyGameCountdownTimer_?.SetEndTime(MySaveHelper.GetGameOfDayResetTime());
        var panel = GameCatalog.IndexOf(gameOfDay);
        if (panel < 0)
        {
            gameOfDayForgrand?.SetActive(false);
            return;
        }
        if (slpnlGameDay is not null)
        {
            slpnlGameDay.startPanel = Math.Max(0, panel);
            if (fromBroadcast != 1) slpnlGameDay.GoToPanel(panel);
        }
        var content = slpnlGameDay?.content;
        // The catalog may hold more games than the view has panels, and GetChild needs an existing
        // index.
        if (gameOfDayForgrand is null || content is null || panel < 0 || panel >= content.childCount) return;
        var target = content.GetChild(panel);
        gameOfDayForgrand.transform.SetParent(target, false);
        if (gameOfDayForgrand.transform is RectTransform marker) marker.anchoredPosition = Vector2.Zero;
        gameOfDayForgrand.transform.localScale = Vector3.One;
        gameOfDayForgrand.SetActive(!MySaveHelper.GetIsGust());
    }

    /// <summary>The play button: the game of the panel in view.</summary>
    public void playGame()
    {
        // Without a view, panel 0 is used; an index outside the catalog gives id 0.
        var id = GameCatalog.all.ElementAtOrDefault(slpnlGameDay?.TargetPanel ?? 0)?.id ?? 0;
        if (UnbuiltGames.Refuse(id, notification)) return;
        // Saved before the diamond check, so the hashtag stays stored even when the run is
        // refused.
        HashtagModule_publicMethods.saveCurrentHashtag(txtHashtages?.text ?? "");
        var info = new UserInfoController(this);
        if (!info.playGame(id, new PlayGameClass(id, notification)))
        {
            notification?.ShowNotification(GameCaruselControlV2.NotEnoughDiamonds);
            return;
        }
        diamondAnimation?.SetActive(true);
        info.saveUserProgileDetails();
        MySaveHelper.SaveCurrentUserGameID(id);
    }
}
