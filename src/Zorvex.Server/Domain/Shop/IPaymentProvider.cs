namespace Zorvex.Server.Domain.Shop;

/// <summary>
/// Where money purchases are paid: the pages the buyer's browser opens for a purchase ("zarinpal_gateway.php")
/// and what settles it. Without a provider the server takes no money purchases at all.
/// </summary>
internal interface IPaymentProvider
{
    /// <summary>Whether purchases can be paid; when not, "buypack" refuses them.</summary>
    bool TakesPayments { get; }

    /// <summary>Maps the provider's pages.</summary>
    void MapPages(IEndpointRouteBuilder app);
}

/// <summary>No payment provider is configured: "buypack" refuses, and there is no payment page.</summary>
internal sealed class NoPaymentProvider : IPaymentProvider
{
    public bool TakesPayments => false;

    public void MapPages(IEndpointRouteBuilder app) { }
}
