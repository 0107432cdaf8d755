using System.Globalization;

namespace Zorvex.Game.Economy;

/// <summary>
/// Keeps the locally known coin balance in step with the server: coins spent locally wait as a pending change,
/// which is sent before the balance is read back.
/// </summary>
public sealed class CoinManager(Behaviour host)
{
    static CoinManager() => StaticResets.Register(ResetStatics, typeof(CoinManager));

    private const int GamePrice = 5;

    /// <summary>The last coin balance this manager has seen.</summary>
    public static int coins;

    public Behaviour mb = host;

    /// <summary>The stored balance (the server's answer arrives later), or -1 when nobody is signed in.</summary>
    public int getCoins()
    {
        if (MySaveHelper.getCurrentUserId() < 1) return -1;
        coins = MySaveHelper.GetCurrentUserCoins();
        syncCoins();
        getCoinsFromServer();
        return coins;
    }

    /// <summary>Sends the pending coin change; a refusal puts it back so the next call sends it again.</summary>
    public void syncCoins()
    {
        var amount = MySaveHelper.GetCoinToChange();
        if (amount == 0) return;
        MySaveHelper.SaveCoinToChange(-amount);
        new UiApiControl(mb).ChangeUserCoins(MySaveHelper.getCurrentUserId(), amount, new temp { cointochange = amount });
    }

    public int getCoinsFromServer()
    {
        var api = new UiApiControl(mb);
        api.GetUserCoin(MySaveHelper.getCurrentUserId(), new tempGetCoins { api = api });
        return coins;
    }

    /// <summary>Pays the price of a game locally; false, changing nothing, when the balance is too low.</summary>
    public static bool playGame()
    {
        coins = MySaveHelper.GetCurrentUserCoins();
        if (coins < GamePrice) return false;
        coins -= GamePrice;
        MySaveHelper.SaveCurrentUserCoins(coins);
        MySaveHelper.SaveCoinToChange(GamePrice);
        return true;
    }

    internal static void ResetStatics() => coins = 0;

    /// <summary>Answer to a sent coin change.</summary>
    public sealed class temp : IRequestResoultFunctions
    {
        public int cointochange;

        public void ResponseResivedData(string data)
        {
            if (WireJson.TryDeserialize<ResponseBase>(data, out var response) && response is not null && response.err != "0")
                MySaveHelper.SaveCoinToChange(cointochange);
        }

        public void ResponseResivedError(string error) => Debug.Log("change coins error: " + error);
    }

    /// <summary>Answer to a balance read.</summary>
    public sealed class tempGetCoins : IRequestResoultFunctions
    {
        public UiApiControl? api;

        public void ResponseResivedData(string data)
        {
            if (!WireJson.TryDeserialize<GetCoinsResponse>(data, out var response) || response is null || response.err != "0") return;
            if (!int.TryParse(response.usercoins, NumberStyles.Integer, CultureInfo.InvariantCulture, out var balance))
            {
                Debug.LogError("The coin balance is not a number: " + response.usercoins);
                return;
            }
            MySaveHelper.SaveCurrentUserCoins(balance);
            coins = balance;
        }

        public void ResponseResivedError(string error) => Debug.Log("get coins error: " + error);
    }
}
