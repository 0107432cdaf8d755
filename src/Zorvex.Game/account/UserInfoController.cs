
/*
 * Sends the signed-in user's requests through UiApiControl and puts the answers where the rest of
 * the game reads them. Each request takes the user id from MySaveHelper and hands over a reply
 * class, which writes to the saved user and, for the user-info refresh, to the static fields and
 * the hub's views. The statics are shared by all instances, so a short-lived instance made for one
 * call is enough. playGame decides whether a game may start and whether it costs a ticket.
 */
namespace Zorvex.Game.Account;

/// <summary>
/// The hub's access to the signed-in user's server data: the user-info refresh (balances, names, level, avatar,
/// ranks), profile and debit-card saves, the local balances, and the ticket rule before a game.
/// </summary>
public sealed class UserInfoController(Behaviour mb)
{
    /// <summary>
    /// Runs once before the type is first used, so Reset is registered before any static here can
    /// hold a player's value.
    /// </summary>
    static UserInfoController() => StaticResets.Register(Reset, typeof(UserInfoController));

    /// <summary>
    /// Copies of the saved balances: getLocalCoins, getLocalTickets, playGame and the user-info
    /// reply refresh them, so between those calls they can lag behind the save.
    /// </summary>
    public static int Coins;
    public static int Tickets;
    /// <summary>
    /// The ranks are kept only here and not in the saved user, so they read "0" until a user-info
    /// reply arrives.
    /// </summary>
    public static string user_today_rank = "0";
    public static string user_yesterday_rank = "0";
    public static string user_last_week_rank = "0";
    public static string user_last_month_rank = "0";
    public static string user_total_rank = "0";
    public static string treasury_capacity = "0";

    /// <summary>
    /// The constructor's parameter is read only in this initialiser; in the methods below, mb means
    /// this field.
    /// </summary>
    public Behaviour mb = mb;

    internal static void Reset()
    {
        Coins = Tickets = 0;
        user_today_rank = user_yesterday_rank = user_last_week_rank = user_last_month_rank = user_total_rank = "0";
        treasury_capacity = "0";
    }

    /// <summary>Refreshes the stored user from the server; nothing when nobody is signed in.</summary>
    public void saveUserProgileDetails()
    {
        var id = MySaveHelper.getCurrentUserId();
        // An id below 1 means nobody is signed in, so no request is sent and no reply will come.
        if (id > 0) new UiApiControl(mb).GetUserInfo(id, new UpdateUserInfoResponseClass());
    }

    /// <summary>
    /// The typed values go both to the server and to the reply class, which stores them on the
    /// device only once the server has accepted them.
    /// </summary>
    public void saveUserProfileDetails(string firstname, string lasrName, string email, string debit, profile profile) =>
        new UiApiControl(mb).SaveProfileData(firstname, lasrName, email, debit, MySaveHelper.getCurrentUserId(),
            new SaveProfileClass(firstname, lasrName, email, debit, profile));

    public void setUserDebitNumber(string debitNumber)
    {
        var id = MySaveHelper.getCurrentUserId();
        if (id > 0) new UiApiControl(mb).SaveDebitCardNumber(debitNumber, id, new SaveDebitCardNumberClass(debitNumber));
    }

    public string getUserDebitNumber() => MySaveHelper.getCurrentUserDebit();

    public int getLocalCoins()
    {
        // -1 tells "nobody signed in" apart from a real balance of 0, so callers must check for it
        // before showing or adding the number.
        if (MySaveHelper.getCurrentUserId() < 1) return -1;
        Coins = MySaveHelper.GetCurrentUserCoins();
        return Coins;
    }

    public int getLocalTickets()
    {
        // Same rule as for coins: -1 without a user, otherwise the saved balance, which is also
        // copied to the static.
        if (MySaveHelper.getCurrentUserId() < 1) return -1;
        Tickets = MySaveHelper.GetCurrentUserTickets();
        Debug.Log("get current user ticket : " + Tickets);
        return Tickets;
    }

    /// <summary>
    /// The ticket rule: a guest, and any game that is not the game of the day, answer at once; the game of the day
    /// spends one ticket on the server, or is refused (false) when the local balance has none.
    /// </summary>
    public bool playGame(int gameId, IRequestResoultFunctions cb)
    {
        if (MySaveHelper.GetIsGust())
        {
            Debug.Log("playGame is Gust.");
            // Hands over a ready-made success reply, so the caller handles free and paid games
            // along one path.
            cb.ResponseResivedData("{\"err\":0}");
            return true;
        }
        if (gameId == MySaveHelper.GetGameOfDay())
        {
            Tickets = MySaveHelper.GetCurrentUserTickets();
            // Judged by the saved balance: with 1 ticket the request goes out, with 0 the game is
            // refused without asking the server.
            if (Tickets < 1)
            {
                Debug.Log("playGame gem is zero.");
                return false;
            }
            Debug.Log("playGame going to use gem.");
            // The saved balance is not lowered here; the outcome reaches the caller through cb.
            new UiApiControl(mb).ChangeUserTickets(MySaveHelper.getCurrentUserId(), 1, gameId, cb);
            return true;
        }
        Debug.Log("playGame not game of day.");
        cb.ResponseResivedData("{\"err\":0}");
        return true;
    }

