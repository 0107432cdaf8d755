/*
 * Answers HTTP requests in memory: a send is recorded in a queue, numbered from 1, and handed to
 * the caller's delegate, which decides the reply or throws for that attempt. Reply builds a
 * finished response for such a delegate to return.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Zorvex.Engine.Tests.Services;

/// <summary>A transport that answers each attempt from a script and records what was sent.</summary>
internal sealed class ScriptedHandler(Func<int, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    private int calls;

    public ConcurrentQueue<SentRequest> Sent { get; } = new();

    public int Calls => Volatile.Read(ref calls);

    public record SentRequest(HttpMethod Method, Uri Uri, string Body, long? ContentLength, string? ContentType);

    public static Task<HttpResponseMessage> Reply(HttpStatusCode status, string body = "") =>
        Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The body is read before answering, since the caller may dispose the request once the
        // send has ended.
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        Sent.Enqueue(new SentRequest(request.Method, request.RequestUri!, body,
            request.Content?.Headers.ContentLength, request.Content?.Headers.ContentType?.MediaType));
        // Counted after recording, so the request is already in Sent when the delegate runs, even
        // if it throws.
        var attempt = Interlocked.Increment(ref calls);
        return await answer(attempt, cancellationToken);
    }
}
