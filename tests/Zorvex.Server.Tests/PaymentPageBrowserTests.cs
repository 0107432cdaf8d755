/*
 * Buys two packages through the server's API and settles both on the payment page, as a buyer
 * would in a browser. The first purchase is paid, then submitted again from the same address, and
 * the balance read back through the API shows whether the second submit added anything. The other
 * purchase is cancelled, which needs a new order because the first is already paid.
 */
using Microsoft.Playwright;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>The payment page in a real headless Chromium: the buyer sees the purchase, pays once, and a second submit changes nothing.</summary>
public sealed class PaymentPageBrowserTests
{
    [ChromiumFact]
    public async Task PayingInTheBrowserCreditsThePackageOnce()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartCapacity"] = "40" });
        var u = await s.SignUpAsync();
        var bought = await s.PostAsync("wp-json/vantu/v1/buypack", u, ("packageid", "8"), ("amount", "50000"));

        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = Chromium.ExecutablePath, Headless = true });
        var page = await browser.NewPageAsync();
        // The browser is not signed in: the order's id and page token in the address are what tie
        // the page to the purchase.
        var url = new Uri(s.Host.BaseAddress, $"zarinpal_gateway.php?id={Int(bought, "id")}&token={Text(bought, "page_token")}").ToString();

        await page.GotoAsync(url);
        Assert.Equal("20 gems", await page.TextContentAsync("#package"));
        Assert.Equal("50000", await page.TextContentAsync("#price"));
        await page.ClickAsync("#pay");
        // TextContentAsync waits for a matching element, so no separate wait for the answer is
        // needed after the click.
        Assert.Contains("successful", await page.TextContentAsync("#result"));

        // Back to the page and pay again: nothing more is credited.
        await page.GotoAsync(url);
        Assert.Equal("paid", await page.TextContentAsync("#status"));
        await page.ClickAsync("#pay");
        Assert.Contains("already", await page.TextContentAsync("#result"));

        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", u.Token);
        // A balance of 23 has room for one credit of 20, not two.
        Assert.Equal(23, info.GetProperty("user").GetProperty("user_tickets").GetInt32());

        var other = await s.PostAsync("wp-json/vantu/v1/buypack", u, ("packageid", "12"), ("amount", "30000"));
        await page.GotoAsync(new Uri(s.Host.BaseAddress, $"zarinpal_gateway.php?id={Int(other, "id")}&token={Text(other, "page_token")}").ToString());
        Assert.Equal("Golden avatar", await page.TextContentAsync("#package"));
        await page.ClickAsync("#cancel");
        Assert.Contains("cancelled", await page.TextContentAsync("#result"));
    }
}
