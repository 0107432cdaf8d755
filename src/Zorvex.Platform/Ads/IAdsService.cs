namespace Zorvex.Platform;

public sealed record AdReward(string Type, double Amount);

public enum AdPosition { Bottom, Top }

/// <summary>The mobile ads service: rewarded videos, interstitials and banners. Every event arrives on the main thread.</summary>
public interface IAdsService
{
    void Initialize(string appId, Action? onInitialized = null);
    IRewardedAd CreateRewardedAd(string adUnitId);
    IInterstitialAd CreateInterstitialAd(string adUnitId);
    IBannerAd CreateBanner(string adUnitId, AdPosition position);
}

/// <summary>An ad that fills the screen until it is closed; each one is shown once.</summary>
public interface IFullScreenAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;

    string AdUnitId { get; }
    void Load();
    bool IsLoaded();
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    event Action<AdReward>? OnUserEarnedReward;
}

public interface IInterstitialAd : IFullScreenAd;

public interface IBannerAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    string AdUnitId { get; }
    void Load();
    void Hide();
    void Destroy();
}
