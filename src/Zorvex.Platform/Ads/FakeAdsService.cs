/*
 * Lets a test play the ads network: the game calls the service and its ads as usual, while the
 * test decides what happens next. Each create method stores the new ad in a list and returns that
 * same object, so the test can find the ad the game holds and call its Simulate methods. Loading
 * only counts calls; no event follows until the test raises one. Handlers run synchronously inside
 * the Simulate call, with no timer or panel involved.
 */
namespace Zorvex.Platform;

/// <summary>Records what the game asks of the ads service; a test raises the service's events by hand.</summary>
public sealed class FakeAdsService : IAdsService
{
    public List<string> Initializations { get; } = [];
    public List<FakeRewardedAd> RewardedAds { get; } = [];
    public List<FakeInterstitialAd> Interstitials { get; } = [];
    public List<FakeBannerAd> Banners { get; } = [];

    public void Initialize(string appId, Action? onInitialized = null)
    {
        Initializations.Add(appId);
        // Runs before Initialize returns, whereas LocalAdsService posts the callback to the main
        // thread queue.
        onInitialized?.Invoke();
    }

    public IRewardedAd CreateRewardedAd(string adUnitId) => Add(RewardedAds, new FakeRewardedAd(adUnitId));
    public IInterstitialAd CreateInterstitialAd(string adUnitId) => Add(Interstitials, new FakeInterstitialAd(adUnitId));
    public IBannerAd CreateBanner(string adUnitId, AdPosition position) => Add(Banners, new FakeBannerAd(adUnitId, position));

    private static T Add<T>(List<T> list, T ad)
    {
        list.Add(ad);
        return ad;
    }
}

public class FakeFullScreenAd(string adUnitId) : IFullScreenAd
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;
    /// <summary>
    /// Setting this directly changes IsLoaded without raising OnAdLoaded; SimulateLoaded does both.
    /// </summary>
    public bool Loaded { get; set; }
    public int LoadCalls { get; private set; }
    public int ShowCalls { get; private set; }

    public void Load() => LoadCalls++;
    public bool IsLoaded() => Loaded;

    /// <summary>Counts the call; a loaded ad opens (the test closes it with <see cref="SimulateClosed"/>).</summary>
    public void Show()
    {
        ShowCalls++;
        if (!Loaded) return;
        // Cleared before the event, so an OnAdOpening handler already sees IsLoaded as false.
        // After one SimulateLoaded, two Show calls leave ShowCalls at 2 but raise OnAdOpening
        // once.
        Loaded = false;
        OnAdOpening?.Invoke();
    }

    public void SimulateLoaded()
    {
        Loaded = true;
        OnAdLoaded?.Invoke();
    }

    /// <summary>
    /// Raises the event only; Loaded keeps its value.
    /// </summary>
    public void SimulateFailedToLoad(string message = "No fill") => OnAdFailedToLoad?.Invoke(message);
    public void SimulateClosed() => OnAdClosed?.Invoke();
}

public sealed class FakeInterstitialAd(string adUnitId) : FakeFullScreenAd(adUnitId), IInterstitialAd;

public sealed class FakeRewardedAd(string adUnitId) : FakeFullScreenAd(adUnitId), IRewardedAd
{
    public event Action<AdReward>? OnUserEarnedReward;

    /// <summary>
    /// Not tied to Show or SimulateClosed, so the test picks the order of reward and closing.
    /// </summary>
    public void SimulateEarned(string type = "Reward", double amount = 1) => OnUserEarnedReward?.Invoke(new AdReward(type, amount));
}

public sealed class FakeBannerAd(string adUnitId, AdPosition position) : IBannerAd
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public string AdUnitId { get; } = adUnitId;
    public AdPosition Position { get; } = position;
    public int LoadCalls { get; private set; }
    public bool Hidden { get; private set; }
    public bool Destroyed { get; private set; }

    public void Load() => LoadCalls++;
    public void Hide() => Hidden = true;
    public void Destroy() => Destroyed = true;

    public void SimulateLoaded() => OnAdLoaded?.Invoke();
    public void SimulateFailedToLoad(string message = "No fill") => OnAdFailedToLoad?.Invoke(message);
    public void SimulateOpening() => OnAdOpening?.Invoke();
    public void SimulateClosed() => OnAdClosed?.Invoke();
    public void SimulateLeavingApplication() => OnAdLeavingApplication?.Invoke();
}
