using System.Collections;
using Zorvex.Game.Account;
using Zorvex.Game.Economy;
using Zorvex.Game.Progress;
using Zorvex.Game.Services;

namespace Zorvex.Game.Hub;

/// <summary>
/// The hub's controller: what shows at start-up (guest or signed-in header, a ranking or the shop another
/// scene asked for), the balances, ranks and daily statistics, the panel stack, and the rankings of the game of the day.
/// </summary>
public sealed partial class MainPage : Behaviour, IPlayerPage
{
    public const string LogInFirst = "Log in to your account first.";
    public const string NotEnoughTickets = "The number of tickets is not enough!";
    public const string ComingSoon = "This feature will be enabled soon.";
    public const float BalanceRetrySeconds = 5f;

    public GameObject? pnlGames, pnlMainPage, pnlRecordsMain, pnlShop, pnlRecordsShow, pnlProfile, pnlToShowVersionUpdate;
    public GameObject? pnlLoggedInUserHeader, pnlGustUser;

    public Text? profileNumber, coinsText, coinsText1, coinsText2, ticketsText, ticketsText1, ticketsText2;
    public Text? tvPlayers, tvPrizes, tvPrizeTitle;
    public Text? tvUser_today_rank, tvUser_yesterday_rank, tvUser_last_week_rank, tvUser_last_month_rank, tvUser_total_rank, tvGemBag;
    public Image? imgGemBag;

    public List<GameObject> phonenumberLoading = new(), coinsLoading = new(), TicketsLoading = new(), userRankLoading = new();

    public Notification? notification;
    public GamePlayController? gamePlayController;
    public GameObject? currentpnl;
    /// <summary>
    /// Panels to go back to, the newest last. The panel in front is in currentpnl and not in this
    /// list.
    /// </summary>
    public List<GameObject> pnlStack = new();

    /// <summary>
    /// Set at the top of Start, so the enable that comes before Start does not run BecomeActive a
    /// second time.
    /// </summary>
    private bool started;
    /// <summary>
    /// The running balance polls, kept so that a new request can stop the old one and two loops
    /// never write the same labels.
    /// </summary>
    private Coroutine? coinWait, ticketWait;

    public override void OnEnable()
    {
        if (started) BecomeActive();
    }

    public override void Start()
    {
        started = true;
        try
        {
            PlatformServices.GameAnalytics.Initialize();
        }
        catch (Exception e)
        {
            // A failure of the analytics is only logged, because the hub has to open without them.
            Debug.Log("[ag] GameAnalytics.Initialize failed. Message: " + e.Message);
        }
        notification = Notification.Find();
        BecomeActive();
        // A ranking request wins over a shop request: the return below leaves the shop flag set
        // for a later Start.
        if (MySaveHelper.GetOpenRankings() != 0)
        {
            changePnl(pnlMainPage, pnlRecordsMain);
            // The two steps stack the main page and then the rankings panel, so back goes from the
            // scores to the rankings panel and then to the main page.
            onGameRedordsTabClick(1);
            MySaveHelper.ResetOpenRankings();
            return;
        }
        if (MySaveHelper.GetOpenStore())
        {
            // Cleared before the shop opens, so the request is used up even if onShopClicked
            // refuses a guest.
            MySaveHelper.SetOpenStore(false);
            onShopClicked();
        }
    }

    /// <summary>The steps run each time the hub's controller becomes active.</summary>
    private void BecomeActive()
    {
        // Both conditions are needed: the guest flag must be off and a positive user id stored.
        // Otherwise the guest header is shown.
        var signedIn = !MySaveHelper.GetIsGust() && MySaveHelper.getCurrentUserId() > 0;
        pnlLoggedInUserHeader?.SetActive(signedIn);
        pnlGustUser?.SetActive(!signedIn);
        new AppStaticsController(this).getGameStatics();
        Debug.Log("befor check version");
        if (pnlToShowVersionUpdate is not null) new CheckNewVersionController(this).checkVersion(pnlToShowVersionUpdate);
        getRealTimeData();
        gamePlayController = new GamePlayController(this);
        gamePlayController.getGameOfDay();
    }

