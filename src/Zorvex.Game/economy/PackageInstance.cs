/*
 * Fills one shop card's visuals and turns a press on it into a purchase request. The fields are
 * set from outside before Start, which applies the parent, the featured mark and the picture. Buy
 * reads the price back from the card's own text, compares it with the balances held by
 * UserInfoController, and either shows a notice or sends the request through PackageController.
 * The help methods fill and toggle a panel found from the position of HelpText in the hierarchy.
 */
using System.Globalization;
using Zorvex.Game.Account;

namespace Zorvex.Game.Economy;

/// <summary>One shop item: shows a package and buys it after checking the balances the client knows.</summary>
public sealed class PackageInstance : Behaviour
{
    public const string WalletFull = "Your gem's wallet is full.";

    public int package_id;
    public int is_featured;
    public Text? packagename;
    /// <summary>
    /// Selects the branch in Buy: 1 and -1 pay with coins, 2 and -2 with money, and the negative
    /// ones first check that the gems fit the wallet.
    /// </summary>
    public int instanceType;
    public int imageIndex;
    public int gemCount;
    public string? package_type;
    public PackageManager? myManager;
    public Transform? parent;

    public GameObject? is_featured_game_object;
    /// <summary>
    /// Buy parses this text as the price, so it must stay a plain whole number: "5000" works, while
    /// "5,000" or an added unit stops the purchase.
    /// </summary>
    public Text? from;
    public GameObject? fromCoin;
    public GameObject? fromToman;
    public Text? to;
    public Sprite[] images = [];
    public Image? image;
    public Text? HelpText;

    /// <summary>Runs once the list has filled the item's fields.</summary>
    public override void Start()
    {
        if (parent is not null && transform.parent != parent) transform.SetParent(parent, false);
        is_featured_game_object?.SetActive(is_featured == 1);
        // An index outside the array leaves the picture the image already has.
        if (image is not null && imageIndex >= 0 && imageIndex < images.Length) image.sprite = images[imageIndex];
    }

    /// <summary>
    /// The package's title and, below it, what it gives; a package whose two texts are the same ("3 gems") shows
    /// its title alone, in the middle of the card.
    /// </summary>
    public void ShowTitles(string title, string gives)
    {
        var repeats = string.Equals(title.Trim(), gives.Trim(), StringComparison.OrdinalIgnoreCase);
        if (packagename is not null)
        {
            packagename.text = title;
            // Only the height changes; the title keeps its horizontal place.
            if (repeats) packagename.rectTransform.anchoredPosition = new Vector2(packagename.rectTransform.anchoredPosition.X, 0f);
        }
        if (to is null) return;
        to.text = repeats ? "" : gives;
        to.gameObject.SetActive(!repeats);
    }

    public void Buy()
    {
        // Sent before the checks, so it goes out even when the purchase is then refused.
        parent?.gameObject.BroadcastMessage("DisableFor2SecFunc");
        Debug.Log("Buying type:" + instanceType);
        // Both numbers must parse for every type, even 1 and 2, which don't use the capacity.
        if (!TryReadWhole(from?.text, out var price) || !TryReadWhole(UserInfoController.treasury_capacity, out var capacity))
        {
            Debug.LogWarning("Package " + package_id + " not bought: its price or the wallet capacity is not a whole number");
            return;
        }
        var coins = UserInfoController.Coins;
        // With capacity 10 and 8 tickets the room is 2: a package of 2 gems passes, one of 3 is
        // refused. It goes negative when the tickets exceed the capacity.
        var room = capacity - UserInfoController.Tickets;
        var controller = new PackageController(this);
        switch (instanceType)
        {
            case 1:
                if (price > coins) HubNotice.Show(PackageController.NotEnoughCoins);
                else controller.BuyPackageByCoin(package_id);
                break;
            // Coins are checked first, so a buyer short of both coins and room sees only the coin
            // notice.
            case -1:
                if (price > coins) HubNotice.Show(PackageController.NotEnoughCoins);
                else if (gemCount > room) HubNotice.Show(WalletFull);
                else controller.BuyPackageByCoin(package_id);
                break;
            // No coin check here, since the price is passed on as the amount of a money purchase.
            case -2:
                if (gemCount > room) HubNotice.Show(WalletFull);
                else controller.BuyPackage(package_id, price);
                break;
            case 2:
                controller.BuyPackage(package_id, price);
                break;
        }
    }

    /// <summary>
    /// A type without help text leaves the panel as it was; otherwise the text is set before the
    /// panel is shown.
    /// </summary>
    public void OpenHelp()
    {
        var help = PackageTypes.HelpTextOf(package_type);
        if (help is null || HelpText is null) return;
        HelpText.text = help;
        ActiveHelpPanel();
    }

    public void ActiveHelpPanel() => HelpPanel()?.SetActive(true);

    public void CloseHelp() => HelpPanel()?.SetActive(false);

    /// <summary>
    /// The panel is two levels above the label, so moving HelpText in the hierarchy changes what is
    /// shown and hidden. A missing level gives null and the callers do nothing.
    /// </summary>
    private GameObject? HelpPanel() => HelpText?.transform.parent?.parent?.gameObject;

    private static bool TryReadWhole(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