    /// <summary>Puts the user-info reply into the stored user and the statics, then refreshes the hub when it is there.</summary>
    public sealed class UpdateUserInfoResponseClass : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            // The log lines run before the reply is checked, so they allow for a missing reply or
            // user and print "?" instead.
            var decoded = WireJson.TryDeserializeUserInfo(responseText, out var reply);
            Debug.Log("err : " + (reply?.err.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"));
            Debug.Log("cc : " + (reply?.user?.user_coins.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"));
            Debug.Log("tt : " + (reply?.user?.user_tickets.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"));
            Debug.Log("UserInfoResponse:   " + responseText);
            // The decode result is tested first, which is what makes reading reply.err here
            // possible. A refused or incomplete reply changes nothing.
            if (!decoded || reply!.err != 0 || reply.user is null) return;
            var info = reply.user;
            MySaveHelper.SaveCurrentUserCoins(info.user_coins);
            MySaveHelper.SaveCurrentUserTickets(info.user_tickets);
            Coins = info.user_coins;
            Tickets = info.user_tickets;

            // Loaded after the balances are written, so saving it back cannot bring older ones
            // with it. Changing the stored user, instead of making a new one, keeps the fields
            // this reply does not set, such as the id.
            var user = MySaveHelper.GetCurrentUserV2();
            user.UserEmail = info.user_email;
            user.UserFirstName = info.first_name;
            user.UserLastName = info.last_name;
            user.UserDebit = info.debit_card;
            user.display_name = info.display_name;
            user.treasury_capacity = info.treasury_capacity;
            user.level = info.level;
            user.user_avatar = info.user_avatar;
            user.user_score = info.user_score;
            MySaveHelper.SaveCurrentUserV2(user);

            user_today_rank = RankOrZero(reply.user_today_rank);
            user_yesterday_rank = RankOrZero(reply.user_yesterday_rank);
            user_last_week_rank = RankOrZero(reply.user_last_week_rank);
            user_last_month_rank = RankOrZero(reply.user_last_month_rank);
            user_total_rank = RankOrZero(reply.user_total_rank);
            treasury_capacity = info.treasury_capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);

            // The views are told last, once the save and the statics hold the new values, because
            // they redraw from those. Off the hub nothing is found and these calls do nothing.
            EngineObject.FindObjectOfType<IPlayerPage>()?.ShowUserData();
            EngineObject.FindObjectOfType<home_profile_picture>()?.fillHomeProfileImage();
            // The background follows the level, and the level may have opened the day's game.
            foreach (var view in EngineObject.FindObjectsOfType<IPlayerDetailsView>()) view.ShowPlayerDetails();
        }

        /// <summary>
        /// A failed refresh is silent and leaves the last known values in place.
        /// </summary>
        public void ResponseResivedError(string data) { }

        /// <summary>
        /// A missing or empty rank becomes "0", the same value the statics start with.
        /// </summary>
        private static string RankOrZero(string? rank) => string.IsNullOrEmpty(rank) ? "0" : rank;
    }

    public sealed class SaveProfileClass(string firstName, string lastName, string email, string debit, profile profile) : IRequestResoultFunctions
    {
        public const string Failed = "Sorry, an error occurred. Please try again.";

        public void ResponseResivedData(string responseText)
        {
            Debug.Log("save profile response:");
            Debug.Log(responseText);
            // On failure the typed values are not stored and the edit panel stays open, so the
            // player can try again.
            if (!WireJson.TryDeserializeUserInfo(responseText, out var reply) || reply.err != 0)
            {
                Show(Failed);
                return;
            }
            var user = MySaveHelper.GetCurrentUserV2();
            user.UserEmail = email;
            user.UserFirstName = firstName;
            user.UserLastName = lastName;
            user.display_name = user.UserEmailAddress;
            user.UserDebit = debit;
            MySaveHelper.SaveCurrentUserV2(user);
            // The page may be gone when the reply arrives. The values are saved by then, so only
            // the redraw and the message are skipped.
            if (profile == null) return;
            // Reads the user just saved, so it has to follow the save.
            profile.fillProfileData();
            profile.editPanel?.SetActive(false);
            Show("Profile successfully edited.");
            profile.runChangeProfileEvent();
        }

        public void ResponseResivedError(string data) => Show(Failed);

        private void Show(string message)
        {
            // Uses the page's own notification and looks for another only when none is set;
            // without a page the message is dropped.
            if (profile != null) (profile.notification ?? Notification.Find())?.ShowNotification(message);
        }
    }

    public sealed class SaveDebitCardNumberClass(string debitNumber) : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            // The number is stored on the device only after the server answers err 0; until then,
            // and on failure, the old one stays.
            if (WireJson.TryDeserializeUserInfo(responseText, out var reply) && reply.err == 0) MySaveHelper.SaveCurrentUserDebit(debitNumber);
        }

        public void ResponseResivedError(string data) { }
    }
}
