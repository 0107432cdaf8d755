/*
 * Binds the balance and shop endpoints to ShopService, with AppService used only for the ad
 * reward. Map resolves both once at startup and the handlers capture them. Handlers that read
 * r.User are mapped as user-scoped; the package catalogue is the one route open without a user.
 * The three conversion routes pass the Balance they get back through Reply, which gives them one
 * response shape.
 */
using System.Globalization;
using Zorvex.Server.Domain;
using Zorvex.Server.Domain.Shop;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Api.Routes;

/// <summary>Balances and the shop: coins, packages, exchanges, money purchases, power-ups and rewarded ads.</summary>
internal static class ShopRoutes
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var shop = app.ServiceProvider.GetRequiredService<ShopService>();
        var services = app.ServiceProvider.GetRequiredService<AppService>();
        var group = app.MapGroup("/wp-json/vantu/v1").WithTags("Shop");

        // Answers from the user row already on the request, with no service call, hence the
        // completed task. The coins go out as text in invariant form.
        group.MapReply("GET", "/getusercoins", userScoped: true, r =>
            Task.FromResult(new GetCoinsResponse { Response = "ok", Usercoins = r.User.Coins.ToString(CultureInfo.InvariantCulture) }));

        group.MapReply("POST", "/changeusercoins", userScoped: true, async r =>
        {
            await shop.SpendCoinsAsync(r.User, r.Fields.Int("amount"), r.Fields.Get("hash"));
            return new ResponseBase { Response = "Coins spent" };
        });

        group.MapReply("GET", "/packages", userScoped: false, async _ =>
            new GetPackageResponse { Response = "ok", Exchange = "", Packages = await shop.CatalogueAsync() });

        group.MapReply("POST", "/exchange", userScoped: true, async r =>
            Reply(await shop.ExchangeAsync(r.User, r.Fields.Int("packageid"))));

        group.MapReply("POST", "/ticketcoin", userScoped: true, async r =>
            Reply(await shop.CoinToTicketAsync(r.User, r.Fields.Int("amount"), r.Fields.Int("packageid"))));

        group.MapReply("POST", "/coinrials", userScoped: true, async r =>
            Reply(await shop.CoinToRialsAsync(r.User, r.Fields.Int("amount"), r.Fields.Int("packageid"))));

        // Only opens the purchase; this handler credits nothing. The id and page token in the
        // reply are what the payment page asks for before it shows or settles the purchase.
        group.MapReply("POST", "/buypack", userScoped: true, async r =>
        {
            var (id, pageToken) = await shop.OpenMoneyPurchaseAsync(r.User, r.Fields.Int("packageid"), r.Fields.Int("amount"));
            return new BuyPackageResponse { Response = "Purchase opened", Id = id, PageToken = pageToken };
        });

        group.MapReply("GET", "/powerup/user", userScoped: true, async r =>
            new CurrentPowerUpResponse { Response = "ok", Powerups = await shop.PowerUpsAsync(r.User) });

        // Shares its response type with the contest's ticket route but leaves Ticket unset,
        // because no ticket is consumed here.
        group.MapReply("GET", "/tapsellapi", userScoped: true, async r =>
        {
            var tickets = await services.GrantAdRewardAsync(r.User, r.Fields.Text("addId", 256));
            return new ConsumeTicketResponse { Response = "One gem added", Tickets = tickets };
        });
    }

    /// <summary>
    /// Returns both balances, so the client can refresh coins and tickets from one reply whichever
    /// conversion ran.
    /// </summary>
    private static CoinToRTResponse Reply(Balance balance) =>
        new() { Response = "Done", UserCoins = balance.Coins, UserTickets = balance.Tickets };
}
