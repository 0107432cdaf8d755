/*
 * Turns the catalogue answer into shop rows. A good answer is parsed, grouped by
 * PackageTypes.Sort, which also sets each fromType, and then replaces the children of the list
 * container through AddItem; a failed request only logs and resets the shared request marker.
 */
namespace Zorvex.Game.Economy;

/// <summary>Answer to the catalogue request: sorts the packages by type and lists the coin-priced ones.</summary>
public sealed class ReadPackages(Transform pnlpackages, PackageManager pm, Template prefabItem) : IRequestResoultFunctions
{
    public Transform pnlpackages = pnlpackages;
    public PackageManager pm = pm;
    public Template prefabItem = prefabItem;

    public void ResponseResivedData(string data)
    {
        // Reset before parsing, so the early returns below leave the marker cleared too.
        UiApiControl.currentPackageServices = -1;
        if (!WireJson.TryDeserialize<GetPackageResponse>(data, out var response)) return;
        Debug.Log("ReadPackages response: " + data);
        if (response.err != "0") return;
        var sorted = PackageTypes.Sort(response.packages, type => Debug.Log("wrong package type resived. package type is : " + type));
        // The old rows go only after the answer has passed both checks, so a bad one keeps the
        // previous list. ToList copies the children first, since destroying them may change the
        // collection being walked.
        foreach (Transform child in pnlpackages.Cast<Transform>().ToList()) EngineObject.Destroy(child.gameObject);
        // Keeps coin_to_ticket (-1) and coin_to_rials (1), for example, but drops rials_to_ticket
        // (-2).
        foreach (var package in sorted.Where(p => p.fromType is 1 or -1)) AddItem(package);
    }

    public void ResponseResivedError(string error)
    {
        Debug.Log("GetPackages error :    " + error);
        UiApiControl.currentPackageServices = -1;
    }

    private void AddItem(Package package)
    {
        var item = EngineObject.Instantiate(prefabItem, pnlpackages).GetComponent<PackageInstance>();
        if (item is null) return;
        item.is_featured = package.is_featured;
        item.package_id = package.package_id;
        item.parent = pnlpackages;
        item.myManager = pm;
        item.transform.localScale = Vector3.One;
        if (item.from is not null) item.from.text = package.package_from ?? "";
        var coinPriced = package.fromType is 1 or -1;
        item.fromCoin?.SetActive(coinPriced);
        item.fromToman?.SetActive(!coinPriced);
        item.instanceType = package.fromType;
        item.package_type = package.package_type;
        item.imageIndex = package.image_index;
        item.ShowTitles(package.package_name ?? "", package.package_to ?? "");
        item.gemCount = package.package_tickets_count;
    }
}
