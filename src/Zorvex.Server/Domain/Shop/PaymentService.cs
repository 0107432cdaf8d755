using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Shop;

/// <summary>A money purchase as its payment page shows it.</summary>
internal sealed record PurchaseView(PurchaseRow Purchase, PackageRow Package);

/// <summary>The payment page's side of a money purchase: show it, then pay or cancel it once.</summary>
internal sealed class PaymentService(IGameStore store, TimeProvider clock, ILogger<PaymentService> log)
{
    public async Task<PurchaseView?> FindAsync(int purchaseId)
    {
        var purchase = await store.FindPurchaseAsync(purchaseId);
        if (purchase is null) return null;
        var package = await store.FindPackageAsync(purchase.PackageId);
        return package is null ? null : new PurchaseView(purchase, package);
    }

    public async Task<SettleOutcome> SettleAsync(int purchaseId, bool pay)
    {
        var view = await FindAsync(purchaseId);
        if (view is null) return SettleOutcome.Unknown;
        var now = clock.GetUtcNow();
        var outcome = await store.SettlePurchaseAsync(purchaseId, pay, PackageKinds.Grant(view.Package, now), Calendar.Millis(now));
        log.LogInformation("Purchase {PurchaseId} {Action}: {Outcome}", purchaseId, pay ? "pay" : "cancel", outcome);
        return outcome;
    }
}
