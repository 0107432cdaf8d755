/*
 * Sends the client's API requests to a real server on loopback and checks that the replies decode
 * into the client's records. xUnit creates a new instance for each test, so each gets its own
 * server and ClientWorld from InitializeAsync. Requests go through client.Call, whose reply is
 * decoded or taken as raw text, while Direct serves those sent straight through CallApi.Transport.
 * Tests of a user's own requests sign in first, because the session token and saved user are
 * static state that later requests draw on. The err field is text in some records and a number in
 * others, so success is "0" or 0 accordingly.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Zorvex.Engine;
using Zorvex.Game.Config;
using Zorvex.Game.Economy;
using Zorvex.Game.Net;
using Zorvex.Game.Progress;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.EndToEnd.Tests;

/// <summary>The client's requests against the real server on loopback: each reaches its endpoint and its reply decodes into its record.</summary>
[Collection("e2e")]
public sealed class WireEndToEndTests : IAsyncLifetime
{
    private LoopbackServer server = null!;
    private ClientWorld client = null!;

    public async Task InitializeAsync()
    {
        // The server comes first because the client is built on its address.
        server = await LoopbackServer.StartAsync();
        client = new ClientWorld(server.BaseAddress);
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public void Phone_and_google_logins_give_an_account_and_a_session_token()
    {
        var uid = client.SignInByPhone(server, "09120000001");
        Assert.True(uid > 0);
        Assert.NotEqual("", ServerSession.token);

        // A second request for the same number right after the login is turned down with err "2",
        // and that refusal still decodes into the same record.
        var again = client.Call((api, cb) => api.RequestForCode("09120000001", cb)).Decode<GetCode>();
        Assert.Equal("2", again.err);

        // The server accepts codes made by this local sign-in because LoopbackServer switches
        // DevelopmentGoogleSignIn on.
        var signIn = new LocalGameServicesSignIn(new SingleAccountPrompt(), GameSettings.Current.SignIn.DevelopmentCodePrefix);
        // Points the application's data path at a temporary folder before the sign-in is
        // initialized, and deletes that folder when the test ends.
        using var data = new TempDataFolder();
        signIn.Initialize(new SignInConfiguration(true, false, true));
        // Stays null until the callback has run, which is what the host is stepped for below.
        SignInStatus? status = null;
        signIn.Authenticate(SignInPrompt.Always, s => status = s);
        client.Host.RunUntil(() => status is not null);
        // The phone user is removed from the client's saved state before the second login, which
        // must then give a different account id.
        MySaveHelper.DeleteCurrentUser();

        var google = client.Call((api, cb) => api.register_by_google_token(signIn.GetServerAuthCode(), signIn.GetUserId(), signIn.GetUserDisplayName(), cb))
            .Decode<GetCode>();
        Assert.Equal("0", google.err);
        Assert.NotEqual(uid, google.user!.ID);
        Assert.Equal(signIn.GetUserDisplayName(), google.user.username);
        Assert.NotEqual("", ServerSession.token);
    }

    [Fact]
    public void Contest_requests_of_a_signed_in_user_decode_and_the_signed_ones_are_accepted()
    {
        var uid = client.SignInByPhone(server, "09120000002");

        var day = client.Call((api, cb) => api.GetGameDay(cb)).AssertData();
        Assert.True(WireJson.TryDeserializeGameOfDay(day, out var gameOfDay));
        Assert.Equal((0, LoopbackServer.GameOfDay), (gameOfDay.err, gameOfDay.gid));
        // Compared with local time, so the decoded reset time must already be a local one lying
        // ahead.
        Assert.True(gameOfDay.reset_time > DateTime.Now);
        MySaveHelper.SaveGameOfDay(gameOfDay.gid);

        var ticket = client.Call((api, cb) => api.ChangeUserTickets(uid, 1, LoopbackServer.GameOfDay, cb)).Decode<ConsumeTicketResponse>();
        Assert.Equal(0, ticket.err);
        // The record follows its ticket at once and carries no run; LoopbackServer's slack and
        // replay settings let it through. On a refusal the server's own response text becomes the
        // failure message.
        var saved = client.Call((api, cb) => new GamesApiControl(api.mb).SaveRecord(LoopbackServer.GameOfDay, 425_000, cb, "")).Decode<ResponseBase>();
        Assert.True(saved.err == "0", saved.response);

        for (var code = 1; code <= 4; code++)
        {
            // A for loop has one variable for all its iterations, so the lambda captures this
            // copy, whose value stays fixed.
            var rankingCode = code;
            var ranking = client.Call((api, cb) => api.GetTopTen(LoopbackServer.GameOfDay, cb, rankingCode, "", 0)).Decode<GetTopTenResponse>();
            Assert.Equal("0", ranking.err);
            Assert.Equal(LoopbackServer.GameOfDay, ranking.gamesRecords!.gameid);
        }
        var today = client.Call((api, cb) => api.GetTopTen(LoopbackServer.GameOfDay, cb, 1, "", 0)).Decode<GetTopTenResponse>();
        // The server's database is new, so this user's record must be the only one of the day.
        Assert.Equal(uid, Assert.Single(today.gamesRecords!.records!).ID);
        // A space and a # must be escaped in a URL, where a bare # would cut off the rest as a
        // fragment. An unknown league gives an empty list, not a missing one.
        var league = client.Call((api, cb) => api.GetTopTen(LoopbackServer.GameOfDay, cb, 1, "no such league #x", 0)).Decode<GetTopTenResponse>();
        Assert.Empty(league.gamesRecords!.records!);

        Assert.Equal("0", client.Call((api, cb) => api.GetRecordHistory(cb, 0)).Decode<GetHistoryResponse>().err);
    }

    [Fact]
    public void Balance_shop_and_power_up_requests_of_a_signed_in_user_decode()
    {
        var uid = client.SignInByPhone(server, "09120000003");

        var coins = client.Call((api, cb) => api.GetUserCoin(uid, cb)).Decode<GetCoinsResponse>();
        Assert.Equal("0", coins.err);
        // The opening balance is read from the server, not assumed, so the check below holds
        // whatever a new account starts with.
        var start = int.Parse(coins.usercoins!, CultureInfo.InvariantCulture);
        Assert.Equal("0", client.Call((api, cb) => api.ChangeUserCoins(uid, 5, cb)).Decode<ResponseBase>().err);
        // A positive amount is taken away: a start of 100 must now read 95.
        Assert.Equal((start - 5).ToString(CultureInfo.InvariantCulture), client.Call((api, cb) => api.GetUserCoin(uid, cb)).Decode<GetCoinsResponse>().usercoins);

        var shop = client.Call((api, cb) => api.GetPackages(cb)).Decode<GetPackageResponse>();
        Assert.Equal("0", shop.err);
        var packages = shop.packages!;
        // Both helpers scan the list in the same order, so the id and price for a type belong to
        // the same package. First throws if the shop offers no such type.
        int Package(string type) => packages.First(p => p.package_type == type).package_id;
        int Price(string type) => packages.First(p => p.package_type == type).package_price;

        var exchanged = client.Call((api, cb) => api.CoinToTicket(Price("coin_to_ticket"), uid, Package("coin_to_ticket"), cb)).Decode<CoinToRTResponse>();
        Assert.NotNull(exchanged.response);
        // This exchange and the avatar purchase below only have to decode; err is not asserted, so
        // they pass whether or not the balance covers them.
        client.Call((api, cb) => api.CoinToRial(Price("coin_to_rials"), uid, Package("coin_to_rials"), cb)).Decode<CoinToRTResponse>();
        client.Call((api, cb) => api.BuyByCoin(uid, Package("coin_to_avatar"), cb)).Decode<CoinToRTResponse>();

        var purchase = client.Call((api, cb) => api.BuyPack(Package("rials_to_ticket"), Price("rials_to_ticket"), uid, cb)).Decode<BuyPackageResponse>();
        Assert.Equal(0, purchase.err);
        Assert.True(purchase.id > 0);

        Assert.Equal("0", client.Call((api, cb) => api.GetCurrentPowerUp(cb)).Decode<CurrentPowerUpResponse>().err);
        var reward = client.Call((api, cb) => api.SetTapcellReward("417", cb)).AssertData();
        // Only the presence of an err field is required, so a refused reward passes as well.
        Assert.Contains("\"err\"", reward);
    }

    [Fact]
    public void Profile_and_app_requests_of_a_signed_in_user_decode()
    {
        var uid = client.SignInByPhone(server, "09120000004");

        // An unescaped & would split the form and cut the last name short; reading "B & C" back
        // further down shows it arrived whole.
        Assert.Equal(0, client.Call((api, cb) => api.SaveProfileData("Ana", "B & C", "ana@example.com", "6037991234567890", uid, cb)).Decode<UserInfoResponse>().err);
        // Differs from the card saved above in its last digit, so the later read proves that this
        // second write replaced the first.
        Assert.Equal(0, client.Call((api, cb) => api.SaveDebitCardNumber("6037991234567891", uid, cb)).Decode<UserInfoResponse>().err);
        var info = client.Call((api, cb) => api.GetUserInfo(uid, cb)).AssertData();
        Assert.True(WireJson.TryDeserializeUserInfo(info, out var user));
        Assert.Equal((0, uid, "Ana", "B & C"), (user.err, user.user!.user_id, user.user.first_name, user.user.last_name));
        Assert.Equal("6037991234567891", user.user.debit_card);

        Assert.Equal(0, client.Call((api, cb) => api.GetCountPlayer(cb)).Decode<GetGameStaticsResponses>().err);
        // The ½ lies outside ASCII, so the text also exercises the encoding of the request body.
        Assert.Equal("0", client.Call((api, cb) => api.SendReview(uid, "Great game, ½ more levels please!", cb)).Decode<GetCoinsResponse>().err);

        // The path and the slt parameter are put together here and passed to GetMethod, which the
        // other requests of this test leave to the api's own methods.
        var version = client.Call((api, cb) => api.callApi.GetMethod(UiApiControl.baseUrl + "wp-json/vantu/v1/getversion", "slt=" + api.slt, cb, 2))
            .Decode<GetLastVersionResponse>();
        Assert.Equal("0", version.err);
        Assert.False(string.IsNullOrEmpty(version.gversion));
    }

    [Fact]
    public async Task The_requests_sent_without_the_catalogue_reach_the_server_with_the_session()
    {
        var uid = client.SignInByPhone(server, "09120000005");
        var u = uid.ToString(CultureInfo.InvariantCulture);
        // Made up front for the end of the test, where the purchase's id and page token open the
        // payment page.
        var purchase = client.Call((api, cb) => api.BuyPack(8, 50000, uid, cb)).Decode<BuyPackageResponse>();

        // Calling the transport directly means the session headers must be passed by hand, here
        // and in the requests below.
        var badges = Direct(done => CallApi.Transport.Get(UiApiControl.baseUrl + "wp-json/vantu/v1/badge/user?userid=" + u, done, ServerSession.Headers()));
        // ToString on the JSON element gives 0 for both the number 0 and the text "0", so the
        // check does not depend on how the server writes err.
        using (var badgeReply = System.Text.Json.JsonDocument.Parse(badges.Text))
            Assert.Equal("0", badgeReply.RootElement.GetProperty("err").ToString());
        // The user and avatar travel in the query, so the form itself is empty.
        var avatar = Direct(done => CallApi.Transport.PostForm(UiApiControl.baseUrl + "wp-json/vantu/v1/avatar/change?userid=" + u + "&avatar=avatar_1", [],
            done, ServerSession.Headers()));
        Assert.True(WireJson.TryDeserialize<ResponseBase>(avatar.Text, out var changed), avatar.Text);
        Assert.Equal("0", changed.err);
        // An avatar this user may not have: the refusal must still decode, with an err other than
        // "0".
        var locked = Direct(done => CallApi.Transport.PostForm(UiApiControl.baseUrl + "wp-json/vantu/v1/avatar/change?userid=" + u + "&avatar=avatar_12", [],
            done, ServerSession.Headers()));
        Assert.True(WireJson.TryDeserialize<ResponseBase>(locked.Text, out var refused), locked.Text);
        Assert.NotEqual("0", refused.err);

        // The level cell's own form, at level 5: its second achievement is reached, the tenth is not.
        server.SetScore(uid, 250);
        var cell = new GameObject("Cell").AddComponent<CellLevelDataView>();
        // imageOrder counts from zero, so 1 is the second achievement and 9 the tenth. It must be
        // set before Direct runs the lambda, which builds the form from the cell's current value.
        cell.imageOrder = 1;
        var activated = Direct(done => CallApi.Transport.PostForm(cell.config.url, cell.active_request_data(), done, ServerSession.Headers()));
        Assert.True(CellLevelDataView.IsSuccess(activated.Text), activated.Text);
        cell.imageOrder = 9;
        var early = Direct(done => CallApi.Transport.PostForm(cell.config.url, cell.active_request_data(), done, ServerSession.Headers()));
        Assert.False(CellLevelDataView.IsSuccess(early.Text), early.Text);

        // A client without the session headers, so the page has to open on the id and token in its
        // address alone.
        using var plain = new HttpClient();
        var page = await plain.GetAsync(PackageController.PaymentPageUrl(purchase.id, purchase.page_token));
        Assert.True(page.IsSuccessStatusCode);
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public void A_guest_reaches_every_endpoint_and_each_reply_still_decodes()
    {
        // Marks the client as a guest; no login precedes the requests below, and 0 is passed where
        // they take a user id.
        MySaveHelper.SaveIsGust(1);
        var day = client.Call((api, cb) => api.GetGameDay(cb)).AssertData();
        Assert.True(WireJson.TryDeserializeGameOfDay(day, out var gameOfDay));
        MySaveHelper.SaveGameOfDay(gameOfDay.gid);

        // The ranking, the shop and the player count need no account, so a guest gets err 0 from
        // them.
        Assert.Equal("0", client.Call((api, cb) => api.GetTopTen(0, cb, 1, "", 0)).Decode<GetTopTenResponse>().err);
        Assert.Equal("0", client.Call((api, cb) => api.GetPackages(cb)).Decode<GetPackageResponse>().err);
        Assert.Equal(0, client.Call((api, cb) => api.GetCountPlayer(cb)).Decode<GetGameStaticsResponses>().err);

        // A guest has no account: the user's own requests are refused, but in the reply records.
        Assert.NotEqual("0", client.Call((api, cb) => api.GetUserCoin(0, cb)).Decode<GetCoinsResponse>().err);
        Assert.NotEqual("0", client.Call((api, cb) => api.GetCurrentPowerUp(cb)).Decode<CurrentPowerUpResponse>().err);
        Assert.NotEqual("0", client.Call((api, cb) => api.GetRecordHistory(cb, 0)).Decode<GetHistoryResponse>().err);
        Assert.NotEqual(0, client.Call((api, cb) => api.GetUserInfo(0, cb)).Decode<UserInfoResponse>().err);
        // Two things are checked at once here: Decode needs the refusal to have the record's
        // shape, and the err must not be 0.
        Assert.NotEqual(0, client.Call((api, cb) => api.ChangeUserTickets(0, 1, gameOfDay.gid, cb)).Decode<ConsumeTicketResponse>().err);
        Assert.NotEqual("0", client.Call((api, cb) => api.ChangeUserCoins(0, 1, cb)).Decode<ResponseBase>().err);
        Assert.NotEqual(0, client.Call((api, cb) => api.BuyByCoin(0, 7, cb)).Decode<CoinToRTResponse>().err);
        Assert.NotEqual("0", client.Call((api, cb) => api.SendReview(0, "hello", cb)).Decode<GetCoinsResponse>().err);
        Assert.NotEqual(0, client.Call((api, cb) => api.SaveProfileData("A", "B", "a@b.c", "", 0, cb)).Decode<UserInfoResponse>().err);
        Assert.NotEqual(0, client.Call((api, cb) => api.SaveDebitCardNumber("6037991234567890", 0, cb)).Decode<UserInfoResponse>().err);
        Assert.NotEqual(0, client.Call((api, cb) => api.BuyPack(8, 50000, 0, cb)).Decode<BuyPackageResponse>().err);
        Assert.NotEqual(0, client.Call((api, cb) => api.CoinToRial(500, 0, 3, cb)).Decode<CoinToRTResponse>().err);
        Assert.NotEqual(0, client.Call((api, cb) => api.CoinToTicket(30, 0, 1, cb)).Decode<CoinToRTResponse>().err);
        Assert.Contains("\"err\"", client.Call((api, cb) => api.SetTapcellReward("12", cb)).AssertData());
    }

    [Fact]
    public async Task A_stopped_server_gives_errors_that_start_with_response_and_nothing_throws()
    {
        // Stopped before either call, so both requests meet a closed port.
        await server.StopAsync();

        var get = client.Call((api, cb) => api.GetCountPlayer(cb));
        var post = client.Call((api, cb) => api.RequestForCode("09120000009", cb));

        Assert.StartsWith("response: ", get.Error);
        // The failed POST gives the bare prefix with nothing after it, whereas the GET's error is
        // only checked for how it starts.
        Assert.Equal("response: ", post.Error);
        // The error text must not pass for a reply, so TryDeserialize has to return false on it
        // and not throw.
        Assert.False(WireJson.TryDeserialize<GetGameStaticsResponses>(get.Error, out _));
    }

    /// <summary>A request sent by the HTTP service itself, as the badge and avatar screens send theirs.</summary>
    private HttpResult Direct(Func<Action<HttpResult>, HttpRequestHandle> send)
    {
        // Null means no reply yet. send only starts the request; the callback fills this in while
        // the host is stepped, and the assert fails if 20 seconds pass without it.
        HttpResult? result = null;
        send(r => result = r);
        Assert.True(client.Host.RunUntil(() => result is not null, 20f));
        return result!;
    }
}
