using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class LoginThrottleTests
{
    [Theory]
    [InlineData(null, new[] { "0", "0", "5", "5" })]
    [InlineData("127.0.0.1", new[] { "0", "0", "0", "5" })]
    public async Task TheAddressLimitBelievesForwardedAddressesOnlyFromTrustedProxies(string? proxy, string[] expected)
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:LoginRequestsPerAddress"] = "2", ["Network:TrustedProxies:0"] = proxy,
        });
        // Two players behind the balancer; the second one asks twice. Untrusted, the header is the sender's own claim.
        var answers = new List<string>();
        // The number makes each login name different, so no name is asked for twice.
        foreach (var (client, n) in new[] { ("203.0.113.1", 0), ("203.0.113.1", 1), ("203.0.113.2", 2), ("203.0.113.1", 3) })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Url("wp-json/vantu/v1/gencode"))
            {
                Content = new FormUrlEncodedContent([KeyValuePair.Create("username", $"0912555{n}")]),
            };
            request.Headers.Add("X-Forwarded-For", client);
            answers.Add(Err(await s.SendAsync(request, null)));
        }
        Assert.Equal(expected, answers);
    }

    [Fact]
    public async Task AnIpv6ClientIsCountedByItsSlash64()
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:LoginRequestsPerAddress"] = "2", ["Network:TrustedProxies:0"] = "127.0.0.1",
        });
        // Changing the low 64 bits does not make a new client; the next /64 is one.
        var answers = new List<string>();
        var clients = new[] { "2001:db8:5:6::1", "2001:db8:5:6:ffff::2", "2001:db8:5:6:1:2:3:4", "2001:db8:5:7::1", "::ffff:203.0.113.9", "203.0.113.9" };
        for (var n = 0; n < clients.Length; n++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Url("wp-json/vantu/v1/gencode"))
            {
                Content = new FormUrlEncodedContent([KeyValuePair.Create("username", $"0912666{n}")]),
            };
            request.Headers.Add("X-Forwarded-For", clients[n]);
            answers.Add(Err(await s.SendAsync(request, null)));
        }
        // An IPv4 client seen as an IPv4-mapped IPv6 address is the same client as its plain IPv4 address.
        Assert.Equal(["0", "0", "5", "0", "0", "0"], answers);
    }
}
