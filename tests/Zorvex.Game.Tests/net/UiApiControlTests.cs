/*
 * Checks the HTTP requests that UiApiControl and GamesApiControl send, by reading them back from
 * the scripted transport. A table pairs an operation name with a call and the method, URL and body
 * it must produce, and one theory runs each row in a fresh world. The facts after it cover an
 * unknown ranking code, results that must not leave the machine, and the game entry that adds the
 * stored user itself. User 42 and game 12 appear as constants, in the saved state and as literals
 * in the table, so the three must change together.
 */
using Zorvex.Engine;
using Zorvex.Game.Net;
using Zorvex.Game.Progress;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.Net;

/// <summary>
/// The tests share static state, such as UiApiControl.currentServices and the saved user, so the
/// collection keeps xUnit from running them in parallel with the other "game" tests.
/// </summary>
[Collection("game")]
public sealed class UiApiControlTests
{
    /// <summary>The user, the game of the day, and the page of a list asked for.</summary>
    private const int U = 42, G = 12, P = 2;

    /// <summary>One operation: how it is called and what it must send. The URL is Base + Prefix + "salt=" + salt + device text + Tail.</summary>
    public sealed record Case(Action<UiApiControl, IRequestResoultFunctions> Call, string Method, string Prefix, string Tail, string Body = "");

    /// <summary>
    /// Expected hashes go through the game's own SecureApi, so a row pins which text is signed and
    /// in which order, not the MD5 algorithm. The signed order can differ from the body's:
    /// SaveRecord signs user 42, record 345, game 12 with no separators, while its body lists game,
    /// record, user.
    /// </summary>
    private static string Md5(string text) => SecureApi.Md5Sum(text);

