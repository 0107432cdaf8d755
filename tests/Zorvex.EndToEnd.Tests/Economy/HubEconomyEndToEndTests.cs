/*
 * Drives the hub's pages in a headless client against a game server started in-process, and checks
 * that purchases, rewarded videos and levels end up the same on both sides. xUnit builds a new
 * instance for each test, so each one gets its own data folder, server and client. A test signs in
 * through the hub, acts by clicks, simulated ads or a direct score change, then runs frames until
 * the client's static state shows the result. The two gem tests finish by asking the server
 * itself, so a change made only on screen would fail them.
 */
using Microsoft.Data.Sqlite;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Account;
using Zorvex.Game.Economy;
using Zorvex.Game.Hub;
using Zorvex.Game.Net;
using Zorvex.Game.Progress;
using Zorvex.Game.Services;
using Zorvex.Game.State;
using Zorvex.Server;

namespace Zorvex.EndToEnd.Tests.Economy;

/// <summary>The hub's shop, rewarded video and levels against the real server on loopback.</summary>
[Collection("e2e")]
public sealed class HubEconomyEndToEndTests : IAsyncLifetime
{
    private const float Wait = 20f;
    private readonly string folder = Directory.CreateTempSubdirectory("zorvex-e2e-economy-").FullName;
    private ServerHost server = null!;
    private ClientWorld client = null!;