    public void change_to_loged_in_user()
    {
        // The flag has to change first, since BecomeActive reads it to choose the header.
        MySaveHelper.SaveIsGust(0);
        BecomeActive();
    }

    /// <summary>
    /// The string instances last put on the labels. Update compares references, which is cheap on
    /// each frame; an equal text in a new instance merely writes the label once more.
    /// </summary>
    private string shownPlayers = "", shownPrizes = "", shownTitle = "";

    public override void Update()
    {
        // The statistics change rarely; the labels only get new strings when they do.
        if (!ReferenceEquals(shownPlayers, AppStaticsController.countOfDayPlayers) && tvPlayers is not null)
        {
            shownPlayers = AppStaticsController.countOfDayPlayers;
            tvPlayers.text = shownPlayers + "  Person";
        }
        if (!ReferenceEquals(shownPrizes, AppStaticsController.totalPrize) && tvPrizes is not null)
        {
            shownPrizes = AppStaticsController.totalPrize;
            tvPrizes.text = shownPrizes;
        }
        if (!ReferenceEquals(shownTitle, AppStaticsController.prizeTitle) && tvPrizeTitle is not null)
        {
            shownTitle = AppStaticsController.prizeTitle;
            // An empty title is remembered as shown but leaves the label's present text in place.
            if (shownTitle.Length > 0) tvPrizeTitle.text = shownTitle;
        }
    }

    public void getRealTimeData()
    {
        if (MySaveHelper.getCurrentUserId() > 0) new UserInfoController(this).saveUserProgileDetails();
    }

    // The user's data on screen.

    public void ShowUserData()
    {
        ShowPhoneNumberProfile();
        ShowCoins();
        ShowTickets();
        ShowUserRanks();
    }

    public void ShowPhoneNumberProfile()
    {
        Hide(phonenumberLoading);
        var login = MySaveHelper.GetCurrentUserEmailAddress();
        var at = login.IndexOf('@', StringComparison.Ordinal);
        // Shows the part before the '@': with the sign at index 5, the first five characters. A
        // login without '@', or one that begins with it, is shown whole.
        if (profileNumber is not null) profileNumber.text = at > 0 ? login[..at] : login;
    }

    public void ShowCoins()
    {
        // A guest has no balance to wait for, so no poll starts and the loading marks are left as
        // they are.
        if (MySaveHelper.GetIsGust()) return;
        if (coinWait is not null) StopCoroutine(coinWait);
        coinWait = StartCoroutine(WaitForBalance(() => new CoinManager(this).getCoins(), coinsLoading, coinsText, coinsText1, coinsText2));
    }

    public void ShowTickets()
    {
        if (MySaveHelper.GetIsGust()) return;
        if (ticketWait is not null) StopCoroutine(ticketWait);
        ticketWait = StartCoroutine(WaitForBalance(() => new UserInfoController(this).getLocalTickets(), TicketsLoading, ticketsText, ticketsText1, ticketsText2));
    }

