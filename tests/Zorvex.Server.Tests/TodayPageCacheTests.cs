using System.Diagnostics;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class TodayPageCacheTests
{
    [Fact]
    public async Task APageIsReadAheadPastHalfItsTimeAndNeverAnsweredOlderThanItsTime()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:TodayPageCacheMilliseconds"] = "60000" });
        var first = await s.SignUpAsync();
        var second = await s.SignUpAsync();
        async Task<int> Rows() => (await s.GetAsync("wp-json/vantu/v1/gettodaytop", "gameid=11&pageid=0"))
            .GetProperty("gamesRecords").GetProperty("records").GetArrayLength();
        Assert.Equal(0, await Rows());

        Assert.Equal("0", Err(await s.PlayAsync(first, 11, 40)));
        Assert.Equal(0, await Rows());

        // Past half its time the page held is still answered, and its next read starts without moving the clock.
        s.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal(0, await Rows());
        var readAhead = Stopwatch.StartNew();
        while (await Rows() == 0)
        {
            Assert.True(readAhead.Elapsed < TimeSpan.FromSeconds(5), "the page was not read ahead");
            await Task.Delay(20);
        }

        // Past its whole time a page is read again before it is answered.
        Assert.Equal("0", Err(await s.PlayAsync(second, 11, 30)));
        s.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(2, await Rows());
    }
}
