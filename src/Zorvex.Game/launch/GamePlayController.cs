using Zorvex.Game.Services;

namespace Zorvex.Game.Launch;

/// <summary>
/// Fetches the game of the day for the hub, and starts games: analytics, the interstitial before every fifth
/// start (the game starts when it closes), then the game's scene.
/// </summary>
public sealed class GamePlayController(Behaviour mb)
{
    static GamePlayController() => StaticResets.Register(Reset, typeof(GamePlayController));

    /// <summary>The game waiting for an interstitial to close, and the ads object showing it.</summary>
    public static int gid;
    public static admob_controller? admob_controller_;
    private static IInterstitialAd? waitingFor;

    public Behaviour mb = mb;

    public void getGameOfDay() => new UiApiControl(mb).GetGameDay(new GameOfDayHandler(mb));

    public static void StartGameById(int gid)
    {
        var isGameOfDay = gid == MySaveHelper.GetGameOfDay() ? "yes" : "no";
        EventTraker.instance.Log("ButtonClicked",
            new Dictionary<string, object> { ["gameId"] = gid, ["ButtonCode"] = "playGame", ["isGameOfDay"] = isGameOfDay },
            EventTraker.EventType.Design);
        var plays = MySaveHelper.getNumberOfPlay() + 1;
        MySaveHelper.setNumberOfPlay(plays);
        Debug.Log("NumberOfPlay: " + plays);
        if (plays % 5 == 0 && ShowInterstitialFirst(gid)) return;
        StartNow(gid);
    }

    private static bool ShowInterstitialFirst(int game)
    {
        var holder = GameObject.Find(admob_controller.ObjectName);
        if (holder is null) return false;
        var ads = holder.GetComponent<admob_controller>();
        var interstitial = ads?.InterstitialAd_;
        if (ads is null || interstitial is null || !interstitial.IsLoaded())
        {
            Debug.Log("InterstitialAd not loaded");
            return false;
        }
        gid = game;
        admob_controller_ = ads;
        if (waitingFor is not null) waitingFor.OnAdClosed -= OnInterstitialClosed;
        waitingFor = interstitial;
        interstitial.OnAdClosed += OnInterstitialClosed;
        ads.ShowInterstitialAd();
        return true;
    }

    private static void OnInterstitialClosed()
    {
        if (waitingFor is not null) waitingFor.OnAdClosed -= OnInterstitialClosed;
        waitingFor = null;
        if (admob_controller_ != null) admob_controller_.HandleInterstitialAdClosed();
        admob_controller_ = null;
        StartNow(gid);
    }

    /// <summary>Loads the game's scene; any id that is not a game does nothing.</summary>
    public static void StartNow(int gid)
    {
        var game = GameCatalog.Find(gid);
        if (game is null) return;
        EventTraker.instance.Log("StartGame", new Dictionary<string, object> { ["gameId"] = gid }, EventTraker.EventType.Design);
        Debug.Log("StartGameById");
        Debug.Log("gameId: " + gid);
        SceneManager.LoadScene(game.scene);
    }

    /// <summary>Stores the game of the day and its reset moment, then tells the hub's objects to show it.</summary>
    public sealed class GameOfDayHandler(Behaviour mb) : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            UiApiControl.currentGameDayServices = -1;
            // An unreadable reply is a failed fetch: yesterday's game must not stay the paid one.
            if (!WireJson.TryDeserializeGameOfDay(responseText, out var reply))
            {
                MySaveHelper.SaveGameOfDay(-1);
                return;
            }
            if (reply.err != 0)
            {
                Debug.Log("alog: err !=0 error");
                MySaveHelper.SaveGameOfDay(-1);
                return;
            }
            MySaveHelper.SaveGameOfDaySeed(reply.seed);
            MySaveHelper.SaveGameOfDay(reply.gid);
            // Stored as UTC wall time: the countdown reads the stored moment as UTC.
            var reset = reply.reset_time.Kind == DateTimeKind.Local ? reply.reset_time.ToUniversalTime() : reply.reset_time;
            MySaveHelper.SaveGameOfDayResetTime(reset);
            if (mb != null) mb.BroadcastMessage("pinGameOfDay", 1);
        }

        public void ResponseResivedError(string data)
        {
            UiApiControl.currentGameDayServices = -1;
            MySaveHelper.SaveGameOfDay(-1);
        }
    }

    internal static void Reset()
    {
        gid = 0;
        admob_controller_ = null;
        waitingFor = null;
    }
}
