/*
 * Exercises the shop over HTTP: the package catalogue, purchases with coins, timed power-ups and
 * the page where money purchases are paid or cancelled. Each test starts its own server with the
 * settings it needs, so balances, purchases and the clock are not shared between tests. Money
 * tests go through two helpers: BuyAsync opens a purchase and returns its id with the page token,
 * then SubmitAsync posts an action with that pair and returns the page's result sentence. The
 * outcome is then read back through the info endpoint or the page's status, because the result
 * sentence alone does not prove what was credited.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed partial class ShopTests
{
    private const string V1 = "wp-json/vantu/v1/";

    /// <summary>
    /// The kinds are checked one way: a listed kind with no package fails, while a package of an
    /// unlisted kind passes. Add a new kind to the array to have it covered.
    /// </summary>
    [Fact]
    public async Task CatalogueHoldsEveryKindWithEnglishTitles()
    {
        await using var s = await StartAsync();
        var packages = (await s.GetAsync(V1 + "packages")).GetProperty("packages").EnumerateArray().ToList();
        string[] kinds = ["coin_to_ticket", "coin_to_rials", "coin_to_treasury", "coin_to_power_up", "coin_to_theme", "coin_to_avatar",
            "rials_to_ticket", "rials_to_treasury", "rials_to_power_up", "rials_to_theme", "rials_to_avatar"];
        Assert.All(kinds, k => Assert.Contains(packages, p => p.GetProperty("package_type").GetString() == k));
        // The shop speaks English: no title or "gives" line in Arabic script.
        var texts = packages.SelectMany(p => new[] { p.GetProperty("package_name").GetString()!, p.GetProperty("package_to").GetString()! });
        Assert.All(texts, t => Assert.DoesNotContain(t, c => c is >= '\u0600' and <= '\u06FF'));
        Assert.Contains(packages, p => p.GetProperty("package_name").GetString() == "Star avatar");
    }

    /// <summary>
    /// One balance runs through the whole test, so the steps depend on their order: 1000 coins,
    /// minus 200 for package 4 is 800, minus 30 for gems is 770, minus 500 for rials is 270, and
    /// the last call takes it to 0. Changing one price shifts the numbers after it.
    /// </summary>
    [Fact]
    public async Task CoinPurchasesRespectCoinsBagAndDebitCard()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartCoins"] = "1000" });
        var u = await s.SignUpAsync();
        // 3 tickets in a bag of 5: three more do not fit until the bag grows.
        Assert.Equal("Your gem bag is full", Text(await s.PostAsync(V1 + "exchange", u, ("packageid", "1")), "response"));
        var bag = await s.PostAsync(V1 + "exchange", u, ("packageid", "4"));
        // Package 4 costs 200 coins and leaves the tickets at 3. It only makes room, which is why
        // the next purchase can reach 6 tickets, a count the bag of 5 could not hold.
        Assert.Equal((0, 800, 3), (Int(bag, "err"), Int(bag, "user_coins"), Int(bag, "user_tickets")));
        var gems = await s.PostAsync(V1 + "ticketcoin", u, ("amount", "30"), ("packageid", "1"));
        Assert.Equal((0, 770, 6), (Int(gems, "err"), Int(gems, "user_coins"), Int(gems, "user_tickets")));

        // The missing card is reported while 770 coins would cover the 500, so the refusal cannot
        // come from the balance. The same request succeeds once a card is added, and the 270 left
        // also shows that the refused attempt took no coins.
        Assert.Equal("Add a debit card first", Text(await s.PostAsync(V1 + "coinrials", u, ("amount", "500"), ("packageid", "3")), "response"));
        await s.PostAsync(V1 + "addebit", u, ("debitcard", "6037991234567890"));
        Assert.Equal(270, Int(await s.PostAsync(V1 + "coinrials", u, ("amount", "500"), ("packageid", "3")), "user_coins"));
        Assert.Equal("Not enough coins", Text(await s.PostAsync(V1 + "coinrials", u, ("amount", "500"), ("packageid", "3")), "response"));

        // Three refusals, each with a single thing wrong: 271 is one more than the balance, -5 is
        // correctly signed but negative, and 5 carries the signature of 6. The accepted call then
        // takes exactly 270, which also shows that none of the refused ones changed the balance.
        Assert.NotEqual("0", Err(await s.PostAsync(V1 + "changeusercoins", u, ("amount", "271"), ("hash", Sign(u.Id, 271)))));
        Assert.NotEqual("0", Err(await s.PostAsync(V1 + "changeusercoins", u, ("amount", "-5"), ("hash", Sign(u.Id, -5)))));
        Assert.NotEqual("0", Err(await s.PostAsync(V1 + "changeusercoins", u, ("amount", "5"), ("hash", Sign(u.Id, 6)))));
        Assert.Equal("0", Err(await s.PostAsync(V1 + "changeusercoins", u, ("amount", "270"), ("hash", Sign(u.Id, 270)))));
        Assert.Equal("0", Text(await s.GetAsync(V1 + "getusercoins", $"userid={u.Id}", u.Token), "usercoins"));
    }

    /// <summary>
    /// The same package is bought at hour 0 and hour 20 and the list is read at hour 25. A power-up
    /// lasts 24 hours from its own purchase, so the first ended at hour 24 and the second ends at
    /// hour 44; the second neither extends the first nor waits for it.
    /// </summary>
    [Fact]
    public async Task PowerUpsAreListedNewestFirstAndTurnExpired()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartCoins"] = "1000" });
        var u = await s.SignUpAsync();
        await s.PostAsync(V1 + "exchange", u, ("packageid", "5"));
        s.Clock.Advance(TimeSpan.FromHours(20));
        await s.PostAsync(V1 + "exchange", u, ("packageid", "5"));
        s.Clock.Advance(TimeSpan.FromHours(5));

        var list = (await s.GetAsync(V1 + "powerup/user", $"userid={u.Id}", u.Token)).GetProperty("powerups").EnumerateArray().ToList();
        Assert.Equal(2, list.Count);
        // Noon on 23 December plus 44 hours is 08:00 UTC on 25 December, which is where the fixed
        // 08:00 in the Persian date below comes from. Moving DefaultStart or the clock steps means
        // changing that text too.
        var newestEnd = DefaultStart.AddHours(44).UtcDateTime;
        Assert.Equal(newestEnd.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), list[0].GetProperty("expire_date").GetString());
        Assert.Equal("expired", list[1].GetProperty("expire_date").GetString());
        Assert.Equal("boost", list[0].GetProperty("package_key").GetString());

        var persian = new PersianCalendar();
        var expected = $"{persian.GetYear(newestEnd):0000}/{persian.GetMonth(newestEnd):00}/{persian.GetDayOfMonth(newestEnd):00} 08:00";
        Assert.Equal(expected, list[0].GetProperty("persian_date").GetString());
    }

    /// <summary>
    /// The starting capacity is raised to 30 because the 20 gems come on top of the 3 a new account
    /// holds, and 23 would not fit the default bag of 5.
    /// </summary>
    [Fact]
    public async Task PaymentPageCreditsAPaidPurchaseOnce()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartCapacity"] = "30" });
        var u = await s.SignUpAsync();
        var (id, token) = await BuyAsync(s, u);
        var page = await s.Http.GetStringAsync($"zarinpal_gateway.php?id={id}&token={token}");
        Assert.Contains("20 gems", page);
        Assert.Contains("value=\"pay\"", page);

        // The array elements are awaited from left to right, so the first submit settles the
        // purchase and the other two meet a settled one. Neither a second payment nor a late
        // cancel may change it: the balance stays 3 + 20 = 23.
        string[] results = [await Submit(id, token, "pay"), await Submit(id, token, "pay"), await Submit(id, token, "cancel")];
        Assert.Contains("successful", results[0]);
        Assert.All(results[1..], r => Assert.Contains("already", r));
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", u.Token);
        Assert.Equal(23, info.GetProperty("user").GetProperty("user_tickets").GetInt32());

        var (cancelled, cancelledToken) = await BuyAsync(s, u);
        Assert.Contains("cancelled", await Submit(cancelled, cancelledToken, "cancel"));
        // A cancelled purchase is final as well. Paying it afterwards is answered with "already",
        // and the balance read next is still 23 rather than 43.
        Assert.Contains("already", await Submit(cancelled, cancelledToken, "pay"));
        Assert.Equal(23, (await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", u.Token)).GetProperty("user").GetProperty("user_tickets").GetInt32());

        var unknown = await s.Http.GetAsync("zarinpal_gateway.php?id=999");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, unknown.StatusCode);

        async Task<string> Submit(int purchase, string pageToken, string action) => await SubmitAsync(s, purchase, pageToken, action);
    }

    [Fact]
    public async Task ThePaymentPageActsOnlyForThePurchaseItWasOpenedFor()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartCapacity"] = "30" });
        var buyer = await s.SignUpAsync();
        var other = await s.SignUpAsync();
        var (mine, myToken) = await BuyAsync(s, buyer);
        var (theirs, theirToken) = await BuyAsync(s, other);
        // Two purchases opened one after the other must not get neighbouring ids, so an id cannot
        // be found by counting from one's own. The cast to long keeps the subtraction from
        // overflowing for ids far apart.
        Assert.NotEqual(1, Math.Abs((long)theirs - mine));

        // Whoever knows only the purchase id gets no page, so no token: not without one, nor with a wrong one.
        foreach (var query in new[] { $"id={theirs}", $"id={theirs}&token=", $"id={theirs}&token={myToken}", $"id={theirs}&token={theirToken}0" })
        {
            using var page = await s.Http.GetAsync($"zarinpal_gateway.php?{query}");
            var html = await page.Content.ReadAsStringAsync();
            // The body is searched for the real token as well as checking the status, since a 404
            // page that still printed the token would give away what is needed to settle the
            // purchase.
            Assert.Equal((System.Net.HttpStatusCode.NotFound, false), (page.StatusCode, html.Contains(theirToken, StringComparison.Ordinal)));
            Assert.Contains("This purchase does not exist.", html);
        }

        // Without the page's token, with another page's token, or with no token at all, nothing is settled.
        foreach (var (purchase, token, action) in new[] { (theirs, myToken, "cancel"), (theirs, "", "pay"), (theirs, myToken + "0", "pay"), (mine, theirToken, "pay") })
            Assert.Equal("This purchase does not exist.", await SubmitAsync(s, purchase, token, action));
        // This form leaves the token field out entirely, unlike the empty token in the loop above,
        // so a missing field and an empty one are both covered.
        using (var bare = await s.Http.PostAsync("zarinpal_gateway.php", new FormUrlEncodedContent([KeyValuePair.Create("id", $"{theirs}"), KeyValuePair.Create("action", "cancel")])))
            Assert.Contains("does not exist", await bare.Content.ReadAsStringAsync());
        // Both purchases must still be pending after the refused posts. The page is opened with
        // each one's own token, and the payment below then succeeds, so the refusals did not use
        // the purchase up.
        Assert.Contains("id=\"status\">pending<", await s.Http.GetStringAsync($"zarinpal_gateway.php?id={theirs}&token={theirToken}"));
        Assert.Contains("id=\"status\">pending<", await s.Http.GetStringAsync($"zarinpal_gateway.php?id={mine}&token={myToken}"));

        Assert.Contains("successful", await SubmitAsync(s, theirs, theirToken, "pay"));
        // Only the account that owns the paid purchase gains gems, 3 + 20 = 23, while the other
        // buyer stays at 3.
        Assert.Equal(23, (await s.GetAsync("wp-json/vantu/v2/info", $"userid={other.Id}", other.Token)).GetProperty("user").GetProperty("user_tickets").GetInt32());
        Assert.Equal(3, (await s.GetAsync("wp-json/vantu/v2/info", $"userid={buyer.Id}", buyer.Token)).GetProperty("user").GetProperty("user_tickets").GetInt32());
    }

    [Fact]
    public async Task WithoutAPaymentProviderMoneyPurchasesAreRefusedAndThereIsNoPaymentPage()
    {
        // What the standalone server ships with: an embedding process's stand-in switch is overridden by the setting.
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Payments:Provider"] = "", ["Accounts:StartCoins"] = "1000" });
        var u = await s.SignUpAsync();
        var refused = await s.PostAsync(V1 + "buypack", u, ("packageid", "8"), ("amount", "50000"));
        // The reply may leave out the id or send 0; either way the last element is false. A
        // non-zero id would mean that a purchase was opened despite the refusal.
        Assert.Equal(("6", "Purchases with money are not available", false), (Err(refused), Text(refused, "response"), refused.TryGetProperty("id", out var id) && id.GetInt32() != 0));
        using var page = await s.Http.GetAsync("zarinpal_gateway.php?id=1");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, page.StatusCode);
        // Coin purchases do not need a provider.
        Assert.Equal("0", Err(await s.PostAsync(V1 + "exchange", u, ("packageid", "4"))));
    }

    /// <summary>Opens a purchase of the 20-gem package: its id and the page token the buyer's reply carries.</summary>
    private static async Task<(int Id, string PageToken)> BuyAsync(TestServer s, TestUser buyer)
    {
        var reply = await s.PostAsync(V1 + "buypack", buyer, ("packageid", "8"), ("amount", "50000"));
        Assert.Equal("0", Err(reply));
        // A page without the token field makes the match fail and its group empty, so the
        // comparison fails here rather than later in a test that submits the form.
        var token = reply.GetProperty("page_token").GetString()!;
        // The page the buyer opens carries the same token in its form.
        Assert.Equal(token, PageToken().Match(await s.Http.GetStringAsync($"zarinpal_gateway.php?id={Int(reply, "id")}&token={token}")).Groups[1].Value);
        return (Int(reply, "id"), token);
    }

    /// <summary>
    /// Returns the text of the result paragraph and does not check the HTTP status, so refusals can
    /// be compared by their wording. If the page has no such paragraph the result is an empty
    /// string, which fails the callers' assertions.
    /// </summary>
    private static async Task<string> SubmitAsync(TestServer s, int purchase, string token, string action)
    {
        using var response = await s.Http.PostAsync("zarinpal_gateway.php", new FormUrlEncodedContent(
            [KeyValuePair.Create("id", $"{purchase}"), KeyValuePair.Create("token", token), KeyValuePair.Create("action", action)]));
        return Result().Match(await response.Content.ReadAsStringAsync()).Groups[1].Value;
    }

    [GeneratedRegex("<p id=\"result\">([^<]*)</p>")]
    private static partial Regex Result();

    /// <summary>
    /// Expects the name attribute directly before value and a token of lowercase hex digits. A
    /// change to the form's markup or the token's alphabet breaks BuyAsync, and with it the tests
    /// that open a purchase.
    /// </summary>
    [GeneratedRegex("name=\"token\" value=\"([0-9a-f]+)\"")]
    private static partial Regex PageToken();
}
