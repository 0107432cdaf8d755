using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Shop;

/// <summary>A money purchase as its payment page shows it.</summary>
internal sealed record PurchaseView(PurchaseRow Purchase, PackageRow Package);

/// <summary>The payment page's side of a money purchase: show it, then pay or cancel it once.</summary>
internal sealed class PaymentService(IGameStore store, TimeProvider clock, ILogger<PaymentService> log)
{
    public async Task<PurchaseView?> FindAsync(int reference)
    {
        var purchase = await store.FindPurchaseAsync(reference);
        if (purchase is null) return null;
        var package = await store.FindPackageAsync(purchase.PackageId);
        return package is null ? null : new PurchaseView(purchase, package);
    }

    /// <summary>Pays or cancels the purchase, but only for the form of its own page (the page token it carried).</summary>
    public async Task<SettleOutcome> SettleAsync(int reference, string? pageToken, bool pay)
    {
        var view = await FindAsync(reference);
        if (view is null || !PurchaseReferences.IsPageToken(pageToken, view.Purchase.PageToken))
        {
            log.LogWarning("Payment page form for an unknown purchase or with a wrong page token");
            return SettleOutcome.Unknown;
        }
        var now = clock.GetUtcNow();
        var outcome = await store.SettlePurchaseAsync(view.Purchase.Id, pay, PackageKinds.Grant(view.Package, now), Calendar.Millis(now));
        log.LogInformation("Purchase {PurchaseId} {Action}: {Outcome}", view.Purchase.Id, pay ? "pay" : "cancel", outcome);
        return outcome;
    }
}
