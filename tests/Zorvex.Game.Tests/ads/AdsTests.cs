/*
 * Checks rewarded videos and banners against the fake ad platform, whose Simulate methods play the
 * part of the ad network. Controller sets up the ad controller with a notification banner for the
 * tests that need no hub; the shop test loads the whole hub. A video must be loaded before it can
 * be shown, and an earned reward goes to the server, whose refresh then sets the player's balance.
 * Timed behaviour is checked just before and just after its limit.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.Services;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Economy;
using Zorvex.Game.Tests.HubTests;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Ads;

[Collection("game")]
public sealed class AdsTests
{
    /// <summary>
    /// The banner and its inactive text child are created before the controller, and the frame that
    /// follows lets both start before a test uses them.
    /// </summary>
    private static (admob_controller Ads, Notification Banner) Controller(GameWorld world)
    {
        var banner = new GameObject("NotificationGameover").AddComponent<Notification>();
        new GameObject("Popup", banner.transform).AddComponent<Text>().gameObject.SetActive(false);
        var ads = admob_controller.Ensure();
        world.Host.Step();
        return (ads, banner);
    }

    /// <summary>
    /// There is room only while tickets are below capacity, so 0 of 0 counts as full. With 4 of 5
    /// the result depends on loading: no video gives the apology, a loaded one is shown and leaves
    /// the message empty.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, "Your diamond's bag is full.")]
    [InlineData(4, 5, false, "Sorry, Currently no video to show. Please try again in few minutes.")]
    [InlineData(0, 0, true, "Your diamond's bag is full.")]
    [InlineData(4, 5, true, "")]
    public void A_video_is_offered_only_with_room_in_the_wallet(int tickets, int capacity, bool loaded, string message)
    {
        using var world = new GameWorld();
        Players.SignIn(tickets: tickets, capacity: capacity);
        var (ads, banner) = Controller(world);
        var video = world.Platform.Ads.RewardedAds.Single();
        if (loaded) video.SimulateLoaded();

        ads.showAd();

        Assert.Equal(message, banner.shownText);
        // An empty message is the case in which the video must be shown, exactly once; each
        // refusal must leave ShowCalls at 0.
        Assert.Equal(message.Length == 0 ? 1 : 0, video.ShowCalls);
        if (message.StartsWith("Sorry", StringComparison.Ordinal)) Assert.True(world.Host.Log.Contains(message));
    }

    [Fact]
    public void An_earned_reward_asks_the_server_once_and_the_hub_balance_follows_its_refresh()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42, tickets: 2, capacity: 5);
        // The hub's controller, switched off so that only the refresh the reward asks for reaches the server.
        new GameObject("MainGameObject").AddComponent<MainPage>().enabled = false;
        var (ads, _) = Controller(world);
        var video = world.Platform.Ads.RewardedAds.Single();
        video.SimulateLoaded();
        // Requests ending in /info get the refreshed user with 3 tickets; others get the reply to
        // the reward.
        world.Transport.Answer = (r, _) => ScriptedTransport.Reply(r.Path.EndsWith("/info", StringComparison.Ordinal)
            ? "{\"err\":0,\"user\":{\"user_id\":42,\"user_coins\":0,\"user_tickets\":3,\"treasury_capacity\":5}}"
            : "{\"err\":0,\"response\":\"One gem added\",\"tickets\":3}");

        ads.showAd();
        video.SimulateEarned();
        // Still 2 right after the reward: the game does not add the gem itself but waits for the
        // server's figure.
        Assert.Equal(2, MySaveHelper.GetCurrentUserTickets());
        // The reward request is answered before the refresh is awaited, and the checks on Sent[0]
        // and Sent[1] rely on that order.
        world.AwaitAnswer("tapsellapi");
        world.AwaitAnswer("info");

        Assert.Single(world.Transport.Sent, r => r.Path.EndsWith("/tapsellapi", StringComparison.Ordinal));
        Assert.Contains("tapsellapi?userid=50?salt=", world.Transport.Sent[0].Url);
        Assert.EndsWith("&userid=42", world.Transport.Sent[0].Url);
        Assert.EndsWith("/wp-json/vantu/v2/info", world.Transport.Sent[1].Path);
        Assert.Equal(3, MySaveHelper.GetCurrentUserTickets());
    }

    [Fact]
    public void A_video_earned_from_the_hub_s_shop_shows_the_gems_added_effect_for_a_second()
    {
        using var world = new HubWorld();
        world.SignIn(tickets: 2);
        var page = world.LoadHub();
        page.onShopClicked();
        world.Settle();
        var video = world.World.Platform.Ads.RewardedAds.Last();
        // Loading comes before the tap, since a tap without a loaded video would not show one.
        video.SimulateLoaded();
        world.Tap(world.Object("FreeGems"));
        Assert.Equal(1, video.ShowCalls);

        video.SimulateEarned();
        world.Host.Step();
        // An instantiated copy carries "(Clone)" after its template's name, so renaming the
        // template breaks this lookup.
        var effect = GameObject.FindWithTag("Canvas")!.transform.Find("DiamondAdd(Clone)");
        Assert.True(effect is not null && effect.gameObject.activeInHierarchy, "no gems-added effect");
        world.Host.RunSeconds(1.1f);
        // After 1.1 seconds the effect has been destroyed, and the reference held since the lookup
        // compares equal to null.
        Assert.True(effect == null);
    }

    [Fact]
    public void Failed_loads_are_retried_every_five_seconds()
    {
        using var world = new GameWorld();
        var (_, _) = Controller(world);
        var video = world.Platform.Ads.RewardedAds.Single();
        // The first load is made at start, without a call to showAd.
        Assert.Equal(1, video.LoadCalls);

        // In round 1 the count is still 1 after 4.9 seconds and 2 after 5.1. Five rounds with the
        // same wait show that the delay does not grow and that the retries do not stop after a few
        // failures.
        for (var attempt = 1; attempt <= 5; attempt++)
        {
            video.SimulateFailedToLoad();
            world.Host.RunSeconds(4.9f);
            Assert.Equal(attempt, video.LoadCalls);
            world.Host.RunSeconds(0.2f);
            Assert.Equal(attempt + 1, video.LoadCalls);
        }
    }

    [Fact]
    public void The_banner_is_requested_ten_seconds_after_start_at_the_bottom()
    {
        using var world = new GameWorld();
        new GameObject("Banner").AddComponent<BannerShowTest>();
        // Nothing is requested at 9.9 seconds; by 10.1 there must be one banner, loaded once.
        world.Host.RunSeconds(9.9f);
        Assert.Empty(world.Platform.Ads.Banners);
        world.Host.RunSeconds(0.2f);

        var banner = Assert.Single(world.Platform.Ads.Banners);
        Assert.Equal((world.Settings.Ads.BannerUnitId, Zorvex.Platform.AdPosition.Bottom, 1), (banner.AdUnitId, banner.Position, banner.LoadCalls));
        // The list must hold exactly one entry, so the ad platform is initialised a single time,
        // with the banner's app id.
        Assert.Equal([world.Settings.Ads.BannerAppId], world.Platform.Ads.Initializations);
        banner.SimulateFailedToLoad("offline");
        Assert.True(world.Host.Log.Contains("HandleFailedToReceiveAd event received with message: offline"));
    }

    [Fact]
    public void The_test_video_shows_when_loaded_and_otherwise_loads_again_without_asking_the_server()
    {
        using var world = new GameWorld();
        var test = new GameObject("TestVideo").AddComponent<GoogleAdmobRewardVideo>();
        world.Host.Step();
        var video = world.Platform.Ads.RewardedAds.Single();
        Assert.Equal(world.Settings.Ads.TestRewardedUnitId, video.AdUnitId);

        test.ShowRward();
        // Start made the first load and ShowRward, finding nothing loaded, made the second,
        // without showing anything.
        Assert.Equal((2, 0), (video.LoadCalls, video.ShowCalls));
        video.SimulateLoaded();
        test.ShowEnd();
        video.SimulateEarned();
        Assert.Equal(1, video.ShowCalls);
        // Even an earned reward sends no request here, unlike the video of admob_controller.
        Assert.Equal(0, world.Transport.SettledCount());
    }
}
