/*
 * Spends coins, sells packages for coins or money, and lists the catalogue and a player's
 * power-ups. Requests are checked here first, then the store makes the change, and a null or false
 * answer from it becomes a refusal or another try. The coin purchases all meet in
 * BuyWithCoinsAsync and differ only in the package type and amount they demand. A money purchase
 * is only opened here; PaymentService settles it later by the reference and page token handed out.
 */
using System.Globalization;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Domain.Shop;

/// <summary>Balances and the shop: coin spends, coin purchases, money purchases and power-ups.</summary>
internal sealed class ShopService(IGameStore store, RequestSigner signer, IPaymentProvider payments, TimeProvider clock, ILogger<ShopService> log)
{
    /// <summary>
    /// The largest single spend SpendCoinsAsync takes, inclusive: 1,000,000 passes and 1,000,001 is
    /// refused. Package purchases are not held to it.
    /// </summary>
    private const int MaxSpend = 1_000_000;

    public async Task<int> SpendCoinsAsync(UserRow user, int amount, string? hash)
    {
        // The id comes before the amount in the signed text, so the order is part of the client's
        // protocol: account 12 spending 50 signs "1250" followed by the signing constant.
        if (!signer.IsSigned(hash, Text(user.Id), Text(amount))) throw ApiRefusal.BadInput("Bad hash");
        // Zero and negative amounts stop here, so the store is never asked to "spend" a sum that
        // would add coins.
        if (amount is < 1 or > MaxSpend) throw ApiRefusal.BadInput("Invalid amount");
        // The store answers null when it did not take the coins, and the balance it returns is the
        // one after the spend.
        var balance = await store.SpendCoinsAsync(user.Id, amount) ?? throw ApiRefusal.Rule("Not enough coins");
        return balance.Coins;
    }

    public async Task<IReadOnlyList<Package>> CatalogueAsync() =>
        (await store.PackagesAsync()).Select(p => new Package
        {
            PackageId = p.Id,
            PackageType = p.PackageType,
            PackageName = p.Name,
            PackageFrom = p.FromText,
            PackageTo = p.ToText,
            ImageIndex = p.ImageIndex,
            PackageCoinsCount = p.CoinsCount,
            PackageTicketsCount = p.TicketsCount,
            TreasuryCapacity = p.Treasury,
            PackagePrice = p.Price,
            IsFeatured = p.Featured,
        }).ToList();

    /// <summary>"exchange": any coin-priced package.</summary>
    public Task<Balance> ExchangeAsync(UserRow user, int packageId) => BuyWithCoinsAsync(user, packageId, null, null);

    /// <summary>"ticketcoin": a coin-to-ticket package at its price.</summary>
    public Task<Balance> CoinToTicketAsync(UserRow user, int amount, int packageId) =>
        BuyWithCoinsAsync(user, packageId, PackageKinds.CoinToTicket, amount);

    /// <summary>"coinrials": a payout to the debit card on file.</summary>
    public Task<Balance> CoinToRialsAsync(UserRow user, int amount, int packageId) =>
        BuyWithCoinsAsync(user, packageId, PackageKinds.CoinToRials, amount);

    /// <summary>
    /// The price charged is the stored package's, not the request's. A null requiredType admits any
    /// coin-priced package, and a null amount skips the price comparison, which is how "exchange"
    /// calls it.
    /// </summary>
    private async Task<Balance> BuyWithCoinsAsync(UserRow user, int packageId, string? requiredType, int? amount)
    {
        var package = await RequirePackageAsync(packageId);
        if (!PackageKinds.IsCoinPriced(package.PackageType) || (requiredType is not null && package.PackageType != requiredType))
            throw ApiRefusal.BadInput("This package cannot be bought this way");
        // The amount only confirms the price the player saw: if the client still shows 90 and the
        // package now costs 100, the purchase is refused rather than charged at 100.
        if (amount is not null && amount != package.Price) throw ApiRefusal.BadInput("Amount does not match the package price");

        // One clock reading dates both the grant and the purchase, so the two cannot disagree.
        var now = clock.GetUtcNow();
        var needsCard = package.PackageType == PackageKinds.CoinToRials;
        var balance = await store.BuyWithCoinsAsync(new CoinPurchase(user.Id, package.Price, PackageKinds.Grant(package, now), needsCard, Calendar.Millis(now)));
        if (balance is null)
        {
            // Null does not say what stood in the way, so the account is read again; the row
            // passed in may be older than the store's. It serves only if the account is no longer
            // found.
            var current = await store.FindUserAsync(user.Id) ?? user;
            // The first cause that fits is named: with 80 coins, a price of 100 and no card, the
            // answer is "Not enough coins". A full gem bag is what remains when neither coins nor
            // card explain it.
            throw ApiRefusal.Rule(current.Coins < package.Price ? "Not enough coins"
                : needsCard && current.DebitCard.Length == 0 ? "Add a debit card first"
                : "Your gem bag is full");
        }
        log.LogInformation("Account {UserId} bought package {PackageId} with coins", user.Id, package.Id);
        return balance;
    }

