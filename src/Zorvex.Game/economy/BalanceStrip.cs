using System.Globalization;

namespace Zorvex.Game.Economy;

/// <summary>Shows the stored coin and ticket balances, following every change (exchanges store what the server answered).</summary>
public sealed class BalanceStrip : Behaviour
{
    public Text? coinsText;
    public Text? ticketsText;

    public override void Update()
    {
        if (coinsText is not null) coinsText.text = MySaveHelper.GetCurrentUserCoins().ToString(CultureInfo.InvariantCulture);
        if (ticketsText is not null) ticketsText.text = Math.Max(0, MySaveHelper.GetCurrentUserTickets()).ToString(CultureInfo.InvariantCulture);
    }
}
