/*
 * Serves a small HTML payment page on a single path. GET finds the purchase by id, checks the page
 * token and renders a form; POST reads that form back and lets PaymentService settle or cancel the
 * purchase. ParseId screens the id for both, and Page wraps each body in the same HTML shell. The
 * class keeps no purchase state of its own, so whether a purchase is still open is decided by
 * SettleAsync.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using Zorvex.Server.Domain.Shop;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Api.Routes;

/// <summary>
/// The stand-in payment page, for local play and tests: the purchase with a pay and a cancel button, and no money
/// taken. Paying credits the package once; a repeated submit changes nothing. The page is opened with the
/// purchase's random reference and its page token, which only the buyer's "buypack" reply carries; its form acts
/// only with that token. Only an embedding process (the desktop game, the tests) turns it on.
/// </summary>
internal sealed class StandInPaymentPage : IPaymentProvider
{
    /// <summary>
    /// A rate limiter policy must be registered under this name, or requests to either endpoint
    /// fail when the middleware looks it up.
    /// </summary>
    public const string PageRateLimit = "payment-page";
    /// <summary>
    /// Used for both routes and as the form's action, so the form always posts back to the handler
    /// below.
    /// </summary>
    private const string Path = "/zarinpal_gateway.php";

    public bool TakesPayments => true;

    public void MapPages(IEndpointRouteBuilder app)
    {
        var payments = app.ServiceProvider.GetRequiredService<PaymentService>();

        app.MapGet(Path, async (HttpContext http) =>
        {
            // Whoever knows only the reference learns nothing, not even whether the purchase exists.
            var view = ParseId(http.Request.Query["id"]) is { } id ? await payments.FindAsync(id) : null;
            // A missing purchase and a wrong token share one 404 reply, so the two can't be told
            // apart. The null test must stay first, because the token check reads view.Purchase.
            return view is null || !PurchaseReferences.IsPageToken(http.Request.Query["token"], view.Purchase.PageToken)
                ? Page("Unknown purchase", "<p id=\"result\">This purchase does not exist.</p>", 404)
                : PurchasePage(view);
        }).WithTags("Payment").ExcludeFromDescription().RequireRateLimiting(PageRateLimit);

        var refusals = app.ServiceProvider.GetRequiredService<RefusalLog>();

        app.MapPost(Path, async (HttpContext http) =>
        {
            IFormCollection form;
            try
            {
                // Throwing here sends a body of the wrong content type down the same path as a
                // form that fails to parse. A cancelled read is not in the catch filter and passes
                // through.
                form = http.Request.HasFormContentType
                    ? await http.Request.ReadFormAsync(http.RequestAborted)
                    : throw new InvalidDataException("The body is not a form");
            }
            catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException)
            {
                // The exception's message goes to the refusal log only; the client gets a fixed
                // text.
                refusals.Malformed(http, Path, e.Message);
                return Page("Payment", "<p id=\"result\">The request could not be read.</p>", 400);
            }
            if (ParseId(form["id"]) is not { } id) return Page("Unknown purchase", "<p id=\"result\">This purchase does not exist.</p>", 404);
            // Anything other than exactly "pay", including a missing action, counts as a cancel.
            var pay = form["action"] == "pay";
            // The posted token is handed to SettleAsync together with the id instead of being
            // compared here. The "when pay" arm must come before the plain Settled arm, which
            // would otherwise take successful payments too. Each outcome is answered with status
            // 200, so only the text tells them apart.
            var message = await payments.SettleAsync(id, form["token"], pay) switch
            {
                SettleOutcome.Settled when pay => "Payment successful. Your package has been added.",
                SettleOutcome.Settled => "Payment cancelled.",
                SettleOutcome.AlreadySettled => "This purchase has already been settled.",
                SettleOutcome.NoRoom => "Your gem bag has no room for this package; the payment was not made.",
                _ => "This purchase does not exist.",
            };
            return Page("Payment", $"<p id=\"result\">{HtmlEncoder.Default.Encode(message)}</p>", 200);
        }).WithTags("Payment").ExcludeFromDescription().RequireRateLimiting(PageRateLimit);
    }

    /// <summary>
    /// NumberStyles.None admits digits only: "42" gives 42, while "+42", " 42", "0", an absent
    /// value and the overflowing "3000000000" give null. A repeated query value is joined with a
    /// comma, as in "5,6", and is refused as well.
    /// </summary>
    private static int? ParseId(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;

    /// <summary>
    /// The hidden id and token are the fields the POST handler reads. Both buttons are named
    /// "action", so the browser sends the value of the one pressed.
    /// </summary>
    private static IResult PurchasePage(PurchaseView view)
    {
        var html = HtmlEncoder.Default;
        var id = view.Purchase.Reference.ToString(CultureInfo.InvariantCulture);
        var body = $"""
            <h1 dir="auto" id="package">{html.Encode(view.Package.Name)}</h1>
            <p>Purchase <span id="purchase">{id}</span></p>
            <p>Price: <span id="price">{view.Purchase.Amount.ToString(CultureInfo.InvariantCulture)}</span> rials</p>
            <p>Status: <span id="status">{html.Encode(view.Purchase.Status)}</span></p>
            <form method="post" action="{Path}">
              <input type="hidden" name="id" value="{id}">
              <input type="hidden" name="token" value="{view.Purchase.PageToken}">
              <button type="submit" name="action" value="pay" id="pay">Pay</button>
              <button type="submit" name="action" value="cancel" id="cancel">Cancel</button>
            </form>
            """;
        return Page("Payment", body, 200);
    }

    /// <summary>
    /// Inserts title and body as they are, so callers must encode any stored text first. The style
    /// rule's braces are written as {"{"} and {"}"} because a bare brace would start an
    /// interpolation.
    /// </summary>
    private static IResult Page(string title, string body, int status) =>
        Results.Content($"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>{title}</title>
            <style>body{"{"}font-family:sans-serif;max-width:28rem;margin:2rem auto;background:#0b1026;color:#eef{"}"} button{"{"}font-size:1.2rem;margin:.5rem;padding:.6rem 1.4rem{"}"}</style>
            </head><body>{body}</body></html>
            """, "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);
}