    /// <summary>"buypack": opens a money purchase, paid on the payment page: its reference and its page token.</summary>
    public async Task<(int Reference, string PageToken)> OpenMoneyPurchaseAsync(UserRow user, int packageId, int amount)
    {
        if (!payments.TakesPayments) throw ApiRefusal.Rule("Purchases with money are not available");
        var package = await RequirePackageAsync(packageId);
        // A coin price must not be taken for a sum of money, so this check precedes the comparison
        // of amounts.
        if (PackageKinds.IsCoinPriced(package.PackageType)) throw ApiRefusal.BadInput("This package is paid in coins");
        if (amount != package.Price) throw ApiRefusal.BadInput("Amount does not match the package price");
        for (var attempt = 0; attempt < 5; attempt++)
        {
            // Both values are drawn anew on each attempt, because a random 32-bit reference can
            // already be in use. A false answer from the store leads to the next try.
            var (reference, pageToken) = (PurchaseReferences.NewReference(), PurchaseReferences.NewPageToken());
            if (!await store.OpenPurchaseAsync(new NewPurchase(user.Id, package.Id, amount, Calendar.Millis(clock.GetUtcNow()), reference,
                    pageToken))) continue;
            log.LogInformation("Account {UserId} opened a purchase of package {PackageId}", user.Id, package.Id);
            return (reference, pageToken);
        }
        throw new ApiRefusal(ErrorCodes.ServerError, "Could not open the purchase");
    }

    public async Task<IReadOnlyList<PowerUp>> PowerUpsAsync(UserRow user)
    {
        // Throws on a repeated package id, so the store must return each id once.
        var packages = (await store.PackagesAsync()).ToDictionary(p => p.Id);
        var now = Calendar.Millis(clock.GetUtcNow());
        return (await store.PowerUpsAsync(user.Id)).Select(p =>
        {
            // A power-up whose package is gone is still listed, with the default values of an
            // empty row in its package fields.
            var package = packages.GetValueOrDefault(p.PackageId) ?? new PackageRow();
            var end = DateTimeOffset.FromUnixTimeMilliseconds(p.ExpiresAt);
            // A power-up that ends exactly now already reads "expired", and expired ones stay in
            // the list. PersianDate keeps the end date either way; both dates are in UTC.
            return new PowerUp
            {
                Id = p.Id,
                UserId = p.UserId,
                PackageId = p.PackageId,
                ExpireDate = p.ExpiresAt <= now ? "expired" : end.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                PersianDate = PersianDates.Format(end.UtcDateTime),
                PackageName = package.Name,
                PackageType = package.PackageType,
                PackagePrice = package.Price,
                PackageCoinsCount = package.CoinsCount,
                PackageTicketsCount = package.TicketsCount,
                PackageExpireTime = package.ExpireHours,
                PackageGameId = package.GameId,
                TreasuryCapacity = package.Treasury,
                IsFeatured = package.Featured,
                ImageIndex = package.ImageIndex,
                PackageTo = package.ToText,
                PackageFrom = package.FromText,
                PackageKey = package.PackageKey,
            };
        }).ToList();
    }

    private async Task<PackageRow> RequirePackageAsync(int packageId) =>
        await store.FindPackageAsync(packageId) ?? throw ApiRefusal.BadInput("Unknown package");

    /// <summary>
    /// Signed text must match the client's byte for byte, so the server's culture must not shape
    /// the number.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Dates in the Persian calendar for display: "yyyy/MM/dd HH:mm".</summary>
internal static class PersianDates
{
    /// <summary>
    /// Inside this class the name hides the domain's own Calendar, which the rest of the code uses
    /// for days and milliseconds.
    /// </summary>
    private static readonly PersianCalendar Calendar = new();

    /// <summary>
    /// Converts the date only, not the time zone: hour and minute are printed as given. The Unix
    /// epoch in UTC becomes "1348/10/11 00:00".
    /// </summary>
    public static string Format(DateTime moment) => string.Create(CultureInfo.InvariantCulture,
        $"{Calendar.GetYear(moment):0000}/{Calendar.GetMonth(moment):00}/{Calendar.GetDayOfMonth(moment):00} {moment.Hour:00}:{moment.Minute:00}");
}
