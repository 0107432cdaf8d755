/*
 * Reads a package's type name, price kind, "_to_", then what is bought, to tell coin prices from
 * others and to work out the grant that ShopService and PaymentService hand to the store.
 */
namespace Zorvex.Server.Domain.Shop;

/// <summary>The eleven package kinds and what each credits when paid.</summary>
internal static class PackageKinds
{
    public const string CoinToTicket = "coin_to_ticket";
    public const string CoinToRials = "coin_to_rials";

    public static bool IsCoinPriced(string type) => type.StartsWith("coin_to_", StringComparison.Ordinal);

    public static Storage.PackageGrant Grant(Storage.PackageRow package, DateTimeOffset now)
    {
        // "coin_to_ticket" has "_to_" at index 4, so the slice starts at 8 and leaves "ticket".
        var what = package.PackageType[(package.PackageType.IndexOf("_to_", StringComparison.Ordinal) + 4)..];
        return new Storage.PackageGrant(
            package.Id,
            Tickets: what == "ticket" ? package.TicketsCount : 0,
            Capacity: what == "treasury" ? package.Treasury : 0,
            PowerUpExpiresAt: what == "power_up" ? Calendar.Millis(now.AddHours(package.ExpireHours)) : null,
            OwnsItem: what is "theme" or "avatar",
            PayoutRials: what == "rials" ? package.PayoutRials : 0);
    }
}
