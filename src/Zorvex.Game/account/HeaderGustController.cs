using Zorvex.Game.Services;

namespace Zorvex.Game.Account;

/// <summary>Switches the hub's header between the guest and the signed-in look each time it is shown.</summary>
public sealed class HeaderGustController : Behaviour
{
    public GameObject? pnlLoggedinUserHeader;
    public GameObject? pnlGustHeader;

    public override void OnEnable()
    {
        var guest = MySaveHelper.GetIsGust();
        pnlLoggedinUserHeader?.SetActive(!guest);
        pnlGustHeader?.SetActive(guest);
        if (!guest) new AppStaticsController(this).getGameStatics();
    }
}
