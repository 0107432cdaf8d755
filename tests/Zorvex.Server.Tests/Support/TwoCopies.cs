namespace Zorvex.Server.Tests.Support;

/// <summary>Two server copies on one PostgreSQL database, as behind a load balancer; each has its own clock.</summary>
internal sealed class TwoCopies : IAsyncDisposable
{
    private TwoCopies(TestServer a, TestServer b)
    {
        A = a;
        B = b;
    }

    public TestServer A { get; }
    public TestServer B { get; }

    /// <summary>The copy that serves request <paramref name="n"/> when requests alternate between the two.</summary>
    public TestServer For(int n) => n % 2 == 0 ? A : B;

    public static async Task<TwoCopies> StartAsync(IDictionary<string, string?>? settings = null)
    {
        var shared = await TestDatabase.NewDatabaseSettingsAsync();
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) shared[key] = value;
        var a = await TestServer.StartAsync(shared);
        try
        {
            return new TwoCopies(a, await TestServer.StartAsync(shared));
        }
        catch
        {
            await a.DisposeAsync();
            throw;
        }
    }

    /// <summary>Moves both copies' clocks.</summary>
    public void Advance(TimeSpan by)
    {
        A.Clock.Advance(by);
        B.Clock.Advance(by);
    }

    public async ValueTask DisposeAsync()
    {
        await A.DisposeAsync();
        await B.DisposeAsync();
    }
}