    /// <summary>
    /// Query text and form bodies escape differently: "B &amp; C" is B%20%26%20C in the URL of
    /// SaveProfileData but B+%26+C in its body. A GET without parameters of its own still ends in
    /// "&amp;". In the GetTopTen rows the third argument picks the path, the league is sent as
    /// hashtag for code 1 but left out for codes 2 and 3, and the gameid is the stored 12 although
    /// the call passes 10.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["RequestForCode"] = new((api, cb) => api.RequestForCode("0912", cb), "POST", "wp-json/vantu/v1/gencode?", "", "username=0912"),
        ["CheckCode"] = new((api, cb) => api.CheckCode("1234", "0912", "ref 1", cb), "POST", "wp-json/vantu/v1/chkcode?", "",
            "username=0912&usercode=1234&password=Zv4Gx6Wn7Wx5Kx6Bf7Ys&userreagent=ref+1"),
        ["register_by_google_token"] = new((api, cb) => api.register_by_google_token("local-7-ab", "7", "Ana B", cb), "POST",
            "wp-json/qorelo/login_by/google?token_id=local-7-ab&", "",
            "authcode=local-7-ab&id=7&username=Ana+B&usercode=" + UiApiControl.CreateMD5("local-7-ab,7,Ana B,orbkey")),
        ["GetGameDay"] = new((api, cb) => api.GetGameDay(cb), "GET", "wp-json/vantu/v1/getdailygame?", "&"),
        ["GetCurrentPowerUp"] = new((api, cb) => api.GetCurrentPowerUp(cb), "GET", "wp-json/vantu/v1/powerup/user?", "&userid=42"),
        ["GetTopTen today"] = new((api, cb) => api.GetTopTen(10, cb, 1, "", P), "GET", "wp-json/vantu/v1/gettodaytop?", "&gameid=12&pageid=2"),
        ["GetTopTen today in a league"] = new((api, cb) => api.GetTopTen(10, cb, 1, "my league#1", P), "GET", "wp-json/vantu/v1/gettodaytop?",
            "&gameid=12&pageid=2&hashtag=my%20league%231"),
        ["GetTopTen week"] = new((api, cb) => api.GetTopTen(10, cb, 2, "league", P), "GET", "wp-json/vantu/v2/getlastweektop?", "&gameid=12&pageid=2"),
        ["GetTopTen month"] = new((api, cb) => api.GetTopTen(10, cb, 3, "league", P), "GET", "wp-json/vantu/v2/getlastmonthtop?", "&gameid=12&pageid=2"),
        ["GetTopTen all time"] = new((api, cb) => api.GetTopTen(10, cb, 4, "", P), "GET", "wp-json/vantu/v3/gettoptens?", "&gameid=12&pageid=2"),
        ["GetRecordHistory"] = new((api, cb) => api.GetRecordHistory(cb, P), "GET", "wp-json/vantu/v1/winhistory?", "&userid=42&pageid=2"),
        ["SaveRecord"] = new((api, cb) => api.SaveRecord(12, 345, 42, cb, "#lg"), "POST", "wp-json/vantu/v1/insertrecord?", "",
            "gameid=12&record=345&userid=42&hashtag=%23lg&hash=" + Md5("4234512qzvx")),
        ["SaveProfileData"] = new((api, cb) => api.SaveProfileData("Ana", "B & C", "a@b.c", "6037", 42, cb), "POST",
            "wp-json/vantu/v1/profile?userid=42&first_name=Ana&last_name=B%20%26%20C&user_email=a%40b.c&debitcard=6037&display_name=?", "",
            "userid=42&first_name=Ana&last_name=B+%26+C&user_email=a%40b.c&debitcard=6037&display_name="),
        ["LogOut"] = new((api, cb) => api.LogOut(42, cb), "POST", "wp-json/vantu/v1/logout?", "", "userid=42"),
        ["GetUserCoin"] = new((api, cb) => api.GetUserCoin(42, cb), "GET", "wp-json/vantu/v1/getusercoins?", "&userid=42"),
        ["GetCountPlayer"] = new((api, cb) => api.GetCountPlayer(cb), "GET", "wp-json/vantu/v1/totalplayers?", "&"),
        ["ChangeUserCoins"] = new((api, cb) => api.ChangeUserCoins(42, 5, cb), "POST", "wp-json/vantu/v1/changeusercoins?", "",
            "amount=5&userid=42&hash=" + Md5("425qzvx")),
        ["GetUserInfo"] = new((api, cb) => api.GetUserInfo(42, cb), "GET", "wp-json/vantu/v2/info?", "&userid=42&gameid=12"),
        ["SaveDebitCardNumber"] = new((api, cb) => api.SaveDebitCardNumber("6037", 42, cb), "POST", "wp-json/vantu/v1/addebit?", "",
            "userid=42&debitcard=6037"),
        ["ChangeUserTickets"] = new((api, cb) => api.ChangeUserTickets(42, 1, 12, cb), "POST", "wp-json/vantu/v1/consumetickets?", "",
            "amount=1&userid=42&gameid=12&hash=" + Md5("42112qzvx")),
        ["SetTapcellReward"] = new((api, cb) => api.SetTapcellReward("417", cb), "GET", "wp-json/vantu/v1/tapsellapi?userid=50?", "&addId=417&userid=42"),
        ["GetPackages"] = new((api, cb) => api.GetPackages(cb), "GET", "wp-json/vantu/v1/packages?", "&"),
        ["BuyPack"] = new((api, cb) => api.BuyPack(3, 2, 42, cb), "POST", "wp-json/vantu/v1/buypack?", "", "userid=42&packageid=3&amount=2"),
        ["CoinToRial"] = new((api, cb) => api.CoinToRial(100, 42, 4, cb), "POST", "wp-json/vantu/v1/coinrials?", "", "userid=42&amount=100&packageid=4"),
        ["CoinToTicket"] = new((api, cb) => api.CoinToTicket(50, 42, 5, cb), "POST", "wp-json/vantu/v1/ticketcoin?", "", "userid=42&amount=50&packageid=5"),
        ["BuyByCoin"] = new((api, cb) => api.BuyByCoin(42, 6, cb), "POST", "wp-json/vantu/v1/exchange?", "", "userid=42&packageid=6"),
        ["SendReview"] = new((api, cb) => api.SendReview(42, "Nice game!", cb), "POST", "wp-json/vantu/v1/insertreview?", "",
            "review=Nice+game%21&userid=42&hash=" + Md5("42Nice game!qzvx")),
    };

    /// <summary>
    /// Hands out the keys alone, because a Case holds a delegate that xUnit cannot serialize; with
    /// plain strings each operation can be listed and run by name.
    /// </summary>
    public static TheoryData<string> Operations => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_sends_its_path_fields_and_signature(string operation)
    {
        // The world must be signed in before the call, since several operations take their user or
        // game from the saved state and not from an argument.
        using var world = SignedInWorld();
        var expected = cases[operation];

        expected.Call(new UiApiControl(world.Owner()), new RecordingHandler());

        // Sending is asynchronous, so this polls in real time, for up to five seconds, until the
        // request has been recorded.
        var sent = world.Transport.WaitFor(1);
        Assert.Equal(expected.Method, sent.Method.Method);
        // The salt is not known beforehand, so it is taken from the sent URL and put back into the
        // expected one; all text around it must still match exactly. GetUserCoin, for instance,
        // must give its path, the salt, the device text and then "&userid=42".
        Assert.Equal(GameWorld.Base + expected.Prefix + "salt=" + CallApiTests.SaltOf(sent.Url) + CallApiTests.Device + expected.Tail, sent.Url);
        Assert.Equal(expected.Body, sent.Body);
    }

    [Fact]
    public void An_unknown_ranking_code_raises_its_error_after_the_code_and_watchdog_are_set()
    {
        using var world = SignedInWorld();
        var api = new UiApiControl(world.Owner());

        // Codes 1 to 4 have rows in the table, so 5 is the first one above them. The exception
        // comes out of the call itself, not through the handler.
        var error = Assert.Throws<ArgumentException>(() => api.GetTopTen(10, new RecordingHandler(), 5, "", P));

        Assert.Equal("Toptencode It's wrong..", error.Message);
        // A cleared code is -1, so a value in this range shows that a code was already set when
        // the error was raised.
        Assert.InRange(UiApiControl.currentServices, 0, 999998);
        Assert.Equal(0, world.Transport.SettledCount());
    }

    [Fact]
    public void A_guest_result_and_a_result_of_another_game_than_the_game_of_day_are_not_sent()
    {
        using var world = SignedInWorld();
        var handler = new RecordingHandler();
        var owner = world.Owner();

        // Made before the guest flag is set, so it is the game alone, 11 against the stored 12,
        // that keeps this result back. The next two calls use the right game and are stopped by
        // the guest flag, once through each entry point.
        new GamesApiControl(owner).SaveRecord(11, 300, handler, "#lg");
        MySaveHelper.SaveIsGust(1);
        new GamesApiControl(owner).SaveRecord(G, 300, handler, "#lg");
        new UiApiControl(owner).SaveRecord(G, 300, U, handler, "#lg");
        // Six game seconds outlast the five-second resend of a record, so a watchdog left running
        // by a refused call would show up in the count.
        world.Host.RunSeconds(6f);

        Assert.Equal(0, world.Transport.SettledCount());
        Assert.Equal(0, handler.Calls);
        Assert.True(world.Host.Log.Contains("gust cannot save record....."));
    }

    [Fact]
    public void The_games_entry_sends_the_result_of_the_game_of_day_with_the_stored_user()
    {
        using var world = SignedInWorld();

        // This overload takes no user, so the 42 in the body can only come from the saved state.
        // The hashtag and hash that follow are left to the SaveRecord row of the table.
        new GamesApiControl(world.Owner()).SaveRecord(G, 77, new RecordingHandler(), "#lg");

        var sent = world.Transport.WaitFor(1);
        Assert.StartsWith("gameid=12&record=77&userid=42&", sent.Body);
    }

    /// <summary>User 42 signed in, game 12 of the day.</summary>
    private static GameWorld SignedInWorld()
    {
        // The values saved next supply userid=42 and gameid=12 to calls that pass neither, such as
        // GetCurrentPowerUp.
        var world = new GameWorld();
        MySaveHelper.SaveCurrentUserId(U);
        MySaveHelper.SaveGameOfDay(G);
        return world;
    }
}
