using System.Collections.Concurrent;
using System.Net;

namespace Zorvex.Game.Tests.Net;

/// <summary>An HTTP transport that answers from a script and records every request it was sent.</summary>
internal sealed class ScriptedTransport : HttpMessageHandler
{
    private readonly ConcurrentQueue<Request> sent = new();

    public sealed record Request(HttpMethod Method, string Url, string Body, long? ContentLength, string? ContentType, string? Authorization)
    {
        /// <summary>The address without its query.</summary>
        public string Path => Url.Split('?')[0];
    }

    /// <summary>The answer to each request; "{}" with 200 unless a test says otherwise.</summary>
    public Func<Request, CancellationToken, Task<HttpResponseMessage>> Answer { get; set; } = (_, _) => Reply("{\"err\":0}");

    public IReadOnlyList<Request> Sent => sent.ToArray();

    public static Task<HttpResponseMessage> Reply(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });

    /// <summary>A request that never answers (until it is cancelled or times out).</summary>
    public static async Task<HttpResponseMessage> Never(CancellationToken ct)
    {
        await Task.Delay(Timeout.Infinite, ct);
        throw new OperationCanceledException(ct);
    }

    /// <summary>Waits in real time until <paramref name="count"/> requests were sent, then returns the last of them.</summary>
    public Request WaitFor(int count, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (sent.Count < count && DateTime.UtcNow < until) Thread.Sleep(2);
        Assert.True(sent.Count >= count, $"expected {count} requests, saw {sent.Count}");
        return Sent[count - 1];
    }

    /// <summary>Gives requests that are still on their way a moment, then returns how many were sent.</summary>
    public int SettledCount()
    {
        Thread.Sleep(150);
        return sent.Count;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        var recorded = new Request(request.Method, request.RequestUri!.OriginalString, body, request.Content?.Headers.ContentLength,
            request.Content?.Headers.ContentType?.MediaType, request.Headers.Authorization?.ToString());
        sent.Enqueue(recorded);
        return await Answer(recorded, cancellationToken);
    }
}
