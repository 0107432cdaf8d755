using System.Collections;
using System.Globalization;

namespace Zorvex.Game.Economy;

/// <summary>
/// The ticket (gem) counter of a game scene: hidden for a guest, otherwise written when created and once more
/// two seconds later, by when the hub's balance refresh has usually landed, and again whenever the player's
/// details are fetched (after a rewarded gem, say).
/// </summary>
public sealed class TicketsNumber : Behaviour, Account.IPlayerDetailsView
{
    public Text? ticketsCount;
    public GameObject? starObject;
    public GameObject? diamondsPanel;

    public override void Awake()
    {
        if (MySaveHelper.GetIsGust())
        {
            HideDiamondsPanel();
            return;
        }
        ShowDiamondsPanel();
        UpdateTicketsNumber();
        StartCoroutine(UpdateAgain());
    }

    public override void OnDisable() => StopAllCoroutines();

    public void ShowDiamondsPanel()
    {
        starObject?.SetActive(false);
        diamondsPanel?.SetActive(true);
    }

    public void HideDiamondsPanel()
    {
        starObject?.SetActive(true);
        diamondsPanel?.SetActive(false);
    }

    public void UpdateTicketsNumber()
    {
        if (ticketsCount is null) return;
        ticketsCount.text = Math.Max(0, MySaveHelper.GetCurrentUserTickets()).ToString(CultureInfo.InvariantCulture);
    }

    public void ShowPlayerDetails() => UpdateTicketsNumber();

    private IEnumerator UpdateAgain()
    {
        yield return new WaitForSeconds(2f);
        UpdateTicketsNumber();
    }
}
