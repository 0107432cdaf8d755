/*
 * Keeps one rewarded ad at hand in rewardedAd. Start creates and loads it, the show methods
 * present it if it has loaded, and closing it puts a newly loading ad in its place. Load events
 * record the latest outcome in canShowAd, while ShowAd asks the ad itself.
 */
using System.Globalization;

namespace Zorvex.Game.Services;

/// <summary>
/// Test rewarded video over the ads service's published test unit: no wallet check and nothing sent to the server;
/// an earned reward only shows the gems-added effect.
/// </summary>
public sealed class GoogleAdmobRewardVideo : Behaviour
{
    public IRewardedAd? rewardedAd;
    public string rewardAdID = "";
    public bool canShowAd;
    public Template? DiamondAdd;

    public override void Start()
    {
        // An id already set on the object wins over the configured test unit.
        if (rewardAdID.Length == 0) rewardAdID = GameSettings.Current.Ads.TestRewardedUnitId;
        rewardedAd = CreateAndLoadRewardedAd(rewardAdID);
    }

    public IRewardedAd CreateAndLoadRewardedAd(string adUnitId)
    {
        var ad = PlatformServices.Ads.CreateRewardedAd(adUnitId);
        // Handlers are attached before Load, so an event raised during loading is not missed.
        ad.OnAdLoaded += () =>
        {
            Debug.Log("HandleRewardedAdLoaded event received LOADED");
            canShowAd = true;
        };
        ad.OnAdFailedToLoad += message =>
        {
            Debug.Log("HandleRewardedAdFailedToLoad event received with message: " + message + " FAILED");
            canShowAd = false;
        };
        ad.OnAdOpening += () => Debug.Log("HandleRewardedAdOpening event received OPENED");
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += () =>
        {
            Debug.Log("HandleRewardedAdClosed event received");
            // The closed ad is replaced, not reloaded; its successor gets its own set of handlers.
            rewardedAd = CreateAndLoadRewardedAd(rewardAdID);
        };
        ad.Load();
        return ad;
    }

    public void ShowRward() => ShowAd(rewardedAd);

    public void ShowEnd() => ShowAd(rewardedAd);

    public void ShowAd(IRewardedAd? ad)
    {
        if (ad is null) return;
        Debug.Log(ad.AdUnitId);
        if (ad.IsLoaded())
        {
            Debug.Log("showed");
            ad.Show();
            return;
        }
        // Nothing is shown on this call; loading is requested so that a later call can succeed.
        ad.Load();
        Debug.Log("it didnt");
    }

    private void HandleUserEarnedReward(AdReward reward)
    {
        Debug.Log("OnUserEarnedReward: reward=" + reward.Type + ", amount=" + reward.Amount.ToString(CultureInfo.InvariantCulture));
        if (DiamondAdd is null || GameObject.FindWithTag("Canvas") is not { } canvas) return;
        var effect = Instantiate(DiamondAdd, canvas.transform);
        effect.SetActive(true);
        // One second per animator, at least one: none or one gives 1 second, two give 2.
        Destroy(effect, Math.Max(1, effect.GetComponents<Animator>().Length));
    }
}
