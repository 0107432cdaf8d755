/*
 * Simulates an ads network on the desktop, with a delay and a random draw in place of a real
 * request. The service creates the ads, and each ad hands its load back to CompleteLoad, which
 * waits in the background and then posts the outcome to the main thread queue. There the ad
 * updates its state and raises its events. A full-screen ad must be loaded before each Show, which
 * consumes the load, while a banner appears as soon as its load succeeds.
 */
namespace Zorvex.Platform;

/// <summary>
/// Ads of the desktop build: a load finishes after <see cref="LoadDelay"/> and fills with the probability
/// <see cref="FillRate"/> (else it fails with "No fill"); shown ads are panels of the <see cref="IAdPresenter"/>.
/// </summary>
public sealed class LocalAdsService(IAdPresenter presenter, double fillRate) : IAdsService
{
    public const string NoFill = "No fill";

    /// <summary>
    /// The constructor's rate is clamped, so 1.5 becomes 1 and -0.2 becomes 0; a later assignment
    /// is stored as given.
    /// </summary>
    public double FillRate { get; set; } = Math.Clamp(fillRate, 0, 1);
    public TimeSpan LoadDelay { get; set; } = TimeSpan.FromMilliseconds(500);
    public IAdPresenter Presenter { get; } = presenter;

    public void Initialize(string appId, Action? onInitialized = null)
    {
        if (onInitialized is not null) MainThreadQueue.Post(onInitialized);
    }

    public IRewardedAd CreateRewardedAd(string adUnitId) => new LocalRewardedAd(this, adUnitId);
    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new LocalInterstitialAd(this, adUnitId);
    public IBannerAd CreateBanner(string adUnitId, AdPosition position) => new LocalBannerAd(this, adUnitId, position);

    /// <summary>Finishes a load later on the main thread: filled or not, drawn there from the game's random source.</summary>
    internal void CompleteLoad(Action loaded, Action<string> failed)
    {
        // Read at the call, so changing LoadDelay affects only later loads; FillRate is read when
        // the load completes and so also affects pending ones.
        var delay = LoadDelay;
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            MainThreadQueue.Post(() =>
            {
                // With a rate of 0.25, a draw of 0.1 fills the ad and a draw of 0.6 fails it.
                if (Random.value < FillRate) loaded();
                else failed(NoFill);
            });
        });
    }
}

internal abstract class LocalFullScreenAd(LocalAdsService service, string adUnitId) : IFullScreenAd
{
    private bool loaded;
    private bool loading;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public string AdUnitId { get; } = adUnitId;

    protected IAdPresenter Presenter => service.Presenter;

    public void Load()
    {
        if (loading || loaded) return;
        loading = true;
        // Both outcomes update the flags before raising their event, so a handler can call Show
        // after a fill, or Load again after a failure, without being turned away by the guards.
        service.CompleteLoad(
            () => { loading = false; loaded = true; OnAdLoaded?.Invoke(); },
            message => { loading = false; OnAdFailedToLoad?.Invoke(message); });
    }

    public bool IsLoaded() => loaded;

    public void Show()
    {
        if (!loaded) return;
        // Cleared first so that a handler of OnAdOpening or OnAdClosed can already load the next
        // ad.
        loaded = false;
        OnAdOpening?.Invoke();
        Present(() => OnAdClosed?.Invoke());
    }

    protected abstract void Present(Action closed);
}

internal sealed class LocalInterstitialAd(LocalAdsService service, string adUnitId) : LocalFullScreenAd(service, adUnitId), IInterstitialAd
{
    protected override void Present(Action closed) => Presenter.ShowInterstitial(closed);
}

internal sealed class LocalRewardedAd(LocalAdsService service, string adUnitId) : LocalFullScreenAd(service, adUnitId), IRewardedAd
{
    public event Action<AdReward>? OnUserEarnedReward;

    /// <summary>
    /// The reward is fixed at one "Reward". AdPanel calls earned before closed, and a panel removed
    /// before its countdown ends reports only closed.
    /// </summary>
    protected override void Present(Action closed) =>
        Presenter.ShowRewarded(() => OnUserEarnedReward?.Invoke(new AdReward("Reward", 1)), closed);
}

internal sealed class LocalBannerAd(LocalAdsService service, string adUnitId, AdPosition position) : IBannerAd
{
    private GameObject? strip;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    // A desktop strip is never tapped through to an advertiser, so these never happen.
    public event Action? OnAdOpening { add { } remove { } }
    public event Action? OnAdClosed { add { } remove { } }
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public string AdUnitId { get; } = adUnitId;

    public void Load() => service.CompleteLoad(
        () =>
        {
            // Repeated loads share one strip, though each success raises OnAdLoaded.
            if (strip == null) strip = service.Presenter.ShowBanner(position);
            OnAdLoaded?.Invoke();
        },
        message => OnAdFailedToLoad?.Invoke(message));

    public void Hide() => strip?.SetActive(false);

    public void Destroy()
    {
        if (strip != null) EngineObject.Destroy(strip);
        // Forgetting the strip lets a later successful load build a new one.
        strip = null;
    }
}
