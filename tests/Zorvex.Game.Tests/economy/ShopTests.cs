/*
 * Tests the shop from the catalogue answer to the purchase, using a GameWorld whose scripted
 * transport plays the server. Shop builds the banner and the page and scripts the catalogue, and
 * Open shows the page and returns the listed items. A test then calls Buy or OpenHelp on an item
 * and checks the banner, the requests, the balances or the opened browser page. Tests that need a
 * different purchase answer replace the transport's Answer after Open, because the catalogue is
 * served through the same delegate. Money packages are not listed, so their tests build the item
 * by hand.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Economy;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;
using static Zorvex.Game.Tests.Economy.ShopFixture;

namespace Zorvex.Game.Tests.Economy;

[Collection("game")]
public sealed class ShopTests
{
    /// <summary>
    /// Six of these are priced in coins and five in rials. Their order differs from the shop's, so
    /// the listing test cannot pass by merely echoing the server's order.
    /// </summary>
    private static readonly string[] AllTypes =
    [
        "rials_to_avatar", "coin_to_avatar", "rials_to_theme", "coin_to_theme", "coin_to_power_up", "rials_to_power_up",
        "coin_to_treasury", "rials_to_treasury", "rials_to_ticket", "coin_to_rials", "coin_to_ticket",
    ];

    /// <summary>A canvas with the notification banner and the shop page, the page left inactive until a test opens it.</summary>
    private static (PackageManager Manager, Notification Banner) Shop(GameWorld world, string catalogue)
    {
        // Requests other than the catalogue get a bare success, which is enough for tests that
        // look only at what was sent.
        world.Transport.Answer = (r, _) => ScriptedTransport.Reply(r.Path.EndsWith("/packages", StringComparison.Ordinal) ? catalogue : "{\"err\":0}");
        var canvas = UiFactory.CreateCanvas("Canvas");
        var banner = new GameObject("Notification", canvas.transform, ui: true).AddComponent<Notification>();
        UiFactory.CreateText("Popup", banner.transform, "").gameObject.SetActive(false);
        var page = ShopPanelBuilder.Build(canvas.transform);
        return (page.GetComponent<PackageManager>()!, banner);
    }

    /// <summary>
    /// Sends the catalogue request, waits for its answer, then runs one more frame so the items
    /// exist before they are read. A second call asks the server again.
    /// </summary>
    private static PackageInstance[] Open(GameWorld world, PackageManager manager)
    {
        manager.showPackage();
        world.AwaitAnswer("packages");
        world.Host.Step();
        return Items(manager.pnlpackages!);
    }

    [Fact]
    public void Eleven_package_types_list_the_six_coin_priced_ones_in_shop_order()
    {
        using var world = new GameWorld();
        var (manager, _) = Shop(world, Catalogue(AllTypes.Select((t, i) => Package(i + 1, t)).ToArray()));

        var items = Open(world, manager);

        Assert.Equal(["coin_to_ticket", "coin_to_rials", "coin_to_treasury", "coin_to_power_up", "coin_to_theme", "coin_to_avatar"],
            items.Select(i => i.package_type));
        // The ticket package gets -1 and the other coin packages 1. Buy uses this sign: negative
        // kinds also need room in the wallet.
        Assert.Equal([-1, 1, 1, 1, 1, 1], items.Select(i => i.instanceType));
        Assert.All(items, i => Assert.True(i.fromCoin!.activeSelf && !i.fromToman!.activeSelf));
    }

    [Fact]
    public void Items_keep_the_server_order_within_a_type_and_unknown_types_are_logged_and_left_out()
    {
        using var world = new GameWorld();
        var (manager, _) = Shop(world, Catalogue(
            Package(7, "coin_to_theme"), Package(8, "coin_to_gold"), Package(9, null), Package(3, "coin_to_theme", featured: 1, image: 2),
            Package(4, "coin_to_ticket", from: "30", tickets: 3)));

        var items = Open(world, manager);

        // Ticket packages come before themes, so 4 leads. Packages 7 and 3 share a type and stay
        // as sent, not sorted by id.
        Assert.Equal([4, 7, 3], items.Select(i => i.package_id));
        Assert.True(world.Host.Log.Contains("wrong package type resived. package type is : coin_to_gold"));
        // Two lines are expected because the package with a null type is logged as well as
        // coin_to_gold.
        Assert.Equal(2, world.Host.Log.Lines.Count(l => l.Text.StartsWith("wrong package type resived. package type is : ", StringComparison.Ordinal)));
        var featured = items[2];
        Assert.True(featured.is_featured_game_object!.activeSelf);
        Assert.False(items[1].is_featured_game_object!.activeSelf);
        Assert.Same(featured.images[2], featured.image!.sprite);
        Assert.Equal(("P4", "30", "to4", 3), (items[0].packagename!.text, items[0].from!.text, items[0].to!.text, items[0].gemCount));
    }

    /// <summary>
    /// The first opening fills the list with package 1. The second gets a refusal, which must not
    /// empty it. The err value is a string here, and it has to count as a refusal just like a
    /// number.
    /// </summary>
    [Fact]
    public void A_refused_catalogue_keeps_the_list_it_had()
    {
        using var world = new GameWorld();
        var (manager, _) = Shop(world, Catalogue(Package(1, "coin_to_theme")));
        Open(world, manager);
        manager.BackFromPackage();
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"1\",\"response\":\"closed\"}");

        var items = Open(world, manager);

        Assert.Equal([1], items.Select(i => i.package_id));
    }

    /// <summary>
    /// The limits are inclusive: 100 coins buy a price of 100 and 99 do not, and 8 tickets plus 2
    /// fill a capacity of 10 while 8 plus 3 overflow it. The -1 kind is checked for both coins and
    /// room, as its three rows show.
    /// </summary>
    public static TheoryData<int, int, int, int, int, string?> BuyCases => new()
    {
        // type, price, coins, tickets (capacity 10), gems in the package, expected message (null: the purchase is sent)
        { 1, 100, 100, 0, 0, null },
        { 1, 100, 99, 0, 0, PackageController.NotEnoughCoins },
        { -1, 30, 100, 8, 2, null },
        { -1, 30, 100, 8, 3, PackageInstance.WalletFull },
        { -1, 300, 100, 0, 1, PackageController.NotEnoughCoins },
        { -2, 5000, 0, 9, 2, PackageInstance.WalletFull },
    };

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void Buying_checks_coins_and_wallet_room_before_sending(int type, int price, int coins, int tickets, int gems, string? message)
    {
        using var world = new GameWorld();
        Players.SignIn(coins: coins, tickets: tickets, capacity: 10);
        var (manager, banner) = Shop(world, Catalogue(Package(5, type == 1 ? "coin_to_theme" : "coin_to_ticket", from: price.ToString(), tickets: gems)));
        var item = Open(world, manager)[0];
        // The type is overwritten after listing because the shop lists coin packages only, so the
        // -2 row could not come from the catalogue.
        item.instanceType = type;
        // Counted after the shop is open, so the catalogue request is not mistaken for a purchase.
        var before = world.Transport.SettledCount();

        item.Buy();

        // No frame is run between Buy and this check, so a purchase that was sent has shown no
        // answer yet and the banner is still empty.
        Assert.Equal(message ?? "", banner.shownText);
        Assert.Equal(message is null ? before + 1 : before, world.Transport.SettledCount());
        if (message is null) Assert.Equal("userid=42&packageid=5", world.Transport.Sent[^1].Body);
    }

    /// <summary>
    /// A capacity of "0" leaves no room, so even 0 tickets plus 3 are refused. The 500 coins cover
    /// the price of 30, which rules out the coin check as the reason.
    /// </summary>
    [Fact]
    public void A_full_wallet_refuses_a_ticket_package_when_the_capacity_was_never_read()
    {
        using var world = new GameWorld();
        Players.SignIn(coins: 500);
        UserInfoController.treasury_capacity = "0";
        var (manager, banner) = Shop(world, Catalogue(Package(1, "coin_to_ticket", from: "30", tickets: 3)));
        var item = Open(world, manager)[0];

        item.Buy();

        Assert.Equal(PackageInstance.WalletFull, banner.shownText);
    }

    [Fact]
    public void An_exchange_stores_the_answered_balances_says_done_and_refreshes_the_hub()
    {
        using var world = new GameWorld();
        Players.SignIn(coins: 100, capacity: 10);
        var (manager, banner) = Shop(world, Catalogue(Package(5, "coin_to_theme", from: "60")));
        var hub = new GameObject(HubNotice.MainObjectName).AddComponent<RefreshCounter>();
        var item = Open(world, manager)[0];
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":0,\"response\":\"Done\",\"user_coins\":40,\"user_tickets\":6}");

        item.Buy();
        world.AwaitAnswer("exchange");

        // The player began with 100 coins and no tickets. The 6 tickets can come only from the
        // answer, so the balances are stored as answered and not worked out from the price.
        Assert.Equal((40, 6), (MySaveHelper.GetCurrentUserCoins(), MySaveHelper.GetCurrentUserTickets()));
        Assert.Equal("Done!", banner.shownText);
        Assert.Equal(1, hub.refreshes);
    }

    /// <summary>
    /// The null row makes the transport throw, so the request fails without an answer. A refusal
    /// shows "Error!" and not the server's own text, while a failed connection has its own message.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":5,\"response\":\"Not enough coins\"}", "Error!")]
    [InlineData(null, PackageController.ConnectionError)]
    public void A_refused_or_failed_exchange_is_told_and_changes_no_balance(string? answer, string message)
    {
        using var world = new GameWorld();
        Players.SignIn(coins: 100, capacity: 10);
        var (manager, banner) = Shop(world, Catalogue(Package(5, "coin_to_theme", from: "60")));
        var item = Open(world, manager)[0];
        world.Transport.Answer = (_, _) => answer is null ? throw new HttpRequestException("down") : ScriptedTransport.Reply(answer);

        item.Buy();
        // The message appears some frames after Buy, so the test waits for any text and checks
        // afterwards which one it is.
        Assert.True(world.Await(() => banner.shownText.Length > 0));

        Assert.Equal(message, banner.shownText);
        Assert.Equal(100, MySaveHelper.GetCurrentUserCoins());
    }

    /// <summary>
    /// The amount sent is the text of the item's from label, so the label must be set before Buy.
    /// The player has no coins and the purchase still goes out, so this kind is not checked against
    /// the coin balance. Its 2 gems fit, as 2 plus 2 is below 10.
    /// </summary>
    [Fact]
    public void A_money_package_opens_the_payment_page_with_its_purchase_id()
    {
        using var world = new GameWorld();
        Players.SignIn(tickets: 2, capacity: 10);
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":0,\"response\":\"Purchase opened\",\"id\":123}");
        var host = world.Owner();
        var item = host.gameObject.AddComponent<PackageInstance>();
        item.from = UiFactory.CreateText("From", UiFactory.CreateCanvas("Canvas").transform, "5000");
        (item.instanceType, item.package_id, item.gemCount) = (-2, 8, 2);

        item.Buy();
        world.AwaitAnswer("buypack");

        Assert.Equal("userid=42&packageid=8&amount=5000", world.Transport.Sent[0].Body);
        // The id in the address is the one the server answered, 123, not the package id 8.
        Assert.Equal([GameWorld.Base + "zarinpal_gateway.php?id=123"], world.Platform.Browser.Opened);
    }

    [Fact]
    public void A_page_token_in_the_answer_opens_the_page_with_it_and_stays_out_of_the_log()
    {
        using var world = new GameWorld();
        Players.SignIn(tickets: 2, capacity: 10);
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":0,\"response\":\"Purchase opened\",\"id\":123,\"page_token\":\"9f0e\"}");
        var host = world.Owner();
        var item = host.gameObject.AddComponent<PackageInstance>();
        item.from = UiFactory.CreateText("From", UiFactory.CreateCanvas("Canvas").transform, "5000");
        (item.instanceType, item.package_id, item.gemCount) = (2, 8, 0);

        item.Buy();
        world.AwaitAnswer("buypack");

        Assert.Equal([GameWorld.Base + "zarinpal_gateway.php?id=123&token=9f0e"], world.Platform.Browser.Opened);
        // Requires the answer to have been logged, since otherwise the token's absence below would
        // prove nothing.
        Assert.Contains(world.Host.Log.Lines, l => l.Text.StartsWith("alog: BuyPackageResponseClass", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Host.Log.Lines, l => l.Text.Contains("9f0e", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("rials_to_power_up", PackageTypes.PowerUpHelp)]
    [InlineData("coin_to_ticket", PackageTypes.GemsHelp)]
    [InlineData("coin_to_avatar", null)]
    [InlineData(null, null)]
    public void Help_opens_only_for_kinds_that_have_a_text(string? type, string? help)
    {
        using var world = new GameWorld();
        var (manager, _) = Shop(world, Catalogue(Package(1, "coin_to_theme")));
        var item = Open(world, manager)[0];
        // The type is set on an item already listed, because a rials type or a null one would be
        // left out of the catalogue list.
        item.package_type = type;

        item.OpenHelp();

        // The panel is two levels above the help text. It must stay closed for a type without a
        // help text.
        var panel = item.HelpText!.transform.parent!.parent!.gameObject;
        Assert.Equal(help is not null, panel.activeSelf);
        if (help is not null) Assert.Equal(help, item.HelpText.text);
    }

    /// <summary>
    /// One balance is above the 500 passed to the request and the other below it, so the outcome
    /// without a card does not depend on the coins.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(100)]
    public void Cash_out_without_a_debit_card_sends_and_shows_nothing(int coins)
    {
        using var world = new HubTests.HubWorld { Coins = coins };
        world.SignIn();
        var page = world.LoadHub();
        // Taken after the hub has loaded, so that requests made while loading are not counted.
        var sent = world.Sent.Count;

        new PackageController(page).CoinToRialRequest(500, 3);
        // Gives a wrongly sent request time to show up before its absence is checked.
        world.Settle(0.3);

        Assert.Equal(sent, world.Sent.Count);
        Assert.Equal("", Notification.Find()!.shownText);
    }

    /// <summary>
    /// Stands in for the hub's main object and counts refreshes. The class is private to these
    /// tests, so the game can reach getRealTimeData only by its name, which must therefore stay as
    /// it is.
    /// </summary>
    private sealed class RefreshCounter : Behaviour
    {
        public int refreshes;

        public void getRealTimeData() => refreshes++;
    }
}
