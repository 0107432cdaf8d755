using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class TodayPageCacheTests
{
    [Fact]
    public async Task ARecordShowsAtOnceInTheCachedPagesOfTheRankingsItCountsIn()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:TodayPageCacheMilliseconds"] = "60000" });
        var league = await s.SignUpAsync();
        var plain = await s.SignUpAsync();
        async Task<int> Rows(string hashtag) => (await s.GetAsync("wp-json/vantu/v1/gettodaytop", $"gameid=11&pageid=0&hashtag={Uri.EscapeDataString(hashtag)}"))
            .GetProperty("gamesRecords").GetProperty("records").GetArrayLength();
        Assert.Equal((0, 0, 0), (await Rows(""), await Rows("#league"), await Rows("#other")));

        Assert.Equal("0", Err(await s.PlayAsync(league, 11, 40, " #league")));
        Assert.Equal((1, 1, 0), (await Rows(""), await Rows("#league"), await Rows("#other")));

        Assert.Equal("0", Err(await s.PlayAsync(plain, 11, 30)));
        Assert.Equal((2, 1, 0), (await Rows(""), await Rows("#league"), await Rows("#other")));
    }
}
