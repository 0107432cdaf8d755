namespace Zorvex.Game.Services;

/// <summary>Test banner over the ads service's published test unit: requested at start and once more when the service is ready.</summary>
public sealed class GoogleMobileAdScript : Behaviour
{
    public IBannerAd? banner;

    public override void Start()
    {
        PlatformServices.Ads.Initialize(GameSettings.Current.Ads.AppId, RequestBanner);
        RequestBanner();
    }

    public void RequestBanner() => banner = BannerRequest.Load(GameSettings.Current.Ads.TestBannerUnitId, "start");
}
