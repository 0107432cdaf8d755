namespace Zorvex.Game.Services;

/// <summary>Asks the ads service for a standard banner at the bottom of the screen; its events only write log lines.</summary>
public static class BannerRequest
{
    public static IBannerAd Load(string unitId, string firstLine)
    {
        Debug.Log(firstLine);
        var banner = PlatformServices.Ads.CreateBanner(unitId, AdPosition.Bottom);
        banner.OnAdLoaded += () => Debug.Log("HandleAdLoaded event received");
        banner.OnAdFailedToLoad += message => Debug.Log("HandleFailedToReceiveAd event received with message: " + message);
        banner.OnAdOpening += () => Debug.Log("HandleAdOpened event received");
        banner.OnAdClosed += () => Debug.Log("HandleAdClosed event received");
        banner.OnAdLeavingApplication += () => Debug.Log("HandleAdLeavingApplication event received");
        banner.Load();
        Debug.Log("show");
        return banner;
    }
}
