/*
 * Loads an interstitial and a rewarded ad at start, shows them on request and reports each earned
 * reward to the server. showAd passes the current rewarded ad to ShowAd, which refuses while the
 * player's tickets are at capacity. After that the ad's own events drive the flow: a failed load
 * is retried after a delay, an earned reward goes out with a temprequest to receive the answer,
 * and a closed ad is replaced by a new one. The rewardedAd field is shared by these steps, so a
 * delayed reload acts on whichever ad it holds by then.
 */
using Zorvex.Game.Account;

namespace Zorvex.Game.Services;

/// <summary>
/// The ads object that survives scene changes (found by its object name "admob_controller"): the interstitial
/// shown before every fifth game start, and the rewarded video whose gems the server grants.
/// </summary>
public sealed class admob_controller : Behaviour
{
    public const string ObjectName = "admob_controller";

    public Notification? notification;
    public Template? DiamondAdd;
    public IRewardedAd? rewardedAd;
    public IInterstitialAd? InterstitialAd_;
    public string rewardAdID = "";
    public string intestitialAdID = "";
    public bool canShowAd;

    public override void Awake() => DontDestroyOnLoad(gameObject);

    public override void Start()
    {
        var ads = GameSettings.Current.Ads;
        // A unit ID already set on this object wins over the settings. Both IDs must be settled
        // before the ads below are created from them.
        if (rewardAdID.Length == 0) rewardAdID = ads.RewardedUnitId;
        if (intestitialAdID.Length == 0) intestitialAdID = ads.InterstitialUnitId;
        PlatformServices.Ads.Initialize(ads.AppId);
        rewardedAd = CreateAndLoadRewardedAd(rewardAdID);
        InterstitialAd_ = CreateAndLoadInterstitialAd(intestitialAdID);
    }

    /// <summary>
    /// Handlers are attached before Load, so an outcome raised during the call is not missed. Each
    /// new ad needs its own subscriptions, which is why replacements are also made here.
    /// </summary>
    public IRewardedAd CreateAndLoadRewardedAd(string adUnitId)
    {
        Debug.Log("CreateAndLoadRewardedAd.");
        var ad = PlatformServices.Ads.CreateRewardedAd(adUnitId);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.Load();
        return ad;
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the unit loaded is the one passed in.
    /// </summary>
    public IInterstitialAd CreateAndLoadInterstitialAd(string intestitialAdID)
    {
        var ad = PlatformServices.Ads.CreateInterstitialAd(intestitialAdID);
        ad.Load();
        return ad;
    }

    public void HandleInterstitialAdClosed()
    {
        Debug.Log("HandleInterstitialAdClosed event received");
        InterstitialAd_ = CreateAndLoadInterstitialAd(intestitialAdID);
    }

    /// <summary>
    /// Without a loaded ad this does nothing and tells the player nothing, unlike ShowAd.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (InterstitialAd_ is not null && InterstitialAd_.IsLoaded()) InterstitialAd_.Show();
    }

    public void showAd()
    {
        if (rewardedAd is not null) ShowAd(rewardedAd);
    }

    public void ShowAd(IRewardedAd ad)
    {
        // Looked up only while the field is null; the game-over notification is preferred to the
        // general one.
        notification ??= GameObject.Find("NotificationGameover")?.GetComponent<Notification>() ?? Notification.Find();
        // The comparison is strict: with a capacity of 5, a player holding 4 may watch and one
        // holding 5 gets the full-bag message.
        if (MySaveHelper.GetCurrentUserTickets() < MySaveHelper.getCurrentUser_treasury_capacity())
        {
            if (ad.IsLoaded())
            {
                Debug.Log("showed");
                ad.Show();
                return;
            }
            const string noVideo = "Sorry, Currently no video to show. Please try again in few minutes.";
            notification?.ShowNotification(noVideo);
            Debug.Log(noVideo);
            return;
        }
        notification?.ShowNotification("Your diamond's bag is full.");
    }

    public void loadAd() => rewardedAd?.Load();

    public void HandleRewardedAdLoaded()
    {
        Debug.Log("HandleRewardedAdLoaded event received LOADED");
        canShowAd = true;
    }

    public void HandleRewardedAdFailedToLoad(string message)
    {
        Debug.Log("HandleRewardedAdFailedToLoad event received with message: " + message + " FAILED");
        canShowAd = false;
        // Goes through loadAd, which reads the field again after five seconds instead of holding
        // on to the ad that failed.
        if (rewardedAd is not null) Invoke(loadAd, 5f);
    }

    public void HandleRewardedAdOpening() => Debug.Log("HandleRewardedAdOpening event received OPENED");

    public void HandleRewardedAdClosed()
    {
        Debug.Log("HandleRewardedAdClosed event received");
        rewardedAd = CreateAndLoadRewardedAd(rewardAdID);
    }

    /// <summary>
    /// The amount in the ad's reward is only logged; the request carries just addId, and the new
    /// balance is fetched once the server answers.
    /// </summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        Debug.Log("OnUserEarnedReward: reward=" + reward.Type + ", amount=" + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (DiamondAdd is not null && GameObject.FindWithTag("Canvas") is { } canvas)
        {
            var effect = Instantiate(DiamondAdd, canvas.transform);
            effect.SetActive(true);
            // The effect's lifetime grows with its Animator count: three give a delay of 3, while
            // none still gives 1.
            Destroy(effect, Math.Max(1, effect.GetComponents<Animator>().Length));
        }
        // A random value of 0.4567 becomes "456"; values can repeat, so this does not identify a
        // reward uniquely.
        var addId = ((int)(Random.value * 1000f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        new UiApiControl(this).SetTapcellReward(addId, new temprequest(this));
        if (rewardedAd is not null) Invoke(loadAd, 5f);
    }

    /// <summary>
    /// The reward request's answer: the user's data is fetched again, so the hub, or the game scene's ticket counter
    /// and out-of-tickets panel, show the balance the server granted.
    /// </summary>
    public sealed class temprequest(admob_controller controller) : IRequestResoultFunctions
    {
        /// <summary>
        /// The answer is logged but not examined, so the refresh runs whatever the text says.
        /// </summary>
        public void ResponseResivedData(string responseText)
        {
            Debug.Log("alog: SetAdmobReward");
            Debug.Log(responseText);
            if (GameObject.Find("MainGameObject")?.GetComponent<IPlayerPage>() is { } page) page.getRealTimeData();
            else new UserInfoController(controller).saveUserProgileDetails();
            Debug.Log("alog: diamond add must show");
        }

        public void ResponseResivedError(string data)
        {
            Debug.Log("alog: SetTapcellReward");
            Debug.Log("alog: err !=0 error");
            Debug.Log(data);
        }
    }

    /// <summary>The ads object, made once and kept across scenes.</summary>
    public static admob_controller Ensure()
    {
        // An object of this name without the component does not count, and a new one is then made.
        var existing = GameObject.Find(ObjectName)?.GetComponent<admob_controller>();
        if (existing is not null) return existing;
        return new GameObject(ObjectName).AddComponent<admob_controller>();
    }
}