    /// <summary>
    /// The server starts first because the client needs its address, which is known only once port
    /// 0 has been replaced by a free port. Scenes must be registered before a test loads the hub.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = folder,
            // As the desktop embeds it: the local account prompt's codes are accepted, purchases paid on the stand-in page.
            DevelopmentGoogleSignIn = true,
            StandInPayments = true,
            Port = 0,
            Settings = new Dictionary<string, string?> { ["Contest:PinnedGameId"] = "12" },
        });
        client = new ClientWorld(server.BaseAddress);
        GameScenes.RegisterAll();
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
        // Pooled SQLite connections can keep the database file open after the server stops, and on
        // Windows an open file makes the folder's deletion fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Opens the hub with nobody signed in: the Google sign-in starts by itself and the server makes the account.</summary>
    private MainPage OpenHubSignedInByGoogle()
    {
        // The first-run slides and the home tutorial were seen, so nothing lies over the pages.
        MySaveHelper.SaveHelpSeen();
        PlayerPrefs.SetInt("TutorSection_0", 1);
        client.Host.LoadScene(MainPageScene.Name);
        // A positive user id alone is not enough: the capacity arrives as text with the user's
        // info, so waiting for "5" means the balances can be read too.
        Assert.True(client.Host.RunUntil(() => MySaveHelper.getCurrentUserId() > 0 && UserInfoController.treasury_capacity == "5", Wait),
            "no Google account");
        return EngineObject.FindObjectOfType<MainPage>()!;
    }

    /// <summary>
    /// Runs until no loading indicator has covered the screen for a quarter of a second, so a panel just opened has
    /// been laid out and sent its requests, their replies have come, and a tap reaches the page.
    /// </summary>
    private void AwaitIdle()
    {
        var quiet = 0f;
        Assert.True(client.Host.RunUntil(() =>
        {
            // The pattern is false for a missing indicator as well as a hidden one, so both count
            // as quiet, while a visible one restarts the count. At 60 frames a second, about 16
            // clear frames in a row pass the limit.
            quiet = GameObject.Find(LoadingBarTemplates.Full + "(Clone)") is { activeInHierarchy: true } ? 0f : quiet + client.Host.FrameTime;
            return quiet > 0.25f;
        }, Wait));
    }

    /// <summary>
    /// Asks the server directly, past the hub's pages. T has to be named by the caller, since the
    /// request lambda gives nothing to infer it from.
    /// </summary>
    private T Server<T>(Action<UiApiControl, IRequestResoultFunctions> request) where T : class => client.Call(request).Decode<T>();

    private void SetServerScore(int score) => ServerDatabase.SetScore(folder, MySaveHelper.getCurrentUserId(), score);

    [Fact]
    public void Buying_a_gem_package_changes_the_balances_on_the_server_and_on_screen()
    {
        var page = OpenHubSignedInByGoogle();
        var uid = MySaveHelper.getCurrentUserId();
        MySaveHelper.SaveGameOfDay(12);
        // Spends one of the new account's 3 gems on game 12, the pinned one, leaving 2. The
        // package of 3 then brings the balance to 5.
        Assert.Equal(0, Server<ConsumeTicketResponse>((api, cb) => api.ChangeUserTickets(uid, 1, 12, cb)).err);
        // The gem was spent outside the page, so the page has to fetch the balances again before
        // the shop is opened.
        page.getRealTimeData();
        Assert.True(client.Host.RunUntil(() => UserInfoController.Tickets == 2, Wait));
        var coins = int.Parse(Server<GetCoinsResponse>((api, cb) => api.GetUserCoin(uid, cb)).usercoins!);

        page.onShopClicked();
        var shop = EngineObject.FindObjectOfType<PackageManager>()!;
        PackageInstance? gems = null;
        // The packages come with a reply, so the lambda searches again on each check and keeps the
        // match in gems for the click below.
        Assert.True(client.Host.RunUntil(() => (gems = shop.pnlpackages!.GetComponentsInChildren<PackageInstance>()
            .FirstOrDefault(p => p.package_type == "coin_to_ticket" && p.gemCount == 3)) is not null, Wait));
        AwaitIdle();
        client.Host.Click(gems!.transform.Find("Buy")!.gameObject);

        var banner = Notification.Find()!;
        Assert.True(client.Host.RunUntil(() => banner.shownText == "Done!", Wait), "no purchase: " + banner.shownText);
        Assert.Equal((coins - 30, 5), (MySaveHelper.GetCurrentUserCoins(), MySaveHelper.GetCurrentUserTickets()));
        var strip = shop.GetComponentInChildren<BalanceStrip>()!;
        client.Host.Step();
        Assert.Equal(((coins - 30).ToString(), "5"), (strip.coinsText!.text, strip.ticketsText!.text));

        Assert.Equal((coins - 30).ToString(), Server<GetCoinsResponse>((api, cb) => api.GetUserCoin(uid, cb)).usercoins);
        var info = client.Call((api, cb) => api.GetUserInfo(uid, cb)).AssertData();
        Assert.True(WireJson.TryDeserializeUserInfo(info, out var user));
        Assert.Equal(5, user.user!.user_tickets);
    }

    [Fact]
    public void A_watched_video_earns_a_gem_the_server_grants()
    {
        var page = OpenHubSignedInByGoogle();
        var uid = MySaveHelper.getCurrentUserId();
        var ads = GameObject.Find(admob_controller.ObjectName)!.GetComponent<admob_controller>()!;
        // Picks the fake ad the controller currently holds; Single throws unless exactly one
        // matches.
        var video = client.Platform.Ads.RewardedAds.Single(a => ReferenceEquals(a, ads.rewardedAd));
        video.SimulateLoaded();
        page.onShopClicked();
        // The shop's packages have come, so their loading indicator has come and gone before the tap.
        var shop = EngineObject.FindObjectOfType<PackageManager>()!;
        Assert.True(client.Host.RunUntil(() => shop.pnlpackages!.GetComponentsInChildren<PackageInstance>().Length > 0, Wait));
        AwaitIdle();

        var free = EngineObject.FindObjectOfType<BalanceStrip>()!.transform.Find("FreeGems")!.gameObject;
        client.Host.Click(free);
        Assert.True(video.ShowCalls == 1, $"the tap did not show the video: gems {MySaveHelper.GetCurrentUserTickets()} of {MySaveHelper.getCurrentUser_treasury_capacity()}, loaded {video.IsLoaded()}");
        video.SimulateEarned();

        // The account starts with 3 gems, so one reward makes 4. Both the saved count and the live
        // one must get there.
        Assert.True(client.Host.RunUntil(() => MySaveHelper.GetCurrentUserTickets() == 4 && UserInfoController.Tickets == 4, Wait),
            "no gem granted");
        var info = client.Call((api, cb) => api.GetUserInfo(uid, cb)).AssertData();
        Assert.True(WireJson.TryDeserializeUserInfo(info, out var user));
        Assert.Equal(4, user.user!.user_tickets);
    }

    [Fact]
    public void A_level_reached_on_the_server_unlocks_its_avatars_in_the_picker()
    {
        var page = OpenHubSignedInByGoogle();
        Assert.Equal([0, 1, 2], AvatarController.GetAvailableAvatarIndexes());

        // Changes the stored score without telling the client, which learns of it only through the
        // refresh that follows. A score of 250 gives level 5.
        SetServerScore(250);
        page.getRealTimeData();
        Assert.True(client.Host.RunUntil(() => MySaveHelper.GetCurrentUserV2().level?.level_number == 5, Wait), "no level refresh");

        var customize = EngineObject.FindObjectOfType<SelectAvatar>(true)!;
        customize.gameObject.SetActive(true);
        customize.ShowChooseAvatar();
        var picker = customize.clone_!.GetComponent<ScrollHandler_customize>()!;
        // Range takes a start and a count, so this is indexes 0 to 11: cell 7 must be open and
        // cell 12 is the first locked one.
        Assert.Equal(Enumerable.Range(0, 12), picker.config.unlockedIndex);
        // Cells are requested by index, so the check does not depend on which ones are scrolled
        // into view.
        var avatar7 = (CellDataView)picker.GetCellView(picker.myScroller!, 7, 7);
        var avatar12 = (CellDataView)picker.GetCellView(picker.myScroller!, 12, 12);
        Assert.Equal((Color.white, true), (avatar7.image!.color, avatar7.unlock));
        Assert.False(avatar12.unlock);
        Assert.Equal("Level 12", avatar12.txtLockText!.text);
    }
}
