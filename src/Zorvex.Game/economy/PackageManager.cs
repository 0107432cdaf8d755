namespace Zorvex.Game.Economy;

/// <summary>The shop panel: loads the catalogue from the server each time it becomes active.</summary>
public sealed class PackageManager : Behaviour
{
    public GameObject? pnlShop;
    public Template? prefabItem;
    public Transform? pnlpackages;

    public override void OnEnable() => loadData();

    public void loadData()
    {
        if (pnlpackages is null || prefabItem is null) return;
        new PackageController(this).LoadPackageFromServer(new ReadPackages(pnlpackages, this, prefabItem));
    }

    public void showPackage() => pnlShop?.SetActive(true);

    public void BackFromPackage() => pnlShop?.SetActive(false);
}
