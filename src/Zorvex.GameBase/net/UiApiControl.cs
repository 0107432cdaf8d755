using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zorvex.Game.Net;

/// <summary>
/// Every operation the game asks of its server: the endpoint, its fields in order, the indicator, the signing and,
/// for rankings, game of the day, packages, power-ups and record saving, a watchdog that sends the request again
/// when its reply handler has not cleared the operation's request code in time. Built per use with the scene
/// object that owns the request; watchdogs run on that object and end with it.
/// </summary>
public class UiApiControl
{
    static UiApiControl() => StaticResets.Register(ResetStatics, typeof(UiApiControl));

    public const string RankingCodeError = "Toptencode It's wrong..";
    private const int CodeLimit = 999999;

    /// <summary>The server's base address, ending in "/" (a setting).</summary>
    public static string baseUrl
    {
        get => GameSettings.Current.BaseAddress;
        set => GameSettings.Current.BaseAddress = value;
    }

    // Request codes: a watched operation stores its code here and its reply handler sets -1.
    public static int currentServices = -1;
    public static int currentServicesHistory = -1;
    public static int currentPackageServices = -1;
    public static int currentRecordServices = -1;
    public static int currentGameDayServices = -1;
    public static int currentpowerupServices = -1;

    public string RegisterUri, FinishRegisterUri, register_by_google_token_Uri, GetDayGameUri, SaveRecordUri,
        GetCurrentPowerUpUri, gettodaytopUri, getthisweektopUri, getlastmonthtopUri, GetTopTenUri, getHistoryUri,
        SaveProfileUri, getCoinsUri, getCountPlayerUri, useCoins, getUserInfoUri, saveDebitNumUri, useTicketsUri,
        tapsellReward, getPackageUri, rialToTicketUri, coinToRialUri, coinToTicketUri, buyByCoinsUri, reviewUri;

    public CallApi callApi;
    public Behaviour? mb;

    /// <summary>The signing constant appended to every "hash" input (a setting shared with the server).</summary>
    public string slt;

    public UiApiControl(Behaviour? mb)
    {
        this.mb = mb;
        callApi = new CallApi(mb);
        slt = GameSettings.Current.Shared.SigningConstant;
        var b = baseUrl;
        RegisterUri = b + "wp-json/vantu/v1/gencode";
        FinishRegisterUri = b + "wp-json/vantu/v1/chkcode";
        register_by_google_token_Uri = b + "wp-json/qorelo/login_by/google";
        GetDayGameUri = b + "wp-json/vantu/v1/getdailygame";
        SaveRecordUri = b + "wp-json/vantu/v1/insertrecord";
        GetCurrentPowerUpUri = b + "wp-json/vantu/v1/powerup/user";
        gettodaytopUri = b + "wp-json/vantu/v1/gettodaytop";
        getthisweektopUri = b + "wp-json/vantu/v2/getlastweektop";
        getlastmonthtopUri = b + "wp-json/vantu/v2/getlastmonthtop";
        GetTopTenUri = b + "wp-json/vantu/v3/gettoptens";
        getHistoryUri = b + "wp-json/vantu/v1/winhistory";
        SaveProfileUri = b + "wp-json/vantu/v1/profile";
        getCoinsUri = b + "wp-json/vantu/v1/getusercoins";
        getCountPlayerUri = b + "wp-json/vantu/v1/totalplayers";
        useCoins = b + "wp-json/vantu/v1/changeusercoins";
        getUserInfoUri = b + "wp-json/vantu/v2/info";
        saveDebitNumUri = b + "wp-json/vantu/v1/addebit";
        useTicketsUri = b + "wp-json/vantu/v1/consumetickets";
        tapsellReward = b + "wp-json/vantu/v1/tapsellapi?userid=50";
        getPackageUri = b + "wp-json/vantu/v1/packages";
        rialToTicketUri = b + "wp-json/vantu/v1/buypack";
        coinToRialUri = b + "wp-json/vantu/v1/coinrials";
        coinToTicketUri = b + "wp-json/vantu/v1/ticketcoin";
        buyByCoinsUri = b + "wp-json/vantu/v1/exchange";
        reviewUri = b + "wp-json/vantu/v1/insertreview";
    }

