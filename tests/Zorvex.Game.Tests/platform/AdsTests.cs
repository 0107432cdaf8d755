/*
 * Checks the desktop ads: LocalAdsService decides whether a load is filled, and SceneAdPresenter
 * shows the ad as a panel inside the scene. Each test loads an ad, waits for its event or loaded
 * state, shows it, and then moves game time or taps to follow it until it closes. The results are
 * read from the raised events and from the children of the canvas.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.Platform;

[Collection("game")]
public sealed class AdsTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    private static (LocalAdsService Ads, GameObject Canvas) DesktopAds(double fillRate)
    {
        var canvas = new GameObject("Canvas", null, ui: true) { tag = "Canvas" };
        // Even without a delay the outcome of a load arrives through an event, so the tests wait
        // for it with Await before they go on.
        return (new LocalAdsService(new SceneAdPresenter(), fillRate) { LoadDelay = TimeSpan.Zero }, canvas);
    }

    [Fact]
    public void Loads_fill_by_the_fill_rate()
    {
        using var world = new GameWorld();
        var (ads, _) = DesktopAds(fillRate: 0);
        var rewarded = ads.CreateRewardedAd("unit");
        var failures = new List<string>();
        rewarded.OnAdFailedToLoad += failures.Add;

        rewarded.Load();
        Assert.True(world.Await(() => failures.Count == 1));
        Assert.Equal([LocalAdsService.NoFill], failures);
        Assert.False(rewarded.IsLoaded());

        // A rate of 0 refuses every load and 1 fills every load, which removes chance from the
        // test. The new rate applies to the existing ad, which can load again after a failure.
        ads.FillRate = 1;
        var loaded = false;
        rewarded.OnAdLoaded += () => loaded = true;
        rewarded.Load();
        Assert.True(world.Await(() => loaded));
        Assert.True(rewarded.IsLoaded());
    }

    [Fact]
    public void A_rewarded_video_counts_down_five_seconds_then_grants_the_reward_and_closes()
    {
        using var world = new GameWorld();
        var (ads, canvas) = DesktopAds(fillRate: 1);
        var rewarded = ads.CreateRewardedAd("unit");
        var events = new List<string>();
        rewarded.OnAdOpening += () => events.Add("opening");
        rewarded.OnUserEarnedReward += r => events.Add("earned " + r.Type);
        rewarded.OnAdClosed += () => events.Add("closed");
        rewarded.Load();
        Assert.True(world.Await(rewarded.IsLoaded));

        rewarded.Show();
        // The panel is looked up while it is open, because the check after closing needs a
        // reference to it.
        var panel = canvas.transform.Find("RewardedAdPanel")!.gameObject;
        // At 4.8 s about 0.2 s remain, which the label rounds up to 1. The further 0.3 s pass the
        // five-second mark.
        world.Host.RunSeconds(4.8f);
        Assert.Equal(["opening"], events);
        Assert.Equal("Reward in 1", panel.transform.Find("Countdown")!.GetComponent<Text>()!.text);
        world.Host.RunSeconds(0.3f);

        Assert.Equal(["opening", "earned Reward", "closed"], events);
        // The variable still holds the object, but a destroyed engine object compares equal to
        // null.
        Assert.True(panel == null);
        // One load is good for one showing, so the ad must be loaded again before the next.
        Assert.False(rewarded.IsLoaded());
    }

    [Fact]
    public void An_interstitial_closes_on_a_tap_only_after_three_seconds_and_reports_closing_when_its_scene_goes()
    {
        using var world = new GameWorld();
        var (ads, canvas) = DesktopAds(fillRate: 1);
        var interstitial = ads.CreateInterstitialAd("unit");
        var closed = 0;
        interstitial.OnAdClosed += () => closed++;
        interstitial.Load();
        Assert.True(world.Await(interstitial.IsLoaded));

        interstitial.Show();
        world.Host.RunSeconds(1f);
        // This tap comes after 1 s and must be ignored; the next comes after 3.1 s and closes the
        // ad.
        world.Host.Tap(Centre);
        Assert.NotNull(canvas.transform.Find("InterstitialAdPanel"));
        world.Host.RunSeconds(2.1f);
        world.Host.Tap(Centre);
        Assert.Null(canvas.transform.Find("InterstitialAdPanel"));
        Assert.Equal(1, closed);

        interstitial.Load();
        Assert.True(world.Await(interstitial.IsLoaded));
        interstitial.Show();
        // Nobody taps this time. The panel goes down with its canvas, and the closing must still
        // be reported, or a caller waiting for it would never continue.
        EngineObject.Destroy(canvas);
        world.Host.Step();
        Assert.Equal(2, closed);
    }

    [Fact]
    public void A_loaded_banner_is_a_strip_at_the_bottom_of_the_canvas()
    {
        using var world = new GameWorld();
        var (ads, canvas) = DesktopAds(fillRate: 1);
        var banner = ads.CreateBanner("unit", AdPosition.Bottom);
        var loaded = false;
        banner.OnAdLoaded += () => loaded = true;

        banner.Load();
        Assert.True(world.Await(() => loaded));

        var strip = (RectTransform)canvas.transform.Find("AdBanner")!;
        // The anchors run from (0, 0) to (1, 0), so the strip spans the full width at the bottom
        // edge. Both have the same Y, which makes sizeDelta.Y the height itself.
        Assert.Equal((Vector2.Zero, Vector2.UnitX, SceneAdPresenter.BannerHeight), (strip.anchorMin, strip.anchorMax, strip.sizeDelta.Y));
        banner.Destroy();
        world.Host.Step();
        Assert.Null(canvas.transform.Find("AdBanner"));
    }
}
