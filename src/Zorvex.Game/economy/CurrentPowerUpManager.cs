namespace Zorvex.Game.Economy;

/// <summary>
/// The hub's list of owned power-ups with their end dates, rebuilt from the stored list when shown. An empty stored
/// list leaves the items shown before; with none shown, <see cref="emptyNote"/> says there are none yet.
/// </summary>
public sealed class CurrentPowerUpManager : Behaviour
{
    public const string NoPowerUps = "You have no power-ups yet.\nBuy one in the shop: it changes the games' rules for a while.";

    public Template? prefabItem;
    public Transform? pnlList;
    public GameObject? emptyNote;

    public override void OnEnable() => loadData();

    public void loadData()
    {
        var powerups = CurrentPowerUpController.getAllCurrentPowerUp().powerups;
        if (pnlList is null || prefabItem is null) return;
        if (powerups is not { Length: > 0 })
        {
            emptyNote?.SetActive(pnlList.childCount == 0);
            return;
        }
        emptyNote?.SetActive(false);
        foreach (Transform child in pnlList.Cast<Transform>().ToList()) Destroy(child.gameObject);
        foreach (var powerup in powerups)
        {
            var item = Instantiate(prefabItem, pnlList).GetComponent<CurrentPowerUpInstance>();
            if (item is null) continue;
            item.package_id = powerup.package_id;
            item.parent = pnlList;
            if (item.packagename is not null) item.packagename.text = powerup.package_name ?? "";
            item.transform.localScale = Vector3.One;
            item.imageIndex = powerup.image_index;
            if (item.to is not null) item.to.text = DatePart(powerup.persian_date);
        }
    }

    /// <summary>The date of a "date time" text: everything before the first blank.</summary>
    public static string DatePart(string? persianDate)
    {
        var text = persianDate ?? "";
        var blank = text.IndexOf(' ', StringComparison.Ordinal);
        return blank >= 0 ? text[..blank] : text;
    }
}
