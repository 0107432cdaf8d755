namespace Zorvex.Game.Economy;

/// <summary>The hub's list of owned power-ups with their end dates, rebuilt from the stored list when shown.</summary>
public sealed class CurrentPowerUpManager : Behaviour
{
    public Template? prefabItem;
    public Transform? pnlList;

    public override void OnEnable() => loadData();

    public void loadData()
    {
        var powerups = CurrentPowerUpController.getAllCurrentPowerUp().powerups;
        if (powerups is not { Length: > 0 } || pnlList is null || prefabItem is null) return;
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
