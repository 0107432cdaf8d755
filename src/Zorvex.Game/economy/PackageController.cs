using Zorvex.Game.Account;

namespace Zorvex.Game.Economy;

/// <summary>Sends the shop's requests: the catalogue, coin exchanges and money purchases.</summary>
public sealed class PackageController(Behaviour host)
{
    public const string NotEnoughCoins = "Your coin balance is not enough!";
    public const string ConnectionError = "Connection error. Please check your connection.";

    public Behaviour mb = host;

    private static int userId => MySaveHelper.getCurrentUserId();

    public void LoadPackageFromServer(IRequestResoultFunctions handler) => new UiApiControl(mb).GetPackages(handler);

    public void BuyPackageByCoin(int id) => new UiApiControl(mb).BuyByCoin(userId, id, new CoinToRTResponseClass());

    public void BuyPackageByMoney(int id, int amount) => BuyPackage(id, amount);

    public void BuyPackage(int packageId, int amount) =>
        new UiApiControl(mb).BuyPack(packageId, amount, userId, new BuyPackageResponseClass());

    public void CoinToTicketRequest(int amount, int id)
    {
        if (!HasCoinsFor(amount)) return;
        new UiApiControl(mb).CoinToTicket(amount, userId, id, new CoinToRTResponseClass());
    }

    public void CoinToRialRequest(int amount, int packageid)
    {
        if (MySaveHelper.getCurrentUserDebit() is null or "") return;
        if (!HasCoinsFor(amount)) return;
        new UiApiControl(mb).CoinToRial(amount, userId, packageid, new CoinToRTResponseClass());
    }

    private bool HasCoinsFor(int amount)
    {
        if (UserInfoController.Coins >= amount) return true;
        HubNotice.Show(NotEnoughCoins);
        return false;
    }

    /// <summary>Answer to a coin exchange: stores the new balances and refreshes the user's data.</summary>
    public sealed class CoinToRTResponseClass : IRequestResoultFunctions
    {
        public void ResponseResivedData(string data)
        {
            Debug.Log(data);
            if (!WireJson.TryDeserialize<CoinToRTResponse>(data, out var response) || response is null) return;
            if (response.err != 0)
            {
                HubNotice.Show("Error!");
                return;
            }
            MySaveHelper.SaveCurrentUserCoins(response.user_coins);
            MySaveHelper.SaveCurrentUserTickets(response.user_tickets);
            HubNotice.Show("Done!");
            HubNotice.RefreshUserData();
        }

        public void ResponseResivedError(string error) => PurchaseFailed(error);
    }

    /// <summary>Answer to a money purchase: opens the server's payment page for the purchase.</summary>
    public sealed class BuyPackageResponseClass : IRequestResoultFunctions
    {
        public void ResponseResivedData(string data)
        {
            // The page token opens the purchase's payment page: the log gets the answer without it.
            Debug.Log("alog: BuyPackageResponseClass" + LogRedaction.Redact(data));
            if (!WireJson.TryDeserialize<BuyPackageResponse>(data, out var response) || response is null || response.err != 0) return;
            PlatformServices.Browser.OpenURL(PaymentPageUrl(response.id, response.page_token));
        }

        public void ResponseResivedError(string error) => PurchaseFailed(error);
    }

    /// <summary>The payment page of a purchase; the page token the server answered, when it sent one, opens it for the buyer.</summary>
    public static string PaymentPageUrl(int purchaseId, string? pageToken) =>
        UiApiControl.baseUrl + "zarinpal_gateway.php?id=" + purchaseId.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + (string.IsNullOrEmpty(pageToken) ? "" : "&token=" + Uri.EscapeDataString(pageToken));

    private static void PurchaseFailed(string error)
    {
        HubNotice.Show(ConnectionError);
        Debug.Log("alog: buy package errore:" + error);
    }
}
