/*
 * Assembles the shop page: a balance strip, a scrolling list, a help overlay and the nested
 * power-ups page. Build wires the list and a row template into PackageManager, which requests the
 * catalogue whenever the page is enabled; ReadPackages then instantiates the template, running
 * BuildItem, and fills each row's fields. The rows share one help text, created before the
 * template that captures it. Sibling order matters as well, because later children draw over
 * earlier ones.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Hub;
using Zorvex.Game.Services;

namespace Zorvex.Game.Economy;

/// <summary>
/// The shop page of the hub: balances, the list of coin-priced packages (filled from the server each time the page
/// opens), and the help panel of the package kinds that have one.
/// </summary>
public static class ShopPanelBuilder
{
    public const string ItemTemplateName = "PackageItem";
    private static readonly Vector2 ItemSize = new(UiKit.CardWidth, 250f);

    /// <summary>The pictures chosen by a package's picture number.</summary>
    public static Sprite[] PackagePictures() =>
    [
        IconArt.Gem(), IconArt.Gem(), IconArt.Coin(), IconArt.GemBag(), IconArt.Get("star"), IconArt.Get("palette"),
        IconArt.Get("user"), IconArt.Gem(), IconArt.GemBag(), IconArt.Get("star"), IconArt.Get("palette"), IconArt.Get("user"),
    ];

    public static GameObject Build(Transform parent, Action? back = null)
    {
        var page = UiKit.Page("ShopPanel", parent, "Shop", back);
        // Should the component be enabled as it is added, its loadData finds pnlpackages and
        // prefabItem still null and returns without a request. Both are assigned further down, so
        // loading starts with a later activation.
        var manager = page.gameObject.AddComponent<PackageManager>();
        page.gameObject.AddComponent<loadPackageOnDisable>();
        manager.pnlShop = page.gameObject;

        BuildBalances(page);
        // The top margin clears the header, the 120-high balance strip and a further gap of 30.
        var list = UiKit.ScrollList(page, UiKit.HeaderHeight + 150f, UiKit.PageBottomMargin);
        // Built after the list so that the overlay covers the rows, and before the template
        // because its text goes into every row.
        var helpText = BuildHelpPanel(page);
        manager.pnlpackages = list;
        manager.prefabItem = new Template(ItemTemplateName, p => BuildItem(p, helpText));
        // The power-ups page opens over the whole shop, so it is the shop's last child: nothing of the shop shows or takes a press through it.
        var powerUps = PowerUpPanelBuilder.Build(page);
        // Relies on the page having a direct child named "Header"; renaming that child breaks this
        // lookup.
        UiKit.IconButton("PowerUps", page.Find("Header")!, "star", new Vector2(UiKit.ScreenWidth / 2f - 110f, 0f))
            .onClick.AddListener(() => powerUps.SetActive(true));
        return UiKit.Hidden(page);
    }

    private static void BuildBalances(RectTransform page)
    {
        var strip = UiFactory.CreateRect("Balances", page, new Vector2(UiKit.CardWidth, 120f));
        UiKit.Top(strip, UiKit.HeaderHeight, 120f);
        var balance = strip.gameObject.AddComponent<BalanceStrip>();
        UiKit.Picture("CoinIcon", strip, IconArt.Coin(), new Vector2(90f, 90f), new Vector2(-420f, 0f));
        balance.coinsText = UiKit.Label("Coins", strip, "0", 52, new Vector2(-260f, 0f), new Vector2(200f, 100f), TextAnchor.MiddleLeft);
        UiKit.Picture("GemIcon", strip, IconArt.Gem(), new Vector2(90f, 90f), new Vector2(-80f, 0f));
        balance.ticketsText = UiKit.Label("Gems", strip, "0", 52, new Vector2(60f, 0f), new Vector2(160f, 100f), TextAnchor.MiddleLeft);
        // Centred at 320 and 320 wide, the button spans x 160 to 480, leaving 20 after the gem
        // count, which ends at 140.
        var freeGems = UiKit.PrimaryButton("FreeGems", strip, "Free gems", new Vector2(320f, 120f), new Vector2(320f, 0f));
        freeGems.GetComponentInChildren<Text>(true)!.fontSize = 36;
        // The ad object is looked up by name on each press, so it need not exist when the shop is
        // built; when it or its component is missing, the press does nothing.
        freeGems.onClick.AddListener(() => GameObject.Find(admob_controller.ObjectName)?.GetComponent<admob_controller>()?.showAd());
    }

    /// <summary>The help panel: a dimmed overlay whose card holds the help text; returns that text.</summary>
    private static Text BuildHelpPanel(RectTransform page)
    {
        var card = UiKit.Modal("HelpPanel", page, new Vector2(900f, 560f), out _);
        var text = UiKit.Label("HelpText", card.transform, "", 48, new Vector2(0f, 60f), new Vector2(780f, 300f));
        var close = UiKit.PrimaryButton("CloseHelp", card.transform, "OK", new Vector2(360f, 130f), new Vector2(0f, -180f));
        // Hides the card's parent, the dimmed overlay, rather than the card alone, which would
        // leave the screen dimmed.
        close.onClick.AddListener(() => card.transform.parent!.gameObject.SetActive(false));
        return text;
    }

    /// <summary>
    /// Makes one blank row; names, prices and the picture index arrive later from
    /// ReadPackages.AddItem, which finds the row by its PackageInstance. That component must
    /// therefore sit on the returned card itself.
    /// </summary>
    private static GameObject BuildItem(Transform? parent, Text helpText)
    {
        var card = UiKit.Card(ItemTemplateName, parent!, ItemSize);
        var item = card.gameObject.AddComponent<PackageInstance>();
        item.HelpText = helpText;
        item.images = PackagePictures();
        item.image = UiKit.Picture("Picture", card.transform, null, new Vector2(160f, 160f), new Vector2(-370f, 0f));

        item.packagename = UiKit.Label("Name", card.transform, "", 48, new Vector2(-60f, 45f), new Vector2(420f, 80f), TextAnchor.MiddleLeft);
        item.to = UiKit.Label("To", card.transform, "", 38, new Vector2(-60f, -40f), new Vector2(420f, 70f), TextAnchor.MiddleLeft, Palette.textSecondary);

        var featured = UiFactory.CreateImage("Featured", card.transform, Palette.accent, new Vector2(200f, 56f), new Vector2(-330f, 100f), 28f);
        UiKit.Label("Label", featured.transform, "Featured", 32, Vector2.Zero, new Vector2(200f, 56f), colour: Palette.onAccent);
        // The badge starts hidden, so a row shows it only if something switches it on through
        // is_featured_game_object.
        featured.gameObject.SetActive(false);
        item.is_featured_game_object = featured.gameObject;

        var buy = UiKit.PrimaryButton("Buy", card.transform, "", new Vector2(250f, 130f), new Vector2(315f, -10f));
        buy.onClick.AddListener(item.Buy);
        buy.gameObject.AddComponent<DisableFor2Sec>();
        // Fetched before MoneyPrice puts a second text under the button, so the search can only
        // find the button's own label.
        item.from = buy.GetComponentInChildren<Text>(true)!;
        // Moves the price right to make room for the currency mark centred at -80; the coin, 64
        // wide, spans -112 to -48.
        item.from.rectTransform.anchoredPosition = new Vector2(30f, 0f);
        item.fromCoin = UiKit.Picture("CoinPrice", buy.transform, IconArt.Coin(), new Vector2(64f, 64f), new Vector2(-80f, 0f)).gameObject;
        // Occupies the same place as the coin. Both start active, and AddItem leaves one of them
        // on according to the package's fromType.
        item.fromToman = UiKit.Label("MoneyPrice", buy.transform, "Toman", 28, new Vector2(-80f, 0f), new Vector2(90f, 60f), colour: Palette.onAccent).gameObject;

        var help = UiKit.IconButton("Help", card.transform, "question", new Vector2(430f, 90f), 80f);
        help.onClick.AddListener(item.OpenHelp);
        return card.gameObject;
    }
}
