using System.Collections;

namespace Zorvex.Game.Services;

/// <summary>The production banner: requested once, ten seconds after the object starts, and kept for the scene.</summary>
public sealed class BannerShowTest : Behaviour
{
    private const float DelaySeconds = 10f;

    public IBannerAd? banner;

    public override void Start()
    {
        PlatformServices.Ads.Initialize(GameSettings.Current.Ads.BannerAppId);
        StartCoroutine(RequestLater());
    }

    public void RequestBanner() => banner = BannerRequest.Load(GameSettings.Current.Ads.BannerUnitId, "requested");

    private IEnumerator RequestLater()
    {
        yield return new WaitForSeconds(DelaySeconds);
        RequestBanner();
    }
}