    /// <summary>Asks for a balance until it is known (not -1), every 5 seconds, then shows it in its three places.</summary>
    private IEnumerator WaitForBalance(Func<int> read, List<GameObject> loading, params Text?[] labels)
    {
        // The first read comes at once, without a wait. Zero is a known balance and ends the loop;
        // only -1 means that the answer is still missing.
        int value;
        while ((value = read()) == -1) yield return new WaitForSeconds(BalanceRetrySeconds);
        Hide(loading);
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in labels)
            if (label is not null) label.text = text;
    }

    public void ShowUserRanks()
    {
        Hide(userRankLoading);
        SetText(tvUser_today_rank, UserInfoController.user_today_rank);
        SetText(tvUser_yesterday_rank, UserInfoController.user_yesterday_rank);
        SetText(tvUser_last_week_rank, UserInfoController.user_last_week_rank);
        SetText(tvUser_last_month_rank, UserInfoController.user_last_month_rank);
        SetText(tvUser_total_rank, UserInfoController.user_total_rank);
        SetText(tvGemBag, "/" + UserInfoController.treasury_capacity);
        // The bag picture is switched on once a capacity other than "0" is known, and nothing here
        // switches it off again.
        if (UserInfoController.treasury_capacity != "0" && imgGemBag is not null && !imgGemBag.gameObject.activeSelf)
            imgGemBag.gameObject.SetActive(true);
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    private static void Hide(List<GameObject> objects)
    {
        foreach (var o in objects) o.SetActive(false);
    }

    // Panels.

    /// <summary>Puts <paramref name="to"/> in front, remembering <paramref name="from"/> for the back button.</summary>
    public void changePnl(GameObject? from, GameObject? to)
    {
        // A panel that was not set leaves the stack and the current panel untouched.
        if (to is null) return;
        // A panel asked to open over itself (a second ranking tab) is not stacked twice,
        // so one back press always leaves it.
        if (from is not null && from != to) pnlStack.Add(from);
        // The panel left behind stays active under the new one; only backButton switches a panel
        // off.
        to.SetActive(true);
        currentpnl = to;
    }

    /// <summary>
    /// Back to the panel before the one in front. A panel shown inside the page below it (the rankings list inside
    /// the records page) is part of that page, so one press leaves both.
    /// </summary>
    public void backButton()
    {
        FindObjectOfType<MainPageSoundManager>()?.BackButtonSound();
        if (pnlStack.Count == 0) return;
        var previous = Pop();
        while (currentpnl is not null && currentpnl != previous && currentpnl.transform.IsChildOf(previous.transform) && pnlStack.Count > 0)
        {
            currentpnl.SetActive(false);
            currentpnl = previous;
            previous = Pop();
        }
        previous.SetActive(true);
        if (currentpnl is not null && currentpnl != previous) currentpnl.SetActive(false);
        currentpnl = previous;
    }

    private GameObject Pop()
    {
        var last = pnlStack[^1];
        pnlStack.RemoveAt(pnlStack.Count - 1);
        return last;
    }

    public void onRecordsClicked() => changePnl(pnlMainPage, pnlRecordsMain);

    public void onShopClicked()
    {
        // For a guest the press does nothing and gives no message.
        if (!MySaveHelper.GetIsGust()) changePnl(pnlMainPage, pnlShop);
    }

    public void ShowGamesPanel()
    {
        // The games list is built after the first frame; a press that comes sooner finishes it first.
        GetComponent<DeferredBuild>()?.BuildAll();
        // The stored game of the day is asked for again before the list is seen, but the panel
        // opens without waiting for the answer.
        if (!MySaveHelper.GetIsGust())
        {
            gamePlayController = new GamePlayController(this);
            gamePlayController.getGameOfDay();
        }
        changePnl(pnlMainPage, pnlGames);
    }

    public void ShowProfilePanel()
    {
        if (MySaveHelper.getCurrentUserId() < 1)
        {
            notification?.ShowNotification(LogInFirst);
            return;
        }
        changePnl(pnlMainPage, pnlProfile);
    }

    public void ExitFromGame() => Application.Quit();

    public void echoBeZudi() => notification?.ShowNotification(ComingSoon);

    /// <summary>A hub button's game start (the games list starts its games itself).</summary>
    public void onGameClick(int id)
    {
        Debug.Log("onGameClick id : " + id);
        // Comes before the start attempt, so a refused game never reaches info.playGame and the
        // check made there.
        if (UnbuiltGames.Refuse(id, notification)) return;
        var info = new UserInfoController(this);
        if (!info.playGame(id, new PlayGameClass(id, notification)))
        {
            notification?.ShowNotification(NotEnoughTickets);
            return;
        }
        // Reached only after a successful start: the profile is fetched again and the id stored as
        // the user's current game.
        info.saveUserProgileDetails();
        MySaveHelper.SaveCurrentUserGameID(id);
    }
}