    /// <summary>MD5 of the ASCII bytes (other characters count as "?"), upper-case hexadecimal.</summary>
    public static string CreateMD5(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input ?? "")));

    // Accounts.

    public void RequestForCode(string phoneNumber, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("username", phoneNumber);
        callApi.PostMethod(RegisterUri, form, new SessionTokenCapture(cb), false);
    }

    public void CheckCode(string code, string phoneNumber, string moarref, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("username", phoneNumber);
        form.AddField("usercode", code);
        form.AddField("password", GameSettings.Current.Shared.RegistrationPass);
        form.AddField("userreagent", moarref);
        callApi.PostMethod(FinishRegisterUri, form, new SessionTokenCapture(cb), false);
    }

    public void register_by_google_token(string authcode, string id, string username, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("authcode", authcode);
        form.AddField("id", id);
        form.AddField("username", username);
        form.AddField("usercode", CreateMD5(authcode + "," + id + "," + username + "," + GameSettings.Current.Shared.GoogleSignInWord));
        callApi.PostMethod(register_by_google_token_Uri + "?token_id=" + CallApi.Escape(authcode), form, new SessionTokenCapture(cb), true);
    }

    public void GetUserInfo(int uid, IRequestResoultFunctions cb) =>
        callApi.GetMethod(getUserInfoUri, "userid=" + Text(uid) + "&gameid=" + Text(MySaveHelper.GetGameOfDay()), cb, 2);

    /// <summary>Sends the profile both as form and as query; the typed values are escaped in the query.</summary>
    public void SaveProfileData(string firstname, string lastName, string email, string debit, int uid, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("userid", uid);
        form.AddField("first_name", firstname);
        form.AddField("last_name", lastName);
        form.AddField("user_email", email);
        form.AddField("debitcard", debit);
        form.AddField("display_name", "");
        var query = "userid=" + Text(uid) + "&first_name=" + CallApi.Escape(firstname) + "&last_name=" + CallApi.Escape(lastName)
            + "&user_email=" + CallApi.Escape(email) + "&debitcard=" + CallApi.Escape(debit) + "&display_name=";
        callApi.PostMethod(SaveProfileUri + "?" + query, form, cb, false);
    }

    public void SaveDebitCardNumber(string debit, int userId, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("userid", userId);
        form.AddField("debitcard", debit);
        callApi.PostMethod(saveDebitNumUri, form, cb, false);
    }

    // Contest.

    public void GetGameDay(IRequestResoultFunctions cb)
    {
        var code = currentGameDayServices = NewCode();
        Watch(rerun_service_GetGameDay(code, cb));
        callApi.GetMethod(GetDayGameUri, "", cb, 2);
    }

    /// <summary>
    /// Ranking page <paramref name="page"/> of the game of the day: 1 today (with an optional league hashtag), 2 week,
    /// 3 month, 4 all time.
    /// </summary>
    public void GetTopTen(int gid, IRequestResoultFunctions cb, int topTenCode, string hashtag, int page)
    {
        var code = currentServices = NewCode();
        Watch(disableForSec(code, gid, cb, topTenCode, hashtag, page));
        var uri = topTenCode switch
        {
            1 => gettodaytopUri,
            2 => getthisweektopUri,
            3 => getlastmonthtopUri,
            4 => GetTopTenUri,
            _ => throw new ArgumentException(RankingCodeError),
        };
        var parameters = "gameid=" + Text(MySaveHelper.GetGameOfDay()) + "&pageid=" + Text(page);
        if (topTenCode == 1 && !string.IsNullOrEmpty(hashtag)) parameters += "&hashtag=" + CallApi.Escape(hashtag);
        callApi.GetMethod(uri, parameters, cb, 2);
    }

    /// <summary>Yesterday's game and its best runs, to watch.</summary>
    public void GetBestRuns(IRequestResoultFunctions cb) => callApi.GetMethod(baseUrl + "wp-json/vantu/v1/bestruns", "", cb, 0);

    /// <summary>The file of player <paramref name="uid"/>'s best run of <paramref name="day"/> (yyyy-MM-dd) in game <paramref name="gid"/>.</summary>
    public void GetReplay(int gid, string day, int uid, IRequestResoultFunctions cb) =>
        callApi.GetMethod(baseUrl + "wp-json/vantu/v1/replay", "gameid=" + Text(gid) + "&day=" + CallApi.Escape(day) + "&userid=" + Text(uid), cb, 2);

    /// <summary>Page <paramref name="page"/> of the signed-in player's prizes.</summary>
    public void GetRecordHistory(IRequestResoultFunctions cb, int page)
    {
        currentServicesHistory = NewCode();
        callApi.GetMethod(getHistoryUri, "userid=" + Text(MySaveHelper.getCurrentUserId()) + "&pageid=" + Text(page), cb, 2);
    }

    /// <summary>Sends a result, signed, under the league hashtag in use; a guest's result is not sent and gets no answer.</summary>
    /// <param name="replay">The run's file in base64, sent as "replay" so the server can replay the run; empty sends none.</param>
    public void SaveRecord(int gid, int record, int uid, IRequestResoultFunctions cb, string hashtag, string replay = "")
    {
        if (MySaveHelper.GetIsGust())
        {
            Debug.Log("gust cannot save record.....");
            return;
        }
        var code = currentRecordServices = NewCode();
        Watch(rerun_service_SaveRecord(code, gid, record, uid, cb, hashtag, replay));
        var form = new RequestForm();
        form.AddField("gameid", gid);
        form.AddField("record", record);
        form.AddField("userid", uid);
        form.AddField("hashtag", hashtag);
        form.AddField("hash", SecureApi.Md5Sum(Text(uid) + Text(record) + Text(gid) + slt));
        if (replay != "") form.AddField("replay", replay);
        callApi.PostMethod(SaveRecordUri, form, cb, false);
    }

    // Balances and shop.

    /// <summary>Ends the session of this device's token on the server.</summary>
    public void LogOut(int uid, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("userid", uid);
        callApi.PostMethod(baseUrl + "wp-json/vantu/v1/logout", form, cb, false);
    }

    public void GetUserCoin(int uid, IRequestResoultFunctions cb) => callApi.GetMethod(getCoinsUri, "userid=" + Text(uid), cb, 2);

    public void ChangeUserCoins(int uid, int amount, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("amount", amount);
        form.AddField("userid", uid);
        form.AddField("hash", SecureApi.Md5Sum(Text(uid) + Text(amount) + slt));
        callApi.PostMethod(useCoins, form, cb, false);
    }

    public void ChangeUserTickets(int uid, int amount, int gameid, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("amount", amount);
        form.AddField("userid", uid);
        form.AddField("gameid", gameid);
        form.AddField("hash", SecureApi.Md5Sum(Text(uid) + Text(amount) + Text(gameid) + slt));
        callApi.PostMethod(useTicketsUri, form, cb, false);
    }

    /// <summary>Asks the server to grant a watched rewarded video; the path itself carries a query already.</summary>
    public void SetTapcellReward(string addId, IRequestResoultFunctions cb) =>
        callApi.GetMethod(tapsellReward, "addId=" + CallApi.Escape(addId) + "&userid=" + Text(MySaveHelper.getCurrentUserId()), cb, 0);

    public void GetPackages(IRequestResoultFunctions cb)
    {
        var code = currentPackageServices = NewCode();
        Watch(rerun_service_GetPackages(code, cb));
        callApi.GetMethod(getPackageUri, "", cb, 2);
    }

    public void GetCurrentPowerUp(IRequestResoultFunctions cb)
    {
        var code = currentpowerupServices = NewCode();
        Watch(rerun_service_GetCurrentPowerUp(code, cb));
        callApi.GetMethod(GetCurrentPowerUpUri, "userid=" + Text(MySaveHelper.getCurrentUserId()), cb, 2);
    }

    public void BuyPack(int packageId, int amount, int userId, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("userid", userId);
        form.AddField("packageid", packageId);
        form.AddField("amount", amount);
        callApi.PostMethod(rialToTicketUri, form, cb, false);
    }

    public void CoinToRial(int amount, int userId, int packageId, IRequestResoultFunctions cb) =>
        PostExchange(coinToRialUri, userId, amount, packageId, cb);

    public void CoinToTicket(int amount, int userId, int pid, IRequestResoultFunctions cb) =>
        PostExchange(coinToTicketUri, userId, amount, pid, cb);

    public void BuyByCoin(int userId, int pid, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("userid", userId);
        form.AddField("packageid", pid);
        callApi.PostMethod(buyByCoinsUri, form, cb, false);
    }

    // App services.

    public void GetCountPlayer(IRequestResoultFunctions cb) => callApi.GetMethod(getCountPlayerUri, "", cb, 2);

    public void SendReview(int uid, string message, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("review", message);
        form.AddField("userid", uid);
        form.AddField("hash", SecureApi.Md5Sum(Text(uid) + message + slt));
        callApi.PostMethod(reviewUri, form, cb, false);
    }

    // Watchdogs: each waits its delay in game time, then sends again unless a reply handler (or a later send) changed the code.

    public IEnumerator disableForSec(int code, int gid, IRequestResoultFunctions cb, int topTenCode, string hashtag, int page)
    {
        yield return new WaitForSeconds(4f);
        if (currentServices == code) GetTopTen(MySaveHelper.GetGameOfDay(), cb, topTenCode, hashtag, page);
    }

    public IEnumerator rerun_service_GetGameDay(int code, IRequestResoultFunctions cb)
    {
        yield return new WaitForSeconds(5f);
        if (currentGameDayServices == code) GetGameDay(cb);
    }

    public IEnumerator rerun_service_GetPackages(int code, IRequestResoultFunctions cb)
    {
        yield return new WaitForSeconds(5f);
        if (currentPackageServices == code) GetPackages(cb);
    }

    public IEnumerator rerun_service_SaveRecord(int code, int gid, int record, int uid, IRequestResoultFunctions cb, string hashtag, string replay = "")
    {
        yield return new WaitForSeconds(5f);
        if (currentRecordServices == code) SaveRecord(gid, record, uid, cb, hashtag, replay);
    }

    public IEnumerator rerun_service_GetCurrentPowerUp(int code, IRequestResoultFunctions cb)
    {
        yield return new WaitForSeconds(5f);
        if (currentpowerupServices == code) GetCurrentPowerUp(cb);
    }

    internal static void ResetStatics()
    {
        currentServices = currentServicesHistory = currentPackageServices = -1;
        currentRecordServices = currentGameDayServices = currentpowerupServices = -1;
    }

    private void PostExchange(string uri, int userId, int amount, int packageId, IRequestResoultFunctions cb)
    {
        var form = new RequestForm();
        form.AddField("userid", userId);
        form.AddField("amount", amount);
        form.AddField("packageid", packageId);
        callApi.PostMethod(uri, form, cb, false);
    }

    /// <summary>Runs a watchdog on the owning object; without a live owner there is none.</summary>
    private void Watch(IEnumerator watchdog)
    {
        if (mb != null) mb.StartCoroutine(watchdog);
    }

    private static int NewCode() => Random.Range(0, CodeLimit);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
